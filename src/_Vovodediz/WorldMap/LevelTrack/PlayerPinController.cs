/*
 * Keeps the pin in step with currentLevelID. Load puts off the first placing by a frame and picks
 * its route by whether the player returns from a level; after that, a change of currentLevelID
 * runs MovePin, which jumps, starts a walk or reports that the pin is there already. Placing and
 * moving both record the level in currentlyOnLevelID, so MovePin starts no walk for a level it
 * already holds. A new walk stops the one before it.
 */
namespace Vovodediz.WorldMap;

/// <summary>Places the player's pin when the map loads and walks it to whichever level becomes the current one.</summary>
public sealed class PlayerPinController(MapValues map, LevelManager levelManager) : Component, ILoadable
{
    private const float EntryDelayOnNewIsland = 2;

    private readonly LevelTrackValues track = map.Track;
    private readonly IntVariable currentLevelID = map.Progress.currentLevelID;
    private Routine? walk;
    /// <summary>
    /// Set when a walk is started, not when it ends, so during a walk it already names the
    /// destination.
    /// </summary>
    private int currentlyOnLevelID;
    /// <summary>
    /// False until the first walk after a load sets off, so that walk raises no
    /// playerPinStartedMoving and later ones do.
    /// </summary>
    private bool triggerMoveEvent;

    /// <summary>The share of a walk done per second where the curve is 1. How far the walk leads makes no difference.</summary>
    public required float movementSpeed { get; init; }
    /// <summary>
    /// Evaluated at the share done, not at the time elapsed. It must be above 0 at 0, or the walk
    /// never leaves its start.
    /// </summary>
    public required Curve speedCurve { get; init; }

    public CallbackEvent onPinAlreadyThere { get; } = new();
    public CallbackEvent onSetOff { get; } = new();

    /// <summary>Invoked in every frame of a walk with the share that is done, from above 0 to 1.</summary>
    public CallbackEvent<float> onWalking { get; } = new();

    public void Load(GameData data)
    {
        triggerMoveEvent = false;
        var isReturning = map.Results.returningFromLevel.Value;
        this.InvokeOnTheNextFrame(isReturning ? PlaceAfterLevel : PlaceAfresh);
    }

    public void MovePin()
    {
        var level = currentLevelID.Value;
        if (!levelManager.GetLevelUnlocked(level))
            return;

        if (level == currentlyOnLevelID)
        {
            onPinAlreadyThere.Invoke();
            // PostLevelChain runs its onPinArrival action on this event, so it has to come even
            // when there is no way to walk.
            track.playerPinFinishedMoving.Raise();
            return;
        }

        var position = levelManager.GetLevelPosition(level, transformed: true);
        if (Loader.s_FirstLoad)
            SetPosition(position, priority: true);
        else
            Move(position);
        currentlyOnLevelID = level;
    }

    public void SetPosition(Vector3 position, bool priority)
    {
        if (priority)
            walk?.Stop();
        // Without priority a running walk wins, and the position is dropped.
        if (walk is not { IsRunning: true })
            Node.Position = position;
    }

    public void Move(Node target) => Move(target.Position);

    public void Move(Vector3 target)
    {
        if (map.Islands.visitingMode.Value)
            return;

        walk?.Stop();
        walk = StartRoutine(Walk(target));
    }

    public void OnPlayerPinClicked() => track.onPlayerPinClicked.Raise();

    protected override void OnCreate() => currentLevelID.Bind(this, MovePin);

    private void PlaceAfterLevel()
    {
        if (levelManager.GetLevelUnlocked(currentLevelID.Value))
            PlaceAtLevel(currentLevelID.Value);
    }

    private void PlaceAfresh()
    {
        if (map.Islands.centerOnFurthestUnlockedAfterReload.Value)
            ArriveOnNewIsland();
        else if (levelManager.IsLevelOnNextMap(currentLevelID.Value))
            WaitOutsideIsland(track.pinOnNextMapPosition.Value);
        else if (levelManager.IsLevelIDOnPreviousMap(currentLevelID.Value))
            WaitOutsideIsland(track.pinOnPreviousMapPosition.Value);
        else
            PlaceAtLevel(currentLevelID.Value);
    }

    private void ArriveOnNewIsland()
    {
        var furthest = map.Progress.furthestUnlockedLevel.Value;
        // Placing comes first because it records the level: the assignment below then finds the
        // pin already there in MovePin. The other way round, MovePin would set about moving it.
        PlaceAtLevel(furthest);
        currentLevelID.Value = furthest;

        // A player who is quicker, and opens an entry by hand, does not get it a second time.
        var opening = this.InvokeDelayed(track.onLevelClicked.Raise, EntryDelayOnNewIsland);
        track.onLevelClicked.Bind(this, () => opening?.Stop());
        map.Islands.centerOnFurthestUnlockedAfterReload.Value = false;
    }

    private void WaitOutsideIsland(Vector3 position)
    {
        Place(position, currentLevelID.Value);
        track.onPinMovedOffScreen.Raise();
    }

    private void PlaceAtLevel(int level) => Place(levelManager.GetLevelPosition(level, transformed: true), level);

    private void Place(Vector3 position, int level)
    {
        SetPosition(position, priority: true);
        currentlyOnLevelID = level;
        track.onPlayerPinLoaded.Raise(position);
    }

    private IEnumerator<Wait> Walk(Vector3 target)
    {
        yield return Wait.NextFrame;
        if (triggerMoveEvent)
            track.playerPinStartedMoving.Raise();
        triggerMoveEvent = true;
        onSetOff.Invoke();

        var start = Node.Position;
        for (var done = 0f; done < 1;)
        {
            // With a speed of 0.5, a curve value of 1 and frames of 0.02 seconds, done grows by
            // 0.01 a frame, so the walk takes about 100 frames. The cap at 1 makes the last step
            // land on the target.
            done = Math.Min(1, done + Time.Delta * speedCurve.Evaluate(done) * movementSpeed);
            Node.Position = Vector3.Lerp(start, target, done);
            onWalking.Invoke(done);
            yield return Wait.NextFrame;
        }

        // Cleared before the event, since a listener may start a new walk at once, and clearing
        // afterwards would lose hold of that one.
        walk = null;
        track.playerPinFinishedMoving.Raise();
    }
}
