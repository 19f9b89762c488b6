/*
 * Serves reward settings to callers, with a built-in answer for when there is no config to read.
 * The simple getters take one field from GetConfig() and use the value after ?? when that gives
 * null, so a record that is present wins even with 0 or false. Amounts that depend on the level
 * work on config and configDefault side by side, with a constant as a third source. The built-in
 * values are written apart from the initial values in RewardsConfigs and do not all equal them, so
 * a change on one side leaves the other as it is.
 */
using static Vovodediz.Economy.RewardsConfigs;

namespace Vovodediz.Economy;

/// <summary>Answers the amounts and switches of rewards.</summary>
public sealed partial class RewardsConfigController : BaseConfigController<RewardsConfigs>
{
    /// <summary>
    /// The 3600 seconds apply only without a record; a newly made record holds 60.
    /// </summary>
    public static int GetVideoAdCooldown() => GetConfig()?.videoAdCooldown ?? 3600;

    public static int GetFreeCreditsVideoAdDailyLimit() => GetConfig()?.freeCreditsVideoAdDailyLimit ?? 10;

    public static int GetHourlyBonusBase() => GetConfig()?.hourlyBonusBase ?? 2000;

    public static int GetHourlyBonusIncrement() => GetConfig()?.hourlyBonusIncrement ?? 50;

    public static int GetAdCountRequirementForBonus() => GetConfig()?.bonusRewardAdsCountRequirement ?? 5;

    /// <summary>
    /// The fallback is a new array at each call, but a record hands out its own array, so writing
    /// into the result can change the config for later callers.
    /// </summary>
    public static string[] GetAdBonusRewardPool() => GetConfig()?.bonusRewardPool ?? DefaultAdBonusPool();

    public static int GetAdBonusResetInterval() => GetConfig()?.bonusRewardResetIntervalInSeconds ?? 86400;

    public static int GetSilverStarChestStepAmount() => GetConfig()?.silverStarChestStepAmount ?? 20;

    /// <summary>
    /// A null link in the record also leads to the default, but an empty one is returned as it is.
    /// </summary>
    public static string GetGameDownloadLink() => GetConfig()?.GameDownloadLink ?? DefaultDownloadLink;

    /// <summary>
    /// Pays nothing without a record, while the item that goes with it still falls back to one
    /// token in the next method.
    /// </summary>
    public static int GetConnectToFacebookCoins() => GetConfig()?.fbConnectionCoinReward ?? 0;

    /// <summary>
    /// Falls back when the record is missing and also when its entry is null. The fallback entry is
    /// built per call, whereas a record's entry is shared by its readers.
    /// </summary>
    public static TagAmountConfigEntry GetConnectToFacebookRewardValue() =>
        GetConfig()?.fbConnectionItemReward ?? Entry(ItemTag.FreeAdditionalCardsToken, 1);

    public static int GetInviteFriendsCoins() => GetConfig()?.fbInviteCoinsReward ?? 0;

    public static TagAmountConfigEntry GetInviteFriendsRewardValue() =>
        GetConfig()?.fbInviteItemReward ?? Entry(ItemTag.FreeAdditionalCardsToken, 1);

    public static int GetRevicedInviteCoins() => GetConfig()?.fbRecivedInviteCoinsReward ?? 0;

    public static TagAmountConfigEntry GetRecivedInviteRewardValue() =>
        GetConfig()?.fbRecivedInviteItemReward ?? Entry(ItemTag.FreePlayToken, 5);

    public static bool IsInviteMechanicShareLinkEnabled() => GetConfig()?.inviteMechanicShareLinkEnabled ?? true;

    public static bool IsDoubledDailyRewardByAdEnabled() => GetConfig()?.doubledDailyRewardByAdEnabled ?? false;

    public static float GetChallengeLevelEntryRewardMultiplier() => GetConfig()?.challengeLevelEntryRewardMultiplier ?? 0.5f;

    public static int GetCoinsRewardForShare() => GetConfig()?.coinsRewardForShare ?? 2500;

