/*
 * Holds the shipped record of each document as an init-only property, filled with a fresh wrapper
 * unless the object initializer supplies another. ConfigTable reads these properties through its
 * rows, taking the wrapper's config as the record to install and its key as the document that the
 * record came from. The wrapper's type argument matters too, because the table infers from it
 * which holder receives the record. A default added here therefore takes effect only once a row in
 * ConfigTable points to it.
 */
using Vovodediz.CardGame;
using Vovodediz.Deal;
using Vovodediz.Economy;
using Vovodediz.LiveEvents;
using Vovodediz.WorldMap;

namespace Vovodediz.Backend;

/// <summary>
/// The records that ship with the game, one per document, which the installer puts in force when it is made. The challenges
/// have none: without a served document there are none.
/// </summary>
public sealed partial class FirebaseConfigsController
{
    /// <summary>
    /// The document's name is given through nameof, so renaming the enum member carries over to
    /// this key, and a misspelt member fails to compile instead of looking for a document that is
    /// not there.
    /// </summary>
    public BaseConfigScriptable<DifficultyConfig> defaultDifficultyConfig { get; init; } = new(nameof(ConfigType.DifficultyConfig));
    /// <summary>
    /// Wrappers with a class of their own take no name here. They still have to derive from
    /// BaseConfigScriptable of their record, since the rows in ConfigTable accept them as such.
    /// </summary>
    public IAPShopConfigScriptable defaultIAPShopConfig { get; init; } = new();
    public BaseConfigScriptable<RewardsConfigs> defaultRewardsConfig { get; init; } = new(nameof(ConfigType.RewardsConfig));
    public BaseConfigScriptable<GeneralGameConfig> defaultGeneralGameConfig { get; init; } = new(nameof(ConfigType.GeneralGameplayConfig));
    public BaseConfigScriptable<BoostersConfigs> defaultBoostersConfig { get; init; } = new(nameof(ConfigType.BoostersConfig));
    public BaseConfigScriptable<IslandsConfig> defaultIslandsConfig { get; init; } = new(nameof(ConfigType.IslandsConfig));
    /// <summary>
    /// Record type and document name differ here: OffersConfig is read from NewOffersConfig. Go by
    /// the key, not the type, when looking for the document.
    /// </summary>
    public BaseConfigScriptable<OffersConfig> defaultOffersConfig { get; init; } = new(nameof(ConfigType.NewOffersConfig));
    public BaseConfigScriptable<QuestsConfig> defaultQuestsConfig { get; init; } = new(nameof(ConfigType.QuestsConfig));
    public EconomyModificatorConfigScriptable defaultEconomyModificatorConfig { get; init; } = new();
    public BaseConfigScriptable<InterstitialAdsConfig> defaultInterstitialAdsConfig { get; init; } = new(nameof(ConfigType.InterstitialAdsConfig));

    public BaseConfigScriptable<StreakChanceModificationConfig> defaultStreakChanceModificationConfig { get; init; } =
        new(nameof(ConfigType.StreakChanceModificationConfig));

    /// <summary>
    /// Uses the same record type as the ordinary ads above, so only the key tells the two documents
    /// apart. Its row in ConfigTable names the challenge setters for the same reason.
    /// </summary>
    public BaseConfigScriptable<InterstitialAdsConfig> defaultChallengeInterstitialAdsConfig { get; init; } =
        new(nameof(ConfigType.ChallengeInterstitialAdsConfig));

    public BaseConfigScriptable<IslandsOrderConfig> defaultIslandsOrderConfig { get; init; } = new(nameof(ConfigType.IslandsOrderConfig));

    /// <summary>
    /// The six level defaults share one record type, and the compiler would not notice two keys
    /// swapped among them. Each key has to match the ConfigType of the row that reads the property.
    /// </summary>
    public BaseConfigScriptable<GameplayLevelsConfig> defaultGameplayLevelsConfigTutorial { get; init; } =
        new(nameof(ConfigType.GameplayLevelConfigTutorial));

    public BaseConfigScriptable<GameplayLevelsConfig> defaultGameplayLevelsConfigSaga { get; init; } =
        new(nameof(ConfigType.GameplayLevelConfigSaga));

    public BaseConfigScriptable<GameplayLevelsConfig> defaultGameplayLevelsConfigChallenge { get; init; } =
        new(nameof(ConfigType.GameplayLevelConfigChallenge));

    public BaseConfigScriptable<GameplayLevelsConfig> defaultGameplayLevelsConfigTutorialVodeRavidu { get; init; } =
        new(nameof(ConfigType.GameplayLevelConfigTutorialVodeRavidu));

    public BaseConfigScriptable<RandomizationHandicapConfig> defaultRandomizationHandicapConfig { get; init; } =
        new(nameof(ConfigType.RandomizationHandicapConfig));

    public BaseConfigScriptable<InBoxConfig> defaultInBoxConfig { get; init; } = new(nameof(ConfigType.InBoxConfig));
    public TestersConfigScriptable defaultTestersConfig { get; init; } = new();
    public BaseConfigScriptable<GachaConfig> defaultGachaConfig { get; init; } = new(nameof(ConfigType.GachaConfig));
    public BaseConfigScriptable<StarPathConfig> defaultStarPathConfig { get; init; } = new(nameof(ConfigType.StarPathConfig));
    public HiddenObjectsConfigScriptable defaultHiddenObjectsConfig { get; init; } = new();
    public RewindEventConfigScriptable defaultRewindEventConfig { get; init; } = new();

    public BaseConfigScriptable<GameplayLevelsConfig> defaultGameplayLevelsConfigRewindEvent { get; init; } =
        new(nameof(ConfigType.GameplayLevelConfigRewindEvent));

    public BaseConfigScriptable<GameplayLevelsConfig> defaultGameplayLevelsConfigTutorialRewindEvent { get; init; } =
        new(nameof(ConfigType.GameplayLevelConfigTutorialRewindEvent));

    public RewardedVideosConfigScriptable defaultRewardedVideosConfig { get; init; } = new();
    public LeaderboardConfigScriptable defaultLeaderboardConfig { get; init; } = new();
    public BaseConfigScriptable<BadgeConfig> defaultBadgeConfig { get; init; } = new(nameof(ConfigType.BadgeConfig));
    /// <summary>
    /// The document is VodeRaviduEventConfig, although the record and the property leave out the
    /// word Event.
    /// </summary>
    public BaseConfigScriptable<VodeRaviduConfig> defaultVodeRaviduConfig { get; init; } = new(nameof(ConfigType.VodeRaviduEventConfig));
    public IDFAConfigScriptable defaultIDFAConfig { get; init; } = new();
    public BaseConfigScriptable<HardLevelConfig> defaultHardLevelsConfig { get; init; } = new(nameof(ConfigType.HardLevelsConfig));
    public BaseConfigScriptable<DailyMissionsConfig> defaultDailyMissionsConfig { get; init; } = new(nameof(ConfigType.DailyMissionsConfig));
    public BaseConfigScriptable<LivesSystemConfig> defaultLivesSystemConfig { get; init; } = new(nameof(ConfigType.LivesSystemConfig));
    public BaseConfigScriptable<SMSConfig> defaultSMSConfig { get; init; } = new(nameof(ConfigType.SMSConfig));
    public ScoreRankingConfigScriptable defaultScoreRankingConfig { get; init; } = new();
}
