/*
 * Holds one instance of each group for as long as the object lives, so all that is built with the
 * same SharedValues binds to and raises the same events. The properties have no setters: code
 * changes what is inside a group and doesn't swap the group.
 */
namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of a level at the card table: its piles, moves, boosters, special cards and results.</summary>
public sealed partial class SharedValues
{
    public BoosterChoiceValues BoosterChoice { get; } = new();
    public BoosterValues Boosters { get; } = new();
    /// <summary>
    /// An initialiser can't read other instance properties, so this group is made on the first read
    /// and then kept in the backing field. It holds on to the groups it is given at that moment.
    /// </summary>
    public LevelTypeValues LevelTypes => field ??= new(
        Progress, ChapterLevels, Challenge, RewindEvent, LiveEvents.rewindEventSaveData, Tutorial.rewindEventTutorialCompleted);
    public LevelPriceValues Prices { get; } = new();
    public LevelResultValues Results { get; } = new();
    public LevelEndValues LevelEnd { get; } = new();
    public StarPointValues Stars { get; } = new();
    public StreakMeterValues StreakMeter { get; } = new();
    public ChapterLevelValues ChapterLevels { get; } = new();
    public PileValues Piles { get; } = new();
    public MoveEvents Moves { get; } = new();
    public TapLocks Locks { get; } = new();
    public PlayValues Play { get; } = new();
    public StockValues Stock { get; } = new();
    public UndoValues Undo { get; } = new();
    public TablePurchaseValues TablePurchases { get; } = new();
    public ScoringValues Scoring { get; } = new();
    public MonitorValues Monitors { get; } = new();
    public LevelBuildValues LevelBuild { get; } = new();
    public TableLayoutValues TableLayout { get; } = new();
    public SpawnValues Spawn { get; } = new();
    public TableEventValues TableEvents { get; } = new();
    public SpecialCardValues SpecialCards { get; } = new();
    public BoosterHitEvents BoosterHits { get; } = new();
}
