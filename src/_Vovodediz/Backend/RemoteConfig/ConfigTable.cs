using Vovodediz.CardGame;
using Vovodediz.Deal;
using Vovodediz.Economy;
using Vovodediz.LiveEvents;
using Vovodediz.WorldMap;

using static Vovodediz.Backend.FirebaseConfigsController;
using ConfigVariant = Vovodediz.CardGame.GameplayLevelsConfigController.ConfigVariant;

namespace Vovodediz.Backend;

/// <summary>Which holder receives which config document.</summary>
public static class ConfigTable
{
    /// <summary>Of several documents with a test-group tag, the one that comes first here decides the player's group.</summary>
    private static readonly ConfigType[] installationOrder =
    [
        ConfigType.DifficultyConfig, ConfigType.StoreConfig, ConfigType.RewardsConfig, ConfigType.BoostersConfig,
        ConfigType.IslandsConfig, ConfigType.GeneralGameplayConfig, ConfigType.NewOffersConfig, ConfigType.QuestsConfig,
        ConfigType.NewEconomyModificatorConfig, ConfigType.InterstitialAdsConfig, ConfigType.StreakChanceModificationConfig,
        ConfigType.ChallengeInterstitialAdsConfig, ConfigType.ChallengeConfig, ConfigType.InBoxConfig,
        ConfigType.IslandsOrderConfig, ConfigType.GameplayLevelConfigTutorial, ConfigType.GameplayLevelConfigSaga,
        ConfigType.GameplayLevelConfigChallenge, ConfigType.GameplayLevelConfigTutorialVodeRavidu,
        ConfigType.RandomizationHandicapConfig, ConfigType.TestersConfig, ConfigType.GachaConfig, ConfigType.StarPathConfig,
        ConfigType.HiddenObjectsConfig, ConfigType.RewindEventConfig, ConfigType.GameplayLevelConfigRewindEvent,
        ConfigType.GameplayLevelConfigTutorialRewindEvent, ConfigType.RewardedVideosConfig, ConfigType.LeaderbaordEventConfig,
        ConfigType.VodeRaviduEventConfig, ConfigType.DailyMissionsConfig, ConfigType.ScoreRankingConfig, ConfigType.BadgeConfig,
        ConfigType.IDFAConfig, ConfigType.HardLevelsConfig, ConfigType.LivesSystemConfig, ConfigType.SMSConfig,
    ];

    private static readonly ConfigRow[] rows =
    [
        // The game as a whole
        Row<GeneralGameConfig>(ConfigType.GeneralGameplayConfig),

        // The card table
        LevelsRow(ConfigType.GameplayLevelConfigTutorial, ConfigVariant.Tutorial),
        LevelsRow(ConfigType.GameplayLevelConfigSaga, ConfigVariant.Saga),
        LevelsRow(ConfigType.GameplayLevelConfigChallenge, ConfigVariant.Challenge),
        LevelsRow(ConfigType.GameplayLevelConfigTutorialVodeRavidu, ConfigVariant.TutorialVodeRavidu),
        LevelsRow(ConfigType.GameplayLevelConfigRewindEvent, ConfigVariant.RewindEvent),
        LevelsRow(ConfigType.GameplayLevelConfigTutorialRewindEvent, ConfigVariant.TutorialRewindEvent),
        Row<BoostersConfigs>(ConfigType.BoostersConfig),
        Row<HardLevelConfig>(ConfigType.HardLevelsConfig),
        Row<ChallengeConfig>(ConfigType.ChallengeConfig),

        // The deal
        Row<DifficultyConfig>(ConfigType.DifficultyConfig),
        Row<StreakChanceModificationConfig>(ConfigType.StreakChanceModificationConfig),
        Row<RandomizationHandicapConfig>(ConfigType.RandomizationHandicapConfig),
        Row<SMSConfig>(ConfigType.SMSConfig),

        // The economy
        Row<RewardsConfigs>(ConfigType.RewardsConfig),
        Row<IAPShopConfig>(ConfigType.StoreConfig),
        Row<OffersConfig>(ConfigType.NewOffersConfig),
        Row<LivesSystemConfig>(ConfigType.LivesSystemConfig),
        Row<InterstitialAdsConfig>(ConfigType.InterstitialAdsConfig),
        Row<RewardedVideosConfig>(ConfigType.RewardedVideosConfig),
        Row<EconomyModificatorConfig>(ConfigType.NewEconomyModificatorConfig),
        Row<InterstitialAdsConfig>(ConfigType.ChallengeInterstitialAdsConfig,
            ChallengeInterstitialAdsConfigController.SetDefaultConfig, ChallengeInterstitialAdsConfigController.SetConfig),

        // The world map
        Row<IslandsConfig>(ConfigType.IslandsConfig),
        Row<IslandsOrderConfig>(ConfigType.IslandsOrderConfig),
        Row<StarPathConfig>(ConfigType.StarPathConfig),

        // Live events
        Row<GachaConfig>(ConfigType.GachaConfig),
        Row<DailyMissionsConfig>(ConfigType.DailyMissionsConfig),
        Row<HiddenObjectsConfig>(ConfigType.HiddenObjectsConfig),
        Row<LeaderboardConfig>(ConfigType.LeaderbaordEventConfig),
        Row<BadgeConfig>(ConfigType.BadgeConfig),
        Row<ScoreRankingConfig>(ConfigType.ScoreRankingConfig),
        Row<InBoxConfig>(ConfigType.InBoxConfig),
        Row<QuestsConfig>(ConfigType.QuestsConfig),
        Row<RewindEventConfig>(ConfigType.RewindEventConfig),
        Row<VodeRaviduConfig>(ConfigType.VodeRaviduEventConfig),

        // The backend
        Row<TestersConfig>(ConfigType.TestersConfig),
        Row<IDFAConfig>(ConfigType.IDFAConfig),
    ];

