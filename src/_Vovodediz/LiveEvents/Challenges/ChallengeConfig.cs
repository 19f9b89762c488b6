using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>The challenges of chapter levels, one list per family.</summary>
public sealed class ChallengeConfig : BaseConfig
{
    public List<ChallengeSuitConfigData> suitChallenges = [];
    public List<ChallengeColorConfigData> colorChallenges = [];
    public List<ChallengeValueConfigData> valueChallenges = [];
    public List<ChallengeObstacleConfigData> obstacleChallenges = [];
}

/// <summary>The challenge of one chapter level, counted from 0.</summary>
public abstract class ChallengeConfigData
{
    public int levelIndex;

    public abstract ChallengeData ToChallenge();
}

/// <summary>A level's sequence of suits.</summary>
public sealed class ChallengeSuitConfigData : ChallengeConfigData
{
    public CardSuit[] sequenceData = [];

    public override ChallengeData ToChallenge() => new ChallengeSuitData(sequenceData);
}

/// <summary>A level's sequence of colours.</summary>
public sealed class ChallengeColorConfigData : ChallengeConfigData
{
    public CardColour[] sequenceData = [];

    public override ChallengeData ToChallenge() => new ChallengeColorData(sequenceData);
}

/// <summary>A level's sequence of ranks.</summary>
public sealed class ChallengeValueConfigData : ChallengeConfigData
{
    public ChallengeValueData.ChallengeCardValue[] sequenceData = [];

    public override ChallengeData ToChallenge() => new ChallengeValueData(sequenceData);
}

/// <summary>A level's obstacles.</summary>
public sealed class ChallengeObstacleConfigData : ChallengeConfigData
{
    public ChallengeObstacleData.ChallengeObstacleType[] sequenceData = [];

    public override ChallengeData ToChallenge() => new ChallengeObstacleData(sequenceData);
}
