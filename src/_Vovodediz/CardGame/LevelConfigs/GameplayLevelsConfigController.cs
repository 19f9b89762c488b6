/*
 * Keeps a remote and a default record for each variant and answers level queries from them.
 * Callers fill the slots through SetConfig and SetDefaultConfig, and the getters read them anew on
 * each call. Queries fall back in different ways: some read the remote record alone, some take one
 * whole record through InForce, and the prices and earnings pass both records' tables and a
 * constant to the inherited lookup. A missing record is no error; it leads to the fallback or to a
 * false or null answer.
 */
using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Answers what a level earns and costs, from the remote and the shipped record of the level's config variant.</summary>
public sealed class GameplayLevelsConfigController : BaseConfigController<GameplayLevelsConfig>
{
    /// <summary>
    /// Every variant gets its pair of empty slots up front, so a lookup misses only for a value
    /// outside the enum.
    /// </summary>
    private static readonly RunLocal<Dictionary<ConfigVariant, ConfigSlots<GameplayLevelsConfig>>> variants =
        new(() => Enum.GetValues<ConfigVariant>().ToDictionary(variant => variant, _ => new ConfigSlots<GameplayLevelsConfig>()));

    public enum ConfigVariant
    {
        Tutorial,
        Saga,
        Challenge,
        TutorialVodeRavidu,
        RewindEvent,
        TutorialRewindEvent,
    }

    /// <summary>
    /// For a variant without slots the assignment is skipped silently. Passing a record replaces
    /// the former one whole; nothing is merged.
    /// </summary>
    public static void SetConfig(GameplayLevelsConfig record, ConfigVariant variant) => Slots(variant)?.config = record;

    public static void SetDefaultConfig(GameplayLevelsConfig record, ConfigVariant variant) =>
        Slots(variant)?.configDefault = record;

    /// <summary>The remote record alone.</summary>
    public static GameplayLevelsConfig? GetConfig(ConfigVariant variant) => Slots(variant)?.config;

    public static GameplayLevelsConfig? GetConfigDefault(ConfigVariant variant) => Slots(variant)?.configDefault;

    /// <summary>
    /// Reads the remote record only. False comes with a count of 0, which means no entry, while an
    /// entry that leaves the count unset answers true with its initial 10.
    /// </summary>
    public static bool GetStockCardsCount(int levelId, out int stockCardsCount, ConfigVariant variant)
    {
        var level = LevelEntry(GetConfig(variant), levelId);
        stockCardsCount = level?.stockCardsCount ?? 0;
        return level is not null;
    }

    /// <summary>
    /// An empty remote list counts as missing, so the default entry is tried next. The list handed
    /// out is the record's own, not a copy, so changing it would change the config.
    /// </summary>
    public static bool GetStarPointsLevels(int levelId, out List<int> starPointsLevels, ConfigVariant variant)
    {
        starPointsLevels = LevelEntry(GetConfig(variant), levelId)?.starPointsLevels is { Count: > 0 } remote
            ? remote
            : LevelEntry(GetConfigDefault(variant), levelId)?.starPointsLevels ?? [];
        return starPointsLevels.Count > 0;
    }

    public static TreasureCardLevelConfig? GetTreasureCardLevelConfig(int levelId, ConfigVariant variant) =>
        GetConfig(variant)?.treasureCardsLevels.Find(level => level.levelID == levelId);

    /// <summary>
    /// The last argument here and in the getters below is the constant for the lookup to end on, so
    /// these work before any record has been set.
    /// </summary>
    public static int[] GetCreditsForCardPlayConfig(int levelId, ConfigVariant variant) =>
        Numbers(levelId, variant, record => record.creditsForCardPlayConfig, [10]);

    public static int GetCreditsForCardPlayIncrement(int levelId, ConfigVariant variant) =>
        Number(levelId, variant, record => record.creditsForCardPlayIncrement, 10);

    public static int[] GetCreditsForStockCardsLeftConfig(int levelId, ConfigVariant variant) =>
        Numbers(levelId, variant, record => record.creditsForStockCardsLeftConfig, [100]);

    public static int GetCreditsForStockCardsLeftIncrement(int levelId, ConfigVariant variant) =>
        Number(levelId, variant, record => record.creditsForStockCardsLeftIncrement, 100);

    public static int[] GetStockCardsCostConfig(int levelId, ConfigVariant variant) =>
        Numbers(levelId, variant, record => record.stockCardsCostConfig, [20000]);