    /// <summary>Threads that read documents ahead, each a share of them.</summary>
    private const int ReadingLanes = 6;

    public static IEnumerable<ConfigRow> Rows => rows.OrderBy(row => Array.IndexOf(installationOrder, row.Key));

    /// <summary>
    /// Reads each row's document on other threads, so that the holder's first reading of the same text takes that record
    /// instead of reading it on the game's thread. The text of a row is asked for on those threads, unless it is at hand.
    /// </summary>
    public static void ReadAhead(Func<ConfigRow, string?> text, bool isAtHand = false)
    {
        var ordered = Rows.ToArray();
        for (var lane = 0; lane < ReadingLanes; lane++)
        {
            var own = lane;
            var share = ordered.Where((_, index) => index % ReadingLanes == own).Select(row => (row.Record, text(row)));
            if (isAtHand)
                Json.PrepareNow([.. share]);
            else
                Json.Prepare(share);
        }
    }

    /// <summary>A document whose holder is the <see cref="BaseConfigController{T}"/> of its record.</summary>
    private static ConfigRow Row<T>(ConfigType key) where T : BaseConfig =>
        Row<T>(key, BaseConfigController<T>.SetDefaultConfig, BaseConfigController<T>.SetConfig);

    private static ConfigRow Row<T>(ConfigType key, Action<T> setDefault, Action<T> setRemote) where T : BaseConfig =>
        new(key,
            InstallDefault: () => Install(new BaseConfigScriptable<T>(key.ToString()).config, setDefault),
            InstallRemote: installer => Install(installer.GetConfig<T>(key), setRemote))
        {
            Record = typeof(T),
            Shipped = () => new BaseConfigScriptable<T>(key.ToString()).config,
        };

    private static ConfigRow LevelsRow(ConfigType key, ConfigVariant variant) =>
        Row<GameplayLevelsConfig>(key,
            record => GameplayLevelsConfigController.SetDefaultConfig(record, variant),
            record => GameplayLevelsConfigController.SetConfig(record, variant));

    private static void Install<T>(T? record, Action<T> set) where T : BaseConfig
    {
        if (record is not null)
            set(record);
    }
}

/// <summary>How the shipped and the remote document of one key reach their holder.</summary>
public sealed record ConfigRow(ConfigType Key, Action InstallDefault, Action<FirebaseConfigsController> InstallRemote)
{
    /// <summary>The type of the document's record.</summary>
    public required Type Record { get; init; }

    /// <summary>The shipped document as its record, for the checks of what it names.</summary>
    public required Func<object?> Shipped { get; init; }
}
