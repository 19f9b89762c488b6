namespace Vovodediz.Deal;

/// <summary>How a dealer chose a card's face. "Unique" faces are new to the level, "duplicates" were dealt before.</summary>
public enum CardDebugRandomizationType
{
    /// <summary>No dealer chose the face.</summary>
    noRandom,
    randomUnique,
    randomDuplicate,
    streakUnique,
    streakDuplicate,

    /// <summary>Next in rank to the waste-pile top, in a streak without predictions.</summary>
    streakToWPUnique,
    errorRandom,

    /// <summary>Any face, because none that suited was left.</summary>
    randomSUnique,
    randomSDuplicate,
    errorStreak,
    streakToWPDuplicate,

    /// <summary>Chosen so as not to match.</summary>
    randomMismatch,
    streakMismatch,
}
