namespace Vovodediz.Foundation;

/// <summary>Runs code later on behalf of a component; the call is dropped if the component dies or its node goes off.</summary>
public static class ComponentExtensions
{
    /// <summary>A delay of exactly 0 calls the action at once, whatever has become of the component.</summary>
    public static Routine? InvokeDelayed(this Component? component, Action action, float delay)
    {
        if (delay == 0)
        {
            action();
            return null;
        }

        return component.Exists() ? InvokeDelayedExtension.InvokeDelayed(component, action, delay) : null;
    }

    public static Routine? InvokeOnTheNextFrame(this Component? component, Action action) =>
        component.Exists() ? component.StartRoutine(CallOnTheNextFrame(action)) : null;

    private static IEnumerator<Wait> CallOnTheNextFrame(Action action)
    {
        yield return Wait.NextFrame;
        action();
    }
}