    public static bool IsEmailShareEnabled() => GetConfig()?.emailShareEnabled ?? true;

    public static bool IsTextShareEnabled() => GetConfig()?.textShareEnabled ?? true;

    public static bool IsMessengerShareEnabled() => GetConfig()?.messengerShareEnabled ?? true;

    public static bool IsFbLikeEnabled() => GetConfig()?.fbLikeEnabled ?? false;

    public static bool IsDailyRewardEnabled() => GetConfig()?.dailyRewardEnabled ?? true;

    /// <summary>A level id; the record holds the number that the player sees.</summary>
    public static int GetDailyRewardUnlockLevel() => (GetConfig()?.dailyRewardUnlockLevel ?? 26) - 1;

    public static int GetFriendPortraitLimitPerIslandThumbnail() => GetConfig()?.friendPortraitLimitPerIslandThumbnail ?? 5;

    public static int GetFriendPinLimitPerLevelButton() => GetConfig()?.friendPinLimitPerLevelButton ?? 2;

    /// <summary>
    /// The constant is also the initial value of the field, so this answer is the same with a new
    /// record and with none.
    /// </summary>
    public static int GetRateUsUnlockLevel() => GetConfig()?.RateUsUnlockLevel ?? DEFAULT_RATE_US_UNLOCK_LEVEL;

    public static int GetRateUsLevelCloseInterval() =>
        GetConfig()?.RateUsLevelCloseInterval ?? DEFAULT_RATE_US_LEVEL_CLOSE_INTERVAL;

    public static bool IsFreeCreditsPopupAfterGameLoadActive() => GetConfig()?.freeCreditsPopupAfterGameLoadActive ?? false;

    /// <summary>Invite rewards are off in this build, whatever the records say.</summary>
    public static bool IsInviteRewardsMechanicEnabled() => false;

    /// <summary>
    /// Passes the level tables of both records, null where a record is missing, and a constant. The
    /// fields are read directly instead of through GetConfig(), which yields a single record,
    /// because the lookup takes both. The three methods below work the same way with their own
    /// tables.
    /// </summary>
    public static int GetChestRewardValue(int levelID) =>
        GetLevelRangeValueInt(levelID, config?.chestRewardConfig, configDefault?.chestRewardConfig, 5000);

    public static int GetInteriorChestRewardValue(int levelID) =>
        GetLevelRangeValueInt(levelID, config?.chestInteriorRewardConfig, configDefault?.chestInteriorRewardConfig, 3000);

    public static int GetStreakGoldReward(int levelID) =>
        GetLevelRangeValueInt(levelID, config?.streakGoldRewardConfig, configDefault?.streakGoldRewardConfig, 150);

    public static int GetDoubleComboReward(int levelID) =>
        GetLevelRangeValueInt(levelID, config?.doubleComboBonusRewardConfig, configDefault?.doubleComboBonusRewardConfig, 150);

    /// <summary>The fewest and the most coins that a free-coins video pays.</summary>
    public static (float Min, float Max) GetVideoRewardConfig(int levelID) =>
        VideoReward(config, levelID) ?? VideoReward(configDefault, levelID) ?? (750, 3200);

    /// <summary>
    /// Reads one record's text for the level and accepts it only when it splits into exactly two
    /// parts that both parse as numbers: parts 750 and 3200 give (750, 3200). One part, three parts
    /// or an unreadable number give null, as does a missing record, and the caller then moves on to
    /// its next source. A half-readable pair is thus never mixed with a value from another record.
    /// </summary>
    private static (float, float)? VideoReward(RewardsConfigs? record, int levelID) =>
        record?.videoAdRewardConfig.GetValueOnLevel(levelID).Split(ConfigSeparators.separator_I) is [var first, var second]
        && LevelRangeValueConfig.TryToParseValueToFloat(first, out float min)
        && LevelRangeValueConfig.TryToParseValueToFloat(second, out float max)
            ? (min, max)
            : null;
}
