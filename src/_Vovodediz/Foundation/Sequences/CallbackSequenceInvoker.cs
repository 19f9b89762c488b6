/*
 * Steps through a list of callbacks, advancing whenever the shared event is raised. Starting
 * subscribes to the event and invokes step 0, and running past the last step unsubscribes.
 * Disabling or destroying the component unsubscribes as well.
 */
namespace Vovodediz.Foundation;

/// <summary>Runs callback lists one after another, moving on each time an event is raised.</summary>
public sealed class CallbackSequenceInvoker : CallbackComponent
{
    public required GameEvent goToNextStepEvent { get; init; }
    public List<CallbackEvent> callbacksInSequence { get; } = [];
    public int currentStepId { get; private set; }

    public void RunInSequence()
    {
        StopSequenceExecution();
        // Subscribed before step 0 is invoked, so a callback in that step may itself raise the
        // event and move the sequence on.
        goToNextStepEvent.AddListener(GoToNextStep);
        InvokeStep(currentStepId = 0);
    }

    public void GoToNextStep() => InvokeStep(++currentStepId);

    public void InvokeStep(int stepId)
    {
        if (stepId >= callbacksInSequence.Count)
        {
            StopSequenceExecution();
            return;
        }

        Log.Info($"SEQUENCE STEP INVOKED: {stepId}");
        callbacksInSequence[stepId].Invoke();
    }

    public void StopSequenceExecution() => goToNextStepEvent.RemoveListener(GoToNextStep);

    protected override void OnChosenMoment() => RunInSequence();

    protected override void OnDisable() => StopSequenceExecution();

    protected override void OnDestroy() => StopSequenceExecution();
}
