/*
 * Resizes a target along the axis that the subclass fixes, then tells the listeners. The chosen
 * moment and the calls without an argument use the default length, while the calls with a number
 * bypass it.
 */
namespace Vovodediz.Presentation;

/// <summary>Sets the length of a rectangle along one axis.</summary>
public abstract class RectLengthSetter(Axis axis) : CallbackTypeComponent
{
    public required RectNode targetRect { get; init; }
    public CallbackEvent onRectTransformResizedEvent { get; } = new();

    protected void Resize(float? length)
    {
        // No default means no resize and no event, whereas a length of 0 is applied like any
        // other.
        if (length is null)
            return;

        targetRect.Size = targetRect.Size.With(axis, length.Value);
        onRectTransformResizedEvent.Invoke();
    }
}

/// <summary>Sets the height of a rectangle.</summary>
public sealed class RectTransformHeightSetter() : RectLengthSetter(Axis.Vertical)
{
    public Reference<float>? defaultHeight { get; init; }

    public void SetRectTransformHeight() => OnChosenMoment();

    public void SetRectTransformHeight(float height) => Resize(height);

    /// <summary>
    /// The reference is read on each call, so a changed default counts from the next call on.
    /// </summary>
    protected override void OnChosenMoment() => Resize(defaultHeight?.Value);
}

/// <summary>Sets the width of a rectangle.</summary>
public sealed class RectTransformWidthSetter() : RectLengthSetter(Axis.Horizontal)
{
    public Reference<float>? defaultWidth { get; init; }

    public void SetRectTransformWidth() => OnChosenMoment();

    public void SetRectTransformWidth(float width) => Resize(width);

    protected override void OnChosenMoment() => Resize(defaultWidth?.Value);
}
