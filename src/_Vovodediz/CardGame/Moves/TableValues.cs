namespace Vovodediz.CardGame;

/// <summary>The groups that describe the card table, for the few components that work with most of them.</summary>
public sealed record TableValues(
    PileValues Piles,
    MoveEvents Moves,
    TapLocks Locks,
    PlayValues Play,
    StockValues Stock,
    UndoValues Undo,
    SpawnValues Spawn,
    TableLayoutValues Layout,
    LevelBuildValues Level,
    LevelTypeValues LevelTypes,
    TableEventValues Events)
{
    public bool HasTwoPiles => LevelTypes.isDoubleWastePileOn.Value;

    public bool IsRewindLevel => LevelTypes.Current._LevelType == LevelType.Rewind;

    public bool IsRewindTutorial => IsRewindLevel && !Events.isRewindEventTutorialCompleted.Value;
}
