namespace Vovodediz.Backend;

/// <summary>The start-up step that waits for the player's consent answers, or goes on at once when they are known.</summary>
public sealed class ConsentStep : Component
{
    private bool completed;

    public CallbackEvent onStepCompleted { get; } = new();

    /// <summary>Listens before it starts the flow, since a flow with nothing to ask ends inside its start.</summary>
    public void CheckPolicy()
    {
        QPolicyGuard.OnEndCheckingPolicy.Remove(Complete);
        QPolicyGuard.OnEndCheckingPolicy.Add(Complete);
        QPolicyGuard.Initialize();

        // A flow that was switched off, or had ended in an earlier scene, raises nothing.
        if (QPolicyGuard.IsPolicyFlowEnded || !QPolicyGuard.IsInitialized)
            Complete();
    }

    protected override void OnDestroy() => QPolicyGuard.OnEndCheckingPolicy.Remove(Complete);

    private void Complete()
    {
        QPolicyGuard.OnEndCheckingPolicy.Remove(Complete);
        if (completed)
            return;

        completed = true;
        onStepCompleted.Invoke();
    }
}
