namespace Vovodediz.Foundation;

/// <summary>A way of fading a group of sprites in.</summary>
public abstract class SpriteRendererAlphaAnimationRoutine
{
    public virtual void RunAnimation(Component host, IReadOnlyList<Renderer> renderers) =>
        host.StartRoutine(AnimationRoutine(renderers));

    protected abstract IEnumerator<Wait> AnimationRoutine(IReadOnlyList<Renderer> renderers);
}
