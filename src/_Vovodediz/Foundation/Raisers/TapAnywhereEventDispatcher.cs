namespace Vovodediz.Foundation;

/// <summary>Tells of every press and release, whatever lies under the pointer.</summary>
public sealed class TapAnywhereEventDispatcher : Component
{
    public CallbackEvent m_OnTapAnywhereStarted { get; } = new();
    public CallbackEvent m_OnTapAnywhereEnded { get; } = new();

    protected override void OnFrame()
    {
        if (Pointer.WentDown)
            m_OnTapAnywhereStarted.Invoke();

        if (Pointer.WentUp)
            m_OnTapAnywhereEnded.Invoke();
    }
}