    public static int[] GetUndoCostConfig(int levelId, ConfigVariant variant) =>
        Numbers(levelId, variant, record => record.undoCostConfig, [2000]);

    public static int GetWildCardCost(int levelId, ConfigVariant variant) =>
        Number(levelId, variant, record => record.wildCardCost, 10000);

    /// <summary>
    /// The out value is set first because the right side of the &amp;&amp; doesn't run when neither
    /// record exists. The return value tells whether the record answered, and isDouble what it
    /// answered.
    /// </summary>
    public static bool IsDoubleWastepileLevel(int levelId, ConfigVariant variant, out bool isDouble)
    {
        isDouble = false;
        return InForce(variant) is { } record && record.IsDoubleWastepileLevel(levelId, out isDouble);
    }

    public static bool IsLegacyStarScoreSystemLevel(int levelId, ConfigVariant variant, out bool isLegacy)
    {
        isLegacy = false;
        return InForce(variant) is { } record && record.IsLegacyStarScoreSystemLevel(levelId, out isLegacy);
    }

    /// <summary>Always answers: a level without an order of its own takes its row of the record.</summary>
    public static bool GetStreakRewardsOrder(int levelId, out List<int> streakRewardsOrder, ConfigVariant variant)
    {
        // Only the record in force is searched: once a remote record exists, a default entry for
        // this level is not looked at, even if the remote one has no rewards.
        streakRewardsOrder = LevelEntry(InForce(variant), levelId) is { streakRewards.Count: > 0 } level
            ? level.GetStreakRewardOrder()
            : GetRewardedStreakOrder(levelId, variant);
        return true;
    }

    /// <summary>
    /// With 8 rows, level 12 takes row 5 + (12 - 5) % 3 = 6. With no record, or one without rows,
    /// the order is gold alone.
    /// </summary>
    public static List<int> GetRewardedStreakOrder(int levelId, ConfigVariant variant) =>
        InForce(variant)?.GetStreakRewardOrderOnLevel(levelId) ?? [(int)StreakRewardType.gold];

    /// <summary>
    /// Null until a remote Saga record is set; the default record is not consulted.
    /// </summary>
    public static GameplayLevelsConfig.LevelLossOfferData? GetSagaLossOfferData() =>
        GetConfig(ConfigVariant.Saga)?.levelLossOfferData;

    /// <summary>
    /// Yields one offer carrying just the product id, or an empty list, never null.
    /// </summary>
    public static List<OffersConfig.Offer> GetAllOffers() =>
        GetSagaLossOfferData() is { } lossOffer ? [new() { firstOffer = { productId = lossOffer.productID } }] : [];

    private static ConfigSlots<GameplayLevelsConfig>? Slots(ConfigVariant variant) => variants.Value.GetValueOrDefault(variant);

    /// <summary>
    /// Chooses between whole records: the default counts only while no remote record is set, not to
    /// fill gaps in it.
    /// </summary>
    private static GameplayLevelsConfig? InForce(ConfigVariant variant) => GetConfig(variant) ?? GetConfigDefault(variant);

    /// <summary>
    /// If a level id is listed twice, the first entry wins.
    /// </summary>
    private static LevelSpecificConfig? LevelEntry(GameplayLevelsConfig? record, int levelId) =>
        record?.levelSpecificConfigs.Find(level => level.levelID == levelId);

    /// <summary>
    /// Both tables go along, unlike with InForce, so the choice between remote and default is left
    /// to the lookup.
    /// </summary>
    private static int Number(
        int levelId, ConfigVariant variant, Func<GameplayLevelsConfig, LevelRangeValueConfig> table, int constant) =>
        GetLevelRangeValueInt(levelId, Table(GetConfig(variant), table), Table(GetConfigDefault(variant), table), constant);

    private static int[] Numbers(
        int levelId, ConfigVariant variant, Func<GameplayLevelsConfig, LevelRangeValueConfig> table, int[] constant) =>
        GetLevelRangeValueIntArray(levelId, Table(GetConfig(variant), table), Table(GetConfigDefault(variant), table), constant);

    /// <summary>
    /// A missing record gives a null table, which keeps the selector from being run on null.
    /// </summary>
    private static LevelRangeValueConfig? Table(
        GameplayLevelsConfig? record, Func<GameplayLevelsConfig, LevelRangeValueConfig> table) =>
        record is null ? null : table(record);
}
