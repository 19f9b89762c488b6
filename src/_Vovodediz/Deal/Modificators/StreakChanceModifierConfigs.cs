using System.ComponentModel.DataAnnotations;

namespace Vovodediz.Deal;

/// <summary>Settings of a modificator that lasts a number of moves, a move being the opening card or a draw.</summary>
public abstract class MovesStreakChanceModifierConfig : BaseStreakChanceModifierConfig
{
    [Range(0, int.MaxValue)] public int movesToBeAffected;
}

/// <summary>Settings of a modificator that lasts a number of level starts.</summary>
public abstract class GamesStreakChanceModifierConfig : BaseStreakChanceModifierConfig
{
    [Range(0, int.MaxValue)] public int gamesToBeAffected;
}

/// <summary>Settings for a player who hoards tokens for extra cards.</summary>
public sealed class AdditionalCardsStoredStreakChanceModifierConfig : MovesStreakChanceModifierConfig
{
    public int tokensStoredTreshold;
    [Range(0, int.MaxValue)] public int cooldownMovesMin;
    [Range(0, int.MaxValue)] public int cooldownMovesMax;
}

/// <summary>Settings for a player who comes back after a while.</summary>
public sealed class AfterAbsenceStreakChanceModifierConfig : GamesStreakChanceModifierConfig
{
    /// <summary>Hours.</summary>
    public float lastLoginTimeTreshold;
}

/// <summary>Settings for a player who keeps losing the furthest level.</summary>
public sealed class AfterLosesStreakChanceModifierConfig : BaseStreakChanceModifierConfig
{
    private const int DefaultThreshold = 3;

    public LevelRangeValueConfig losesTresholdPerLevel = new();

    /// <summary>A threshold that is given but is not a number counts as 0.</summary>
    public int GetLosesTreshold(int levelId)
    {
        if (losesTresholdPerLevel.TryToGetValueOnLevelAsInt(levelId, out int threshold))
            return threshold;

        return losesTresholdPerLevel.GetValueOnLevel(levelId) == "" ? DefaultThreshold : 0;
    }
}

/// <summary>Settings for a player who keeps winning.</summary>
public sealed class AfterVictoriesStreakChanceModifierConfig : BaseStreakChanceModifierConfig
{
    public int victoriesTresholdMin;
    public int victoriesTresholdMax;
}

/// <summary>Settings for a player who hoards coins.</summary>
public sealed class CreditsStoredStreakChanceModifierConfig : GamesStreakChanceModifierConfig
{
    public int creditsAmountTreshold;
    [Range(0, int.MaxValue)] public int cooldownGamesMin;
    [Range(0, int.MaxValue)] public int cooldownGamesMax;
}

/// <summary>Settings for a level in which few tableau cards are left for each card of the stock.</summary>
public sealed class StockToTableauRatioStreakChanceModifierConfig : BaseStreakChanceModifierConfig
{
    public float stockToTableauRatioTreshold = 1;
    public float stockToTableauRatioTreshold_Challenge = 1;
}

/// <summary>Settings for the rest of a level in which an ad was watched.</summary>
public sealed class AfterAdStreakChanceModifierConfig : BaseStreakChanceModifierConfig;

/// <summary>Settings for the draws after extra cards were obtained.</summary>
public sealed class AfterAdditionalCardsChanceModifierConfig : MovesStreakChanceModifierConfig;

/// <summary>Settings for the levels after a purchase in the shop.</summary>
public sealed class AfterIAPStreakChanceModifierConfig : GamesStreakChanceModifierConfig;

/// <summary>Settings for the levels after a rewarded video.</summary>
public sealed class AfterVideoAdStreakChanceModifierConfig : GamesStreakChanceModifierConfig;

/// <summary>Settings for the first draws of a level begun with a booster.</summary>
public sealed class BoosterUsedStreakChanceModifierConfig : MovesStreakChanceModifierConfig;

/// <summary>Settings for a chapter's first level.</summary>
public sealed class FirstLevelOnChapterStreakChanceModifierConfig : BaseStreakChanceModifierConfig;

/// <summary>Settings for an island's first level.</summary>
public sealed class FirstLevelOnIslandStreakChanceModifierConfig : BaseStreakChanceModifierConfig;

/// <summary>Settings for the card that opens a level.</summary>
public sealed class FirstMoveStreakChanceModifierConfig : BaseStreakChanceModifierConfig;

/// <summary>Settings for the draws after a wild card.</summary>
public sealed class WildCardUsedStreakChanceModifierConfig : MovesStreakChanceModifierConfig;
