/*
 * Writes a rectangle's anchored position, whole or one axis at a time. The chosen moment applies
 * the configured position.
 */
namespace Vovodediz.Foundation;

/// <summary>Places a rectangle relative to its anchors.</summary>
public sealed class AnchoredPositionSetter : CallbackComponent
{
    public required RectNode target { get; init; }
    public Reference<Vector2> positionToSet { get; init; } = Vector2.Zero;

    public void SetPosition() => target.AnchoredPosition = positionToSet.Value;

    public void SetXPosition(float xPosition) => target.AnchoredPosition = target.AnchoredPosition with { X = xPosition };

    public void SetYPosition(float yPosition) => target.AnchoredPosition = target.AnchoredPosition with { Y = yPosition };

    /// <summary>
    /// UnitX is (1, 0). With both anchors on one point, the rectangle does not stretch with its
    /// parent.
    /// </summary>
    public void SetBottomRight() => target.AnchorMin = target.AnchorMax = Vector2.UnitX;

    protected override void OnChosenMoment() => SetPosition();
}
