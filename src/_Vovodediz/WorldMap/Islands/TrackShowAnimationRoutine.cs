namespace Vovodediz.WorldMap;

/// <summary>Makes a row of track pieces appear one after the other, faster and faster.</summary>
public sealed class TrackShowAnimationRoutine(float baseSpeed) : SpriteRendererAlphaAnimationRoutine
{
    protected override IEnumerator<Wait> AnimationRoutine(IReadOnlyList<Renderer> renderers)
    {
        foreach (var (index, renderer) in renderers.Index())
        {
            renderer.Alpha = 1;
            yield return Wait.Seconds(baseSpeed / (index + 1));
        }
    }
}
