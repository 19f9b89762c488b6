namespace Vovodediz.Foundation;

/// <summary>Fades a group of sprites in, in a way given to it or else in its own.</summary>
public sealed class SpriteRendererAlphaAnimator : Component
{
    private Routine? fade;

    public required IReadOnlyList<Renderer> renderers { get; set; }
    public SpriteRendererAlphaAnimationRoutine? animationRoutine { get; init; }

    /// <summary>The opacity that its own fade gains in a second.</summary>
    public float m_AnimationSpeed { get; init; } = 1;

    public void RunAnimation()
    {
        if (animationRoutine is not null)
        {
            animationRoutine.RunAnimation(this, renderers);
            return;
        }

        fade?.Stop();
        fade = StartRoutine(Fade());
    }

    private IEnumerator<Wait> Fade()
    {
        var next = 0;
        var canFade = m_AnimationSpeed > 0 && renderers.Count > 0;
        for (var progress = 0f; canFade && progress < 1; progress += m_AnimationSpeed * Time.Delta)
        {
            renderers[next++ % renderers.Count].Alpha = progress;
            yield return Wait.NextFrame;
        }

        foreach (var renderer in renderers)
            renderer.Alpha = 1;
    }
}
