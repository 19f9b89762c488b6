using System.ComponentModel.DataAnnotations;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The rewind event: who may play it, its don't-quit offer, its how-to texts and its templates.</summary>
public sealed class RewindEventConfig : BaseConfig
{
    public const int DEFAULT_UNLOCK_LEVEL_INDEX = 12;
    public const string DEFAULT_RESCUE_PRODUCT_ID = "qzr_rewind_event_rescue";

    [Range(0, int.MaxValue)] public int unlockLevelIndex = DEFAULT_UNLOCK_LEVEL_INDEX;
    public bool isDontQuitPopupEnabled = true;
    public bool IsDontQuitPopup_IAP_Enabled = true;
    public string DontQuitPopup_IAP_ProductID = DEFAULT_RESCUE_PRODUCT_ID;
    public string howDesc1 = "";
    public string howDesc2 = "";
    public string howDesc3 = "";
    public List<RewindEventData> events = [];
}

/// <summary>One run of the event: its schedule, its economy and its ladder of stages.</summary>
public sealed class RewindEventData : EventTemplate, IEventData
{
    [Range(0, int.MaxValue)] public int ticketCostInGems = 10;
    [Range(0, int.MaxValue)] public int starterKitTickets;
    [Range(0, 100)] public int dontQuitBuyDiscountInPercent;
    public HiddenObjectsEventWelcomePopupDisplayRules welcomePopupDisplayRules;
    public int levelEntryBonusCards_unlockStageIndex;
    public int levelEntryBonusCards_unlockLevelInStageIndex;
    public HiddenObjectsEventData.RangeGemsData rangeGemsData = new();
    public AssetBundleInfo mainAssetBundle = new();
    public AssetBundleInfo welcomeScreenAssetBundle = new();
    public AssetBundleInfo endScreenAssetBundle = new();
    public List<RewindEventStageData> stages = [];

    public HiddenObjectsEventData.RangeGemsData GetGemsData() => rangeGemsData;

    public RewindEventStageData? GetStageData(int index) =>
        stages is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public RewindEventStageData.LevelData? GetLevelData(RewindEventSaveData.RoundData round) =>
        GetStageData(round.Stage)?.levels is { } levels && round.RoundInStage >= 0 && round.RoundInStage < levels.Count
            ? levels[round.RoundInStage]
            : null;

    /// <summary>The position of the ladder's last round; null when the last stage has none.</summary>
    public RewindEventSaveData.RoundData? GetLastLevelId() =>
        stages is [.., { levels.Count: > 0 } last] ? new(stages.Count - 1, last.levels.Count - 1) : null;
}

/// <summary>A stage: its rounds in play order, the gift at its end and the pictures that go with it.</summary>
public sealed class RewindEventStageData
{
    public List<LevelData> levels = [];
    public OffersConfig.NoConditionalOffer.Rewards rewards = new();
    [Names(ContentKind.Picture)] public string backgroundKey = "";
    [Names(ContentKind.Picture)] public string cardReverseKey = "";

    /// <summary>One round: its level text, and that of its tutorial.</summary>
    public sealed class LevelData
    {
        public string levelConfig = "";
        public string tutorialLevelConfig = "";
        [Range(0, int.MaxValue)] public int entryCostInTickets = 1;
        public bool showAdditionalPopupOnSpecialOfferAbort = true;
    }
}

/// <summary>Answers from the rewind config in force.</summary>
public sealed class RewindEventConfigController : BaseConfigController<RewindEventConfig>
{
    public static int GetUnlockLevelIndex() => GetConfig()?.unlockLevelIndex ?? RewindEventConfig.DEFAULT_UNLOCK_LEVEL_INDEX;

    public static bool IsDontQuitPopupEnabled() => GetConfig()?.isDontQuitPopupEnabled ?? false;

    public static string GetDontQuitPopup_IAP_ProductID() =>
        GetConfig()?.DontQuitPopup_IAP_ProductID ?? RewindEventConfig.DEFAULT_RESCUE_PRODUCT_ID;

    public static string GetHowDesc(int index) => (GetConfig(), index) switch
    {
        ({ } config, 0) => config.howDesc1,
        ({ } config, 1) => config.howDesc2,
        ({ } config, 2) => config.howDesc3,
        _ => "",
    };

    public static List<RewindEventData> GetTemplates() => GetConfig()?.events ?? [];
}
