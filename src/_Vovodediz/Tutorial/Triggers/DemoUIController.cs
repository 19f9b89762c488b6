namespace Vovodediz.Tutorial;

/// <summary>Shows an author what a table can name: an event to wait for, a condition to ask and an action to run.</summary>
public sealed class DemoUIController : Component
{
    [TutorialTrigger]
    public event Action<object?, BaseNotificationEventArgs?>? TestTrigger;

    public void FireEvent() => TestTrigger?.Invoke(this, null);

    [TutorialCondition]
    public bool CheckCondition() => true;

    [TutorialTriggerable]
    public void LogTextToConsole(string text) => TutorialLogger.Log(text);
}
