namespace Vovodediz.Tutorial;

/// <summary>
/// Shows a hint when something waits for it, and answers once the hint is gone, or at once when it does not show.
/// </summary>
public sealed class HintRequestAnswer(Hint hint, GameEvent answer) : Component
{
    public void Ask()
    {
        hint.Show();
        if (!hint.IsVisible)
            answer.Raise();
    }

    protected override void OnCreate() => hint.m_OnHintHidden.Add(answer.Raise);
}
