namespace QOV;

/// <summary>
/// The tracking pre-prompt: with delayed closing set, it stays open after its first button, while the system's tracking
/// prompt is up, and closes on its second button or when the system prompt closes.
/// </summary>
public sealed class PreATTLateClose : GenericEventDialog
{
    private PolicyGuardConfig? policyGuardConfig;
    private bool isClosed;

    protected override QLogPrefix LogPrefix { get; } = new("PreATTLateClose");

    protected override void HandleInitialization(QGenericDialogConfig dialogConfig)
    {
        policyGuardConfig = QPolicyGuard.GetConfig();
        if (policyGuardConfig is not { delayClosingATTPreOptInPopup: true })
            return;

        QPolicyGuard.OnATTNativePopupClosed.Add(NativeClosed);
        OnSecondaryButtonClicked.Add(ForceClose);
    }

    public override void Close()
    {
        if (isClosed)
            return;

        if (policyGuardConfig is { delayClosingATTPreOptInPopup: true })
        {
            AllowAnotherAnswer();
            return;
        }

        isClosed = true;
        base.Close();
    }

    private void NativeClosed(bool _) => ForceClose();

    private void ForceClose()
    {
        QPolicyGuard.OnATTNativePopupClosed.Remove(NativeClosed);
        OnSecondaryButtonClicked.Remove(ForceClose);
        policyGuardConfig = null;
        ClearButtonEvents();
        isClosed = true;
        base.Close();
    }
}
