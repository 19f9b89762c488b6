namespace Vovodediz.Foundation;

/// <summary>The delayed call that always waits, a frame at least, even for a delay of 0.</summary>
public static class InvokeDelayedExtension
{
    public static Routine InvokeDelayed(Component component, Action action, float delay) =>
        component.StartRoutine(DelayedCall(action, delay));

    public static IEnumerator<Wait> DelayedCall(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }
}
