namespace Vovodediz.Presentation;

/// <summary>
/// Holds a request to open something until the game stands still with no popup open, so that what opens is seen on its own
/// and never left under, or over, the popup that led to it.
/// </summary>
public sealed class QuietMomentWaiter : Component
{
    private bool waiting;

    public CallbackEvent onQuiet { get; } = new();

    public void Wait() => waiting = true;

    protected override void OnFrame()
    {
        if (!waiting || UIPopup.AnyPopupVisible || App.Current.IsBusy)
            return;

        waiting = false;
        onQuiet.Invoke();
    }
}
