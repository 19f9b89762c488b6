namespace Vovodediz.Presentation;

/// <summary>
/// Holds a request to open something until the game stands still with no popup open, so that what opens is seen on its own
/// and never left under, or over, the popup that led to it.
/// </summary>
public sealed class QuietMomentWaiter : Component
{
    private readonly List<Action> once = [];
    private bool waiting;

    public CallbackEvent onQuiet { get; } = new();

    /// <summary>Whether the game must stand still as well; otherwise a moment with no popup open will do.</summary>
    public bool WaitsForStillness { get; init; } = true;

    public void Wait() => waiting = true;

    /// <summary>Runs <paramref name="then"/> once, after <see cref="onQuiet"/>, at the next quiet moment.</summary>
    public void Wait(Action then)
    {
        once.Add(then);
        waiting = true;
    }

    protected override void OnFrame()
    {
        if (!waiting || UIPopup.AnyPopupVisible || (WaitsForStillness && App.Current.IsBusy))
            return;

        waiting = false;
        var due = once.ToArray();
        once.Clear();
        onQuiet.Invoke();
        foreach (var then in due)
            then();
    }
}
