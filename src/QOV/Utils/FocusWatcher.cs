namespace QOV;

/// <summary>Tells the framework when the game loses focus, which it always does before it quits.</summary>
public sealed class FocusWatcher : Component
{
    private static readonly RunLocal<CallbackEvent> focusLost = new(() =>
    {
        SceneLoader.Kept.AddChild(nameof(FocusWatcher)).Add(new FocusWatcher());
        return new CallbackEvent();
    });

    public static CallbackEvent OnFocusLost => focusLost.Value;

    protected override void OnFocus(bool hasFocus)
    {
        if (!hasFocus)
            OnFocusLost.Invoke();
    }
}
