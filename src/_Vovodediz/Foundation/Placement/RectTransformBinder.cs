/*
 * Writes a rectangle into a shared variable on creation, in each frame or when Bind is called, as
 * two independent switches say.
 */
namespace Vovodediz.Foundation;

/// <summary>Publishes a rectangle in a shared value, once or in every frame.</summary>
public sealed class RectTransformBinder : Component
{
    public required NodeVariable targetVariable { get; init; }
    public required RectNode thisRectTransform { get; init; }
    public bool bindWhenCreated { get; init; } = true;
    public bool bindOnUpdate { get; init; }

    public void Bind() => targetVariable.Value = thisRectTransform;

    protected override void OnCreate()
    {
        if (bindWhenCreated)
            Bind();
    }

    protected override void OnFrame()
    {
        // Writing again in each frame puts the rectangle back if other code has replaced it.
        if (bindOnUpdate)
            Bind();
    }
}
