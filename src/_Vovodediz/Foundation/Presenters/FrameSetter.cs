/*
 * Copies a picture's size to the SizeDelta of each listed rectangle, or of a single one through
 * the static Fit.
 */
namespace Vovodediz.Foundation;

/// <summary>Gives rectangles the size of a picture.</summary>
public sealed class FrameSetter : Component
{
    public List<RectNode> transforms { get; } = [];

    public static void Fit(RectNode rectTransform, Picture sprite) => rectTransform.SizeDelta = sprite.Size;

    public void Set(Picture sprite) => transforms.ForEach(rectangle => Fit(rectangle, sprite));
}
