/*
 * Invokes the callbacks in list order from a routine that waits a frame after each. Restarting and
 * skipping both stop the running routine and begin another at the wanted index.
 */
namespace Vovodediz.Foundation;

/// <summary>Runs callback lists one after another, one in each frame.</summary>
public sealed class CallbackSequential : CallbackComponent
{
    public List<CallbackEvent> callbacksInSequence { get; } = [];
    public int currentStepId { get; private set; }

    public void RunInSequence() => RunFrom(0);

    /// <summary>
    /// While the routine waits, currentStepId still names the step just invoked, so adding 1
    /// repeats nothing.
    /// </summary>
    public void GoToNextStep() => RunFrom(currentStepId + 1);

    protected override void OnChosenMoment() => RunInSequence();

    private void RunFrom(int stepId)
    {
        StopAllRoutines();
        currentStepId = stepId;
        StartRoutine(Steps());
    }

    private IEnumerator<Wait> Steps()
    {
        for (; currentStepId < callbacksInSequence.Count; currentStepId++)
        {
            callbacksInSequence[currentStepId].Invoke();
            yield return Wait.NextFrame;
        }
    }
}
