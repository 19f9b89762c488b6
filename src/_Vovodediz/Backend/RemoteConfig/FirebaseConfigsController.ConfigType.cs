/*
 * Names the config documents that ConfigTable lists and the installer's defaults refer to. The
 * order of the members does not decide the order of installation, which ConfigTable keeps
 * separately.
 */
namespace Vovodediz.Backend;

public sealed partial class FirebaseConfigsController
{
    /// <summary>The config documents. A member's name is its remote key and its file's name, letter for letter.</summary>
    public enum ConfigType
    {
        /// <summary>
        /// Members take their numbers from their position, so inserting or moving one renumbers
        /// those after it.
        /// </summary>
        DifficultyConfig,
        StoreConfig,
        RewardsConfig,
        GeneralGameplayConfig,
        BoostersConfig,
        IslandsConfig,
        NewOffersConfig,
        QuestsConfig,
        NewEconomyModificatorConfig,
        InterstitialAdsConfig,
        StreakChanceModificationConfig,
        ChallengeInterstitialAdsConfig,
        ChallengeConfig,
        IslandsOrderConfig,
        GameplayLevelConfigTutorial,
        GameplayLevelConfigSaga,
        GameplayLevelConfigChallenge,
        GameplayLevelConfigTutorialVodeRavidu,
        RandomizationHandicapConfig,
        InBoxConfig,
        TestersConfig,
        GachaConfig,
        StarPathConfig,
        HiddenObjectsConfig,
        RewindEventConfig,
        GameplayLevelConfigRewindEvent,
        GameplayLevelConfigTutorialRewindEvent,
        RewardedVideosConfig,
        /// <summary>
        /// The spelling is part of the key; tidying it here alone would ask for a document of
        /// another name.
        /// </summary>
        LeaderbaordEventConfig,
        BadgeConfig,
        VodeRaviduEventConfig,
        IDFAConfig,
        HardLevelsConfig,
        DailyMissionsConfig,
        LivesSystemConfig,
        SMSConfig,
        ScoreRankingConfig,
    }
}
