namespace Vovodediz.Presentation;

/// <summary>
/// Raises its event when the start of a run's queue gives up waiting for its greetings, which raises no end event of its
/// own. Scenes are built switched off, so the watch begins when the node comes on, and again after each time it was off,
/// until it has fired.
/// </summary>
public sealed class PopupQueueGiveUpProxy : Component
{
    private bool raised;

    public required GameEvent m_OnPopupQueueGivenUp { get; init; }

    protected override void OnEnable()
    {
        if (!raised)
            StartRoutine(WaitForGivingUp()).Ambient();
    }

    private IEnumerator<Wait> WaitForGivingUp()
    {
        yield return Wait.Until(() => UIPopupManager.StartQueueSkipped);
        raised = true;
        m_OnPopupQueueGivenUp.Raise();
    }
}
