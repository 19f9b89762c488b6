using Vovodediz.CardGame;
using Vovodediz.LiveEvents;

namespace Vovodediz.WorldMap;

/// <summary>The groups of shared values that the level track and the post-level chain work with, handed over as one.</summary>
public sealed record MapValues(
    IslandValues Islands,
    ProgressValues Progress,
    LevelTrackValues Track,
    PostLevelValues PostLevel,
    LevelResultValues Results,
    LevelTypeValues LevelTypes,
    QuestValues Quests,
    StarPathValues StarPath,
    SaveValues Save)
{
    public bool LastPlayedSagaLevel => LevelTypes.Current._LevelType == LevelType.Normal;
    public bool IsBackFromSagaLevel => Results.returningFromLevel.Value && LastPlayedSagaLevel;

    /// <summary>The stars that the last play added to a saga level and that the map has not shown yet.</summary>
    public int FreshStars => LastPlayedSagaLevel ? Results.scoreImprovedBy.Value : 0;
}
