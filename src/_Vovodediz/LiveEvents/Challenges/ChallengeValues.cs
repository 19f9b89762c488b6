namespace Vovodediz.LiveEvents;

/// <summary>The challenge of the running level, if it has one, and how far it has come.</summary>
public sealed class ChallengeValues
{
    [OtherNames("m_CurrentChallengeData")]
    public readonly ChallengeDataVariable currentChallengeData = new();
    [OtherNames("challengeProgress")]
    public readonly IntVariable currentChallengeProgressValue = new();
    public readonly IntVariable challengeStreakLenghtValue = new();
    public readonly IntVariable challengeCoinsReward = new();

    /// <summary>Also on in a level without a challenge. While it is off, clearing the tableau loses the level.</summary>
    public readonly BoolVariable isLevelChallengeCompleted = new();

    public readonly GameEvent onChallengeLevelStart = new();
    public readonly GameEvent onChallengeProgressUpdated = new();
    public readonly GameEvent onChallengeLevelFullfiled = new();
}

/// <summary>A shared value that holds a challenge, or none.</summary>
public sealed class ChallengeDataVariable : Variable<ChallengeData?>;
