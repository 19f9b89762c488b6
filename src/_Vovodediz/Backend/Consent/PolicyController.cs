namespace Vovodediz.Backend;

/// <summary>
/// The start-up step of the consent flow: it reports when the consent dialog shows and when it is accepted, and goes on when
/// the flow ends, or at once when the answers are known.
/// </summary>
public sealed class PolicyController : Component
{
    private bool completed;

    public CallbackEvent OnEndCheckingPolicy { get; } = new();

    /// <summary>The consent dialog was accepted.</summary>
    public CallbackEvent onAccepted { get; } = new();

    /// <summary>Listens before it starts the flow, since a flow with nothing to ask ends inside its start.</summary>
    public void InitPolicyFlow()
    {
        RemoveHandlers();
        QPolicyGuard.OnEndCheckingPolicy.Add(Complete);
        QPolicyGuard.OnGDPRPopupClosed.Add(OnGDPRPopupClosed);
        QPolicyGuard.OnGDPRPopupShowed.Add(OnGDPRPopupShowed);
        QPolicyGuard.Initialize();

        // A flow that was switched off, or had ended in an earlier scene, raises nothing.
        if (QPolicyGuard.IsPolicyFlowEnded || !QPolicyGuard.IsInitialized)
            Complete();
    }

    protected override void OnDestroy() => RemoveHandlers();

    private static void OnGDPRPopupShowed() => QOVEventsController.Instance.Send(EventName.gdpr_displayed);

    private void OnGDPRPopupClosed(bool accepted)
    {
        if (!accepted)
            return;

        QOVEventsController.Instance.Send(EventName.gdpr_accepted);
        onAccepted.Invoke();
    }

    private void RemoveHandlers()
    {
        QPolicyGuard.OnEndCheckingPolicy.Remove(Complete);
        QPolicyGuard.OnGDPRPopupClosed.Remove(OnGDPRPopupClosed);
        QPolicyGuard.OnGDPRPopupShowed.Remove(OnGDPRPopupShowed);
    }

    private void Complete()
    {
        RemoveHandlers();
        if (completed)
            return;

        completed = true;
        OnEndCheckingPolicy.Invoke();
    }
}
