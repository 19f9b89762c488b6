using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>The families of challenge.</summary>
public enum ChallengeType
{
    none,
    color,
    value,
    suit,
    obstacle,
    multi_stage,
}

/// <summary>What one played card does to a challenge's progress.</summary>
public enum ChallengeFullfiledMode
{
    reset,
    increment,
    none,
    multiIncrement,
}

/// <summary>A goal that must be reached inside a level, on top of clearing it. An index is the progress made so far.</summary>
public abstract class ChallengeData(ChallengeType type)
{
    public ChallengeType challengeType => type;

    public abstract int GetStreakLenght();

    /// <summary>One name per step, by which its picture is chosen.</summary>
    public abstract List<string> GetStreakCodes();

    public abstract ChallengeFullfiledMode CheckFullfiledMode(BaseCardModel card, int index);

    public virtual bool CouldBeResetByStockCard(int index) => true;

    public bool isCompleted(int index) => index >= GetStreakLenght();
}

/// <summary>A challenge that is a list of steps.</summary>
public abstract class ChallengeData<TStep>(ChallengeType type, TStep[] steps) : ChallengeData(type) where TStep : notnull
{
    public TStep[] sequenceData => steps;

    public override int GetStreakLenght() => steps.Length;

    public override List<string> GetStreakCodes() => [.. steps.Select(step => $"{step}")];

    protected bool HasStep(int index) => index >= 0 && index < steps.Length;
}

/// <summary>A challenge without steps, which no card advances.</summary>
public sealed class ChallengeMultiStageData() : ChallengeData<int>(ChallengeType.multi_stage, [])
{
    public override ChallengeFullfiledMode CheckFullfiledMode(BaseCardModel card, int index) => ChallengeFullfiledMode.reset;
}
