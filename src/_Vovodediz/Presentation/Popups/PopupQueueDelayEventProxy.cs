namespace Vovodediz.Presentation;

/// <summary>Passes the start and the end of the wait for start popups on as game events.</summary>
public sealed class PopupQueueDelayEventProxy : Component
{
    public required GameEvent m_OnPopupQueueDelayStarted { get; init; }
    public required GameEvent m_OnPopupQueueDelayEnded { get; init; }

    protected override void OnCreate()
    {
        UIPopupManager.AddOnQueueDelayStartListener(m_OnPopupQueueDelayStarted.Raise);
        UIPopupManager.AddOnQueueDelayEndListener(m_OnPopupQueueDelayEnded.Raise);
    }

    protected override void OnDestroy()
    {
        UIPopupManager.RemoveOnQueueDelayStartListener(m_OnPopupQueueDelayStarted.Raise);
        UIPopupManager.RemoveOnQueueDelayEndListener(m_OnPopupQueueDelayEnded.Raise);
    }
}
