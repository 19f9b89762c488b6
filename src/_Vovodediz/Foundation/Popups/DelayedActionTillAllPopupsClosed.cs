using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>Runs an action as soon as the popup queue is empty.</summary>
public sealed class DelayedActionTillAllPopupsClosed : Component
{
    private const float RetrySeconds = 0.01f;

    /// <summary>When this holds exactly one name, a queued popup of that name ends the wait too.</summary>
    public IReadOnlyList<string> notCheckPopupNames { get; init; } = [];

    public CallbackEvent m_OnAction { get; } = new();

    private bool MayAct =>
        UIPopupManager.QueueIsEmpty || (notCheckPopupNames is [var name] && UIPopupManager.PopupQueueNamesHashSet.Contains(name));

    public void Execute()
    {
        if (MayAct)
            m_OnAction.Invoke();
        else
            StartRoutine(Retry()).Ambient();
    }

    private IEnumerator<Wait> Retry()
    {
        do
            yield return Wait.Seconds(RetrySeconds);
        while (Enabled && !MayAct);

        if (Enabled)
            m_OnAction.Invoke();
    }
}
