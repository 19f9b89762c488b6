namespace Vovodediz.WorldMap;

/// <summary>
/// Presents whatever the player has earned on the map and not yet received, one thing at a time, while the pin waits.
/// What is due follows from the save alone, so a game that was cut short picks up where it stopped.
/// </summary>
public sealed class CelebrationQueue(MapValues map, LevelManager levels) : Component
{
    private const float Pause = 0.45f;

    private readonly List<(Func<bool> IsDue, Action Show)> celebrations = [];
    private readonly List<Action> afterwards = [];
    private readonly BoolVariable isPinHeld = map.PostLevel.m_MovementToNextLevelBlocked;
    private Action? onDone;
    private bool isLeftToChain;

    /// <summary>Those added first go first. Each calls <see cref="Continue"/> when it is over, and is then no longer due.</summary>
    public void Add(Func<bool> isDue, Action show) => celebrations.Add((isDue, show));

    /// <summary>The chain is opening a reward left over from an earlier visit, and will come by afterwards.</summary>
    public void LeaveToChain() => isLeftToChain = true;

    public void PresentOnArrival()
    {
        if (!isLeftToChain && IsAnythingDue())
            Present(then: () => levels.SetButtonsInteractable(true));
    }

    /// <summary>Whether something is being presented, or is about to be, and the queue will call back when it is over.</summary>
    public bool IsPresenting => onDone is not null;

    /// <summary>The pin waits for the celebrations; one that something else holds already stays held for it afterwards.</summary>
    public void PresentBeforePinMoves()
    {
        if (!IsAnythingDue())
            return;

        var isHeldElsewhere = isPinHeld.Value;
        isPinHeld.SetTrue();
        Present(then: isHeldElsewhere ? () => { }
        : isPinHeld.SetFalse);
    }

    /// <summary>Runs once what is being presented is over, or at once when nothing is.</summary>
    public void AfterPresenting(Action then)
    {
        if (onDone is null)
            then();
        else
            afterwards.Add(then);
    }

    public void Present(Action then)
    {
        onDone = then;
        Continue();
    }

    public void Continue()
    {
        if (onDone is null)
            return;

        // The buttons come back by themselves while the player lingers over a popup.
        levels.SetButtonsInteractable(false);
        StartRoutine(ShowNext());
    }

    protected override void OnCreate() => isPinHeld.SetWithoutNotify(false);

    private bool IsAnythingDue() => celebrations.Exists(celebration => celebration.IsDue());

    private IEnumerator<Wait> ShowNext()
    {
        while (map.IsBackFromSagaLevel && map.FreshStars > 0)
            yield return Wait.NextFrame;
        yield return Wait.Seconds(Pause);

        if (celebrations.Find(celebration => celebration.IsDue()).Show is { } show)
        {
            show();
            yield break;
        }

        (var done, onDone) = (onDone, null);
        done?.Invoke();
        var waiting = afterwards.ToArray();
        afterwards.Clear();
        foreach (var then in waiting)
            then();
    }
}
