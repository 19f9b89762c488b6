/*
 * Supplies the settings of the level score ranking: the level from which it opens, whether it is
 * on, and a factor for each simulated player's score. The model reads them through the
 * controller's static getters, which fall back to the default constants when GetConfig gives null,
 * so callers need no null check of their own.
 */
using System.ComponentModel.DataAnnotations;

namespace Vovodediz.LiveEvents;

/// <summary>Whether levels show a ranking of scores, from which level, and how strong the simulated players are.</summary>
public sealed class ScoreRankingConfig : BaseConfig
{
    public const int DEFAULT_UNLOCK_LEVEL_INDEX = 21;
    public const bool DEFAULT_IS_ACTIVE = true;
    public const int DEFAULT_BOT_MULTIPLIER = 1;

    [Range(0, int.MaxValue)] public int unlockLevelIndex = DEFAULT_UNLOCK_LEVEL_INDEX;
    public bool isActive = DEFAULT_IS_ACTIVE;
    [Range(0, 100)] public int bot1ScoreMultiplier = DEFAULT_BOT_MULTIPLIER;
    [Range(0, 100)] public int bot2ScoreMultiplier = DEFAULT_BOT_MULTIPLIER;
    [Range(0, 100)] public int bot3ScoreMultiplier = DEFAULT_BOT_MULTIPLIER;
}

public sealed class ScoreRankingConfigController : BaseConfigController<ScoreRankingConfig>
{
    public static int GetUnlockLevelIndex() => GetConfig()?.unlockLevelIndex ?? ScoreRankingConfig.DEFAULT_UNLOCK_LEVEL_INDEX;

    public static bool IsScoreRankingActive() => GetConfig()?.isActive ?? ScoreRankingConfig.DEFAULT_IS_ACTIVE;

    /// <summary>
    /// The index runs from 0, so 0 reads bot1ScoreMultiplier; any other index than 0 to 2, or a
    /// missing config, gives 1, which leaves the score unscaled.
    /// </summary>
    public static int GetBotScoreMultiplier(int botIndex) => (GetConfig(), botIndex) switch
    {
        ({ } config, 0) => config.bot1ScoreMultiplier,
        ({ } config, 1) => config.bot2ScoreMultiplier,
        ({ } config, 2) => config.bot3ScoreMultiplier,
        _ => ScoreRankingConfig.DEFAULT_BOT_MULTIPLIER,
    };
}

/// <summary>The ranking's settings that ship with the game.</summary>
public sealed class ScoreRankingConfigScriptable() : BaseConfigScriptable<ScoreRankingConfig>("ScoreRankingConfig")
{
    public ScoreRankingConfig? scoreRankingConfig => config;
}
