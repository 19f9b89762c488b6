using Vovodediz.Presentation;

namespace Vovodediz.WorldMap;

// The end of the chain: the pin goes on to the next level, or back to the same one, or the map to another island.
public sealed partial class PostLevelChain
{
    private const float MoveOnPause = 0.5f;
    private const float AutoStartDelay = 0.25f;
    private const float FreeButtonsDelay = 0.5f;

    private bool m_AwaitingConditionsToMovePin;

    public CallbackEvent m_OnStartedMovingToNextLevel { get; } = new();

    public void MoveToNextLevelIfWaiting()
    {
        if (!m_AwaitingConditionsToMovePin)
            return;

        // A lesson freed the buttons while it held the pin: the map is busy again until the pin has gone on, so that
        // nothing that waits for a free map opens under the next level's entry.
        if (!events.m_MovementToNextLevelBlocked.Value)
            levels.SetButtonsInteractable(false);
        this.InvokeOnTheNextFrame(HandleNextLevel);
    }

    /// <summary>Opens the entry to the furthest unlocked level, on whichever island it lies.</summary>
    public void GoToFurthestLevel()
    {
        if (track.isMapBusy.Value)
            return;

        UIPopupManager.ResetCurrentFrameDelay();
        TriggerTapFuthestUnlockedLevelOnCurrentWorld();
        levels.TryToGoToFurthestUnlockedLevelMap();
    }

    public void TriggerTapFuthestUnlockedLevelOnCurrentWorld()
    {
        results.returningFromLevel.Value = false;
        var furthest = map.Progress.furthestUnlockedLevel.Value;
        if (!levels.IsLevelIDOnCurrentIsland(furthest))
            return;

        onPinArrival = AutoStartNextLevel;
        map.Progress.currentLevelID.Value = furthest;
    }

    private void MoveOn()
    {
        if (levels.CurrentLevel.BestStarScore > 0)
            NextLevel?.IsUnlocked = true;
        m_OnStartedMovingToNextLevel.Invoke();

        m_AwaitingConditionsToMovePin = events.m_MovementToNextLevelBlocked.Value;
        if (m_AwaitingConditionsToMovePin)
            return;

        results.returningFromLevel.Value = false;
        StartRoutine(ReportAndMove());
    }

    private IEnumerator<Wait> ReportAndMove()
    {
        yield return Wait.Seconds(MoveOnPause);
        events.reportLevelReached.Raise(map.Progress.furthestUnlockedLevel.Value);
        yield return Wait.Seconds(MoveOnPause);
        try
        {
            TakeFinalStep();
        }
        catch (Exception exception)
        {
            App.Current.ReportFault(exception);
            levels.CheckLastLevel();
            levels.SetButtonsInteractable(true);
        }
    }

    private void TakeFinalStep()
    {
        levels.CheckLastLevel();
        var isRetry = results.isRetray.Value;
        if (track.onMapEndReached.Value && !isRetry)
        {
            levels.TryToGoToFurthestUnlockedLevelMap();
            return;
        }

        if (!track.onMapEndReached.Value && NextLevel is null && IsFirstCompletion && AnnounceNextIsland())
            return;

        if (isRetry)
            WalkToCurrentLevel(then: AutoStartNextLevel);
        else if (NextLevel is { } next)
            map.Progress.currentLevelID.Value = Math.Min(next.ID, map.Progress.furthestUnlockedLevel.Value);
        else
            WalkToCurrentLevel(then: null);

        map.Save.m_OnSaveRequest.Raise();
        results.isRetray.Value = false;
        if (onPinArrival is null)
            levels.SetButtonsInteractable(true);
    }

    private bool AnnounceNextIsland()
    {
        var islands = map.Islands;
        var next = islands.currentIslandID.Value + 1;
        if (islands.metaData.GetDataByIslandID(next) is not { islandLevelCount: > 0 })
            return false;

        islands.islandWillGetUnlocked.Value = true;
        islands.islandIDThatWillGetUnlocked.Value = next;
        islands.onIslandFirstCompleted.Raise();
        return true;
    }

    /// <summary>The pin may be standing at a reward.</summary>
    private void WalkToCurrentLevel(Action? then)
    {
        onPinArrival = then;
        track.moveToTargetLevelRequest.Raise(levels.CurrentLevel.Node);
    }

    private void AutoStartNextLevel()
    {
        this.InvokeDelayed(track.onLevelClicked.Raise, AutoStartDelay);
        this.InvokeDelayed(() => levels.SetButtonsInteractable(true), FreeButtonsDelay);
    }
}
