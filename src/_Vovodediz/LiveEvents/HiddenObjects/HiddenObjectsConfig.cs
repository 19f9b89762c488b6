using System.ComponentModel.DataAnnotations;
using System.Text.Json.Serialization;
using Vovodediz.Economy;

using OfferRewards = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Rewards;

namespace Vovodediz.LiveEvents;

/// <summary>The hidden-objects hunt: from which level it exists, and its templates in the order in which they are preferred.</summary>
public sealed class HiddenObjectsConfig : BaseConfig
{
    public const int DEFAULT_UNLOCK_LEVEL_INDEX = 12;

    [Range(0, int.MaxValue)] public int unlockLevelIndex = DEFAULT_UNLOCK_LEVEL_INDEX;
    public bool isDontQuitPopupEnabled = true;
    public List<HiddenObjectsEventData> events = [];
}

/// <summary>What levels drop to the events that collect gems.</summary>
public interface IEventData
{
    HiddenObjectsEventData.RangeGemsData GetGemsData();
}

/// <summary>One hunt: its timing, what a loupe costs, the pictures of its rounds and the rounds themselves.</summary>
public sealed class HiddenObjectsEventData : EventTemplate, IEventData
{
    [Range(0, int.MaxValue)] public int loupCostInGems = 10;
    [Range(0, int.MaxValue)] public int starterKitLoupes;
    public HiddenObjectsEventWelcomePopupDisplayRules welcomePopupDisplayRules;
    public RangeGemsData rangeGemsData = new();
    public string assetBundleName = "";
    public int assetBundleVersion;
    public string assetBundleEndScreenName = "";
    public int assetBundleEndScreenVersion;
    public string welcomePopupResourceName = "";
    public List<Round> rounds = [];
    [Range(0, 100)] public int dontQuitBuyDiscountInPercent;
    public bool isOfferPopupShowAfterFirstRoundFinishedInSession = true;
    public bool isOfferPopupShowAfterRoundFinishedAndNoLoupes = true;
    public List<OffersConfig.Offer> offer = [];

    public RangeGemsData GetGemsData() => rangeGemsData;

    public OffersConfig.Offer? Offer() => offer is { Count: > 0 } ? offer[0] : null;

    /// <summary>How many cards played, drawn anew after each gem, until the next gem falls.</summary>
    public sealed class RangeGemsData
    {
        public int min = 8;
        public int max = 10;

        [JsonIgnore] public int value = -1;

        /// <summary>A pair given the wrong way round is read as the same interval.</summary>
        public void RandValue() => value = Rng.Range(Math.Min(min, max), Math.Max(min, max) + 1);
    }

    /// <summary>One search: its time, its price in loupes, how many items of each difficulty, its penalties and rewards.</summary>
    public sealed class Round
    {
        public int duration = 60;
        [Range(0, int.MaxValue)] public int loupesEntryCost = 1;
        public int perObjectReward = 50;
        [Range(0, 30)] public int objectsToFoundTier1;
        [Range(0, 30)] public int objectsToFoundTier2;
        [Range(0, 30)] public int objectsToFoundTier3;
        [Range(0, int.MaxValue)] public int antiSpamTimeLimit = 5;
        [Range(0, int.MaxValue)] public int spamPenaltyDuration = 5;
        public int antiSpamTapAmount = 3;
        public bool useAntiSpam = true;
        public OfferRewards rewards = new();

        public int ItemsToFind => objectsToFoundTier1 + objectsToFoundTier2 + objectsToFoundTier3;
    }
}

public sealed class HiddenObjectsConfigController : BaseConfigController<HiddenObjectsConfig>
{
    public static int GetUnlockLevelIndex() => GetConfig()?.unlockLevelIndex ?? HiddenObjectsConfig.DEFAULT_UNLOCK_LEVEL_INDEX;

    public static List<HiddenObjectsEventData> GetTemplates() => GetConfig()?.events ?? [];

    public static bool IsDontQuitPopupEnabled() => GetConfig()?.isDontQuitPopupEnabled ?? false;

    public static List<OffersConfig.Offer> GetAllHOPAOffers() => [.. GetTemplates().Select(template => template.Offer()).OfType<OffersConfig.Offer>()];
}

/// <summary>The hunt's templates that ship with the game.</summary>
public sealed class HiddenObjectsConfigScriptable() : BaseConfigScriptable<HiddenObjectsConfig>("HiddenObjectsConfig")
{
    public HiddenObjectsConfig? hiddenObjectsConfig => config;
}
