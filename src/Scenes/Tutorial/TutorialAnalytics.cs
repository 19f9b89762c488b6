namespace Quillmoor.Scenes;

/// <summary>
/// Tells the analytics how far a new player is taught: each step that shows its first stage, and the end of the map's
/// lessons. A step passed on its conditions starts no stage, so a player who learnt it long ago sends nothing; the last
/// step teaches nothing and is not a step of the count.
/// </summary>
public static class TutorialAnalytics
{
    public static void Bind(TutorialController controller) => controller.onStartStage.Add(OnStageStarted);

    /// <summary>The map's last step ends the tutorial, whether it was taught to the end or skipped.</summary>
    public static void BindCompletion(Node owner, StringVariable mapStepTag) =>
        mapStepTag.Bind(owner, tag =>
        {
            if (tag == nameof(StepTag.last_step))
                QOVEventInvokerProxy.SendTutorialCompleted();
        });

    private static void OnStageStarted(TutorialStageEventArgs started)
    {
        if (started.stage == 0 && started.step.StepTag != started.controller.finalStepTag)
            QOVEventInvokerProxy.Send((int)started.step.StepTag, EventName.tutorial_step);
    }
}
