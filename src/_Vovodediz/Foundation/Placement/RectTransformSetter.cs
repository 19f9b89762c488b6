/*
 * Offers setters that take a single number, so that a callback carrying one value can drive one
 * measure of a rectangle. Those for one axis read the current vector, replace that axis and write
 * the whole back, which leaves the other axes as they were.
 */
namespace Vovodediz.Foundation;

/// <summary>Changes one measure of a rectangle at a time.</summary>
public sealed class RectTransformSetter(RectNode m_TargetRectTransform) : Component
{
    private RectNode Target => m_TargetRectTransform;

    public void SetWidth(float newWidth) => Target.SizeDelta = Target.SizeDelta with { X = newWidth };

    public void SetHeight(float newHeight) => Target.SizeDelta = Target.SizeDelta with { Y = newHeight };

    /// <summary>
    /// One number fills all three axes: 2 gives (2, 2, 2).
    /// </summary>
    public void SetScale(float uniformScale) => Target.LocalScale = new Vector3(uniformScale);

    /// <summary>Turns the rectangle about all three axes.</summary>
    public void SetRotation(float uniformRotation) => Target.LocalEulerAngles = new Vector3(uniformRotation);

    public void SetXPos(float pos) => Target.LocalPosition = Target.LocalPosition with { X = pos };

    public void SetYPos(float pos) => Target.LocalPosition = Target.LocalPosition with { Y = pos };

    /// <summary>
    /// Counts from the anchors, whereas SetYPos counts from the parent's origin.
    /// </summary>
    public void SetYPosAnchored(float pos) => Target.AnchoredPosition = Target.AnchoredPosition with { Y = pos };

    public void SetToRectFromVariable(NodeVariable targetTransform)
    {
        // An empty variable or a destroyed node leaves the rectangle where it is. Only the world
        // position is copied, not size or scale.
        if (targetTransform.Value is { IsDestroyed: false } place)
            Target.Position = place.Position;
    }

    /// <summary>Scales the setter's own node, not the rectangle.</summary>
    public void SetScaleX(float scale) => Node.LocalScale = Node.LocalScale with { X = scale };

    /// <inheritdoc cref="SetScaleX"/>
    public void SetScaleY(float scale) => Node.LocalScale = Node.LocalScale with { Y = scale };
}
