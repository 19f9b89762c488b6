namespace Vovodediz.Presentation;

/// <summary>Base of the components that size or scroll something when called, when enabled or on their first frame.</summary>
public abstract class LayoutSetter : Component
{
    public CallbackType callbackType { get; init; }

    protected abstract void Apply();

    protected override void OnEnable()
    {
        if (callbackType == CallbackType.OnEnable)
            Apply();
    }

    protected override void OnStart()
    {
        if (callbackType == CallbackType.OnStart)
            Apply();
    }
}
