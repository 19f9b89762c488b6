/*
 * Maps each config document to the code that installs its shipped and its served record, so that
 * an installer can walk one list instead of knowing every holder. The Row helpers build a
 * ConfigRow whose delegates fetch a record from the given FirebaseConfigsController and pass it to
 * a setter; nothing is installed until a caller invokes them. Rows hands the list out in
 * installation order, and ReadAhead uses that same order to spread the parsing over several lanes.
 * A new document needs a ConfigType member, a row and a place in the installation order.
 */
using Vovodediz.CardGame;
using Vovodediz.Economy;
using Vovodediz.LiveEvents;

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

    /// <summary>
    /// The grouping is for reading only, since Rows sorts before anyone sees the list. The short
    /// form of Row picks the holder from the record type alone, which works while one document uses
    /// that type. Two cases share a type and name their setters instead: the six level documents,
    /// told apart by their variant, and the challenge ads, whose InterstitialAdsConfig record would
    /// otherwise land in the holder of the ordinary ads.
    /// </summary>
    private static readonly ConfigRow[] rows =
    [
        // The game as a whole
        Row(ConfigType.GeneralGameplayConfig, installer => installer.defaultGeneralGameConfig),

        // The card table
        LevelsRow(ConfigType.GameplayLevelConfigTutorial, ConfigVariant.Tutorial, installer => installer.defaultGameplayLevelsConfigTutorial),
        LevelsRow(ConfigType.GameplayLevelConfigSaga, ConfigVariant.Saga, installer => installer.defaultGameplayLevelsConfigSaga),
        LevelsRow(ConfigType.GameplayLevelConfigChallenge, ConfigVariant.Challenge, installer => installer.defaultGameplayLevelsConfigChallenge),
        LevelsRow(ConfigType.GameplayLevelConfigTutorialVodeRavidu, ConfigVariant.TutorialVodeRavidu,
            installer => installer.defaultGameplayLevelsConfigTutorialVodeRavidu),
        LevelsRow(ConfigType.GameplayLevelConfigRewindEvent, ConfigVariant.RewindEvent, installer => installer.defaultGameplayLevelsConfigRewindEvent),
        LevelsRow(ConfigType.GameplayLevelConfigTutorialRewindEvent, ConfigVariant.TutorialRewindEvent,
            installer => installer.defaultGameplayLevelsConfigTutorialRewindEvent),
        Row(ConfigType.BoostersConfig, installer => installer.defaultBoostersConfig),
        Row(ConfigType.HardLevelsConfig, installer => installer.defaultHardLevelsConfig),
        Row<ChallengeConfig>(ConfigType.ChallengeConfig, shipped: null),

        // The deal
        Row(ConfigType.DifficultyConfig, installer => installer.defaultDifficultyConfig),
        Row(ConfigType.StreakChanceModificationConfig, installer => installer.defaultStreakChanceModificationConfig),
        Row(ConfigType.RandomizationHandicapConfig, installer => installer.defaultRandomizationHandicapConfig),
        Row(ConfigType.SMSConfig, installer => installer.defaultSMSConfig),

        // The economy
        Row(ConfigType.RewardsConfig, installer => installer.defaultRewardsConfig),
        Row(ConfigType.StoreConfig, installer => installer.defaultIAPShopConfig),
        Row(ConfigType.NewOffersConfig, installer => installer.defaultOffersConfig),
        Row(ConfigType.LivesSystemConfig, installer => installer.defaultLivesSystemConfig),
        Row(ConfigType.InterstitialAdsConfig, installer => installer.defaultInterstitialAdsConfig),
        Row(ConfigType.RewardedVideosConfig, installer => installer.defaultRewardedVideosConfig),
        Row(ConfigType.NewEconomyModificatorConfig, installer => installer.defaultEconomyModificatorConfig),
        Row(ConfigType.ChallengeInterstitialAdsConfig, installer => installer.defaultChallengeInterstitialAdsConfig,
            ChallengeInterstitialAdsConfigController.SetDefaultConfig, ChallengeInterstitialAdsConfigController.SetConfig),

        // The world map
        Row(ConfigType.IslandsConfig, installer => installer.defaultIslandsConfig),
        Row(ConfigType.IslandsOrderConfig, installer => installer.defaultIslandsOrderConfig),
        Row(ConfigType.StarPathConfig, installer => installer.defaultStarPathConfig),

        // Live events
        Row(ConfigType.GachaConfig, installer => installer.defaultGachaConfig),
        Row(ConfigType.DailyMissionsConfig, installer => installer.defaultDailyMissionsConfig),
        Row(ConfigType.HiddenObjectsConfig, installer => installer.defaultHiddenObjectsConfig),
        Row(ConfigType.LeaderbaordEventConfig, installer => installer.defaultLeaderboardConfig),
        Row(ConfigType.BadgeConfig, installer => installer.defaultBadgeConfig),
        Row(ConfigType.ScoreRankingConfig, installer => installer.defaultScoreRankingConfig),
        Row(ConfigType.InBoxConfig, installer => installer.defaultInBoxConfig),
        Row(ConfigType.QuestsConfig, installer => installer.defaultQuestsConfig),
        Row(ConfigType.RewindEventConfig, installer => installer.defaultRewindEventConfig),
        Row(ConfigType.VodeRaviduEventConfig, installer => installer.defaultVodeRaviduConfig),

        // The backend
        Row(ConfigType.TestersConfig, installer => installer.defaultTestersConfig),
        Row(ConfigType.IDFAConfig, installer => installer.defaultIDFAConfig),
    ];

    /// <summary>Threads that read documents ahead, each a share of them.</summary>
    private const int ReadingLanes = 6;

    /// <summary>
    /// Sorted anew on each enumeration. A key missing from installationOrder gets index -1 and
    /// would come before DifficultyConfig at index 0, taking first say over the player's test
    /// group, so every row's key has to be listed there.
    /// </summary>
    public static IEnumerable<ConfigRow> Rows => rows.OrderBy(row => Array.IndexOf(installationOrder, row.Key));

    /// <summary>
    /// Reads each row's document on other threads, so that the holder's first reading of the same text takes that record
    /// instead of reading it on the game's thread. The text of a row is asked for on those threads, unless it is at hand.
    /// </summary>
    public static void ReadAhead(Func<ConfigRow, string?> text, bool isAtHand = false)
    {
        // One fixed array for all lanes: the shares are told apart by index, and the lazy queries
        // below walk it without sorting again.
        var ordered = Rows.ToArray();
        // Rows are dealt out in turn, so the early documents are spread over different lanes. With
        // 37 rows, lane 0 takes indexes 0, 6, 12 and so on up to 36, seven in all, and each other
        // lane takes six.
        for (var lane = 0; lane < ReadingLanes; lane++)
        {
            // The query below may run after the loop has moved on, and a for loop has a single
            // variable for all its rounds. Captured directly, it could already read 6, which no
            // remainder of 6 equals, and the share would be empty.
            var own = lane;
            var share = ordered.Where((_, index) => index % ReadingLanes == own).Select(row => (row.Record, text(row)));
            // Spreading the share into a collection runs the query here, so the texts are fetched
            // on the calling thread; that suits texts already in memory. The other branch passes
            // the query on unevaluated, which leaves the fetching to whoever enumerates it, so the
            // text delegate must then bear being called from several threads.
            if (isAtHand)
                Json.PrepareNow([.. share]);
            else
                Json.Prepare(share);
        }
    }

    /// <summary>A document whose holder is the <see cref="BaseConfigController{T}"/> of its record.</summary>
    private static ConfigRow Row<T>(ConfigType key, Func<FirebaseConfigsController, BaseConfigScriptable<T>>? shipped)
        where T : BaseConfig =>
        Row(key, shipped, BaseConfigController<T>.SetDefaultConfig, BaseConfigController<T>.SetConfig);

    /// <summary>A document without a shipped record leaves its holder with none until one is served.</summary>
    private static ConfigRow Row<T>(ConfigType key, Func<FirebaseConfigsController, BaseConfigScriptable<T>>? shipped,
        Action<T> setDefault, Action<T> setRemote) where T : BaseConfig =>
        new(key,
            InstallDefault: installer => Install(shipped?.Invoke(installer).config, setDefault),
            InstallRemote: installer => Install(installer.GetConfig<T>(key), setRemote))
        {
            // The record type tells ReadAhead what to parse a text into. It does not identify a
            // row, because several documents share a type; use the key for that.
            Record = typeof(T),
            Default = shipped is null ? null : installer => (shipped(installer).key, shipped(installer).config),
        };

    /// <summary>
    /// All level documents go to GameplayLevelsConfigController, so each row's setters carry its
    /// variant along. A wrong variant would compile and put one mode's levels in the place of
    /// another's.
    /// </summary>
    private static ConfigRow LevelsRow(
        ConfigType key, ConfigVariant variant, Func<FirebaseConfigsController, BaseConfigScriptable<GameplayLevelsConfig>> shipped) =>
        Row(key, shipped,
            record => GameplayLevelsConfigController.SetDefaultConfig(record, variant),
            record => GameplayLevelsConfigController.SetConfig(record, variant));

    /// <summary>
    /// Shared by shipped and served records. A null record, from a row without a shipped one or
    /// from GetConfig, skips the setter, so whatever the holder had stays in force: a document that
    /// was not served leaves the earlier default standing instead of clearing it.
    /// </summary>
    private static void Install<T>(T? record, Action<T> set) where T : BaseConfig
    {
        if (record is not null)
            set(record);
    }
}

/// <summary>How the shipped and the remote document of one key reach their holder.</summary>
public sealed record ConfigRow(
    ConfigType Key, Action<FirebaseConfigsController> InstallDefault, Action<FirebaseConfigsController> InstallRemote)
{
    /// <summary>The type of the document's record.</summary>
    public required Type Record { get; init; }

    /// <summary>The installer's shipped record of this key and the document that it was read from; none for a key without one.</summary>
    public required Func<FirebaseConfigsController, (string Document, BaseConfig? Record)>? Default { get; init; }
}
