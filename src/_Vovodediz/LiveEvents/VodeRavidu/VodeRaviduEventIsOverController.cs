namespace Vovodediz.LiveEvents;

/// <summary>Marks the end popup of a past event as seen, and keeps that when it was news.</summary>
public sealed class VodeRaviduEventIsOverController : Component
{
    public CallbackEvent m_OnSaveRequest { get; } = new();

    public void Evaluate()
    {
        if (VodeRaviduAPI.MarEventEndPopupOpened())
            m_OnSaveRequest.Invoke();
    }
}
