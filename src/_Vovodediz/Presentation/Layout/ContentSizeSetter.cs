namespace Vovodediz.Presentation;

/// <summary>Makes a content as long as its parts together along one axis.</summary>
public abstract class ContentSizeSetter(Axis axis) : CallbackTypeComponent
{
    public required RectNode contentRect { get; init; }
    public required IReadOnlyList<RectNode> subcontentRects { get; init; }
    public CallbackEvent onContentResizedEvent { get; } = new();

    protected override void OnChosenMoment()
    {
        var sum = 0f;
        foreach (var part in subcontentRects)
        {
            part.SetActive(false);
            part.SetActive(true);
            Layout.Rebuild(part);
            sum += part.Size.Along(axis);
        }

        contentRect.Size = contentRect.Size.With(axis, sum);
        onContentResizedEvent.Invoke();
    }
}

/// <summary>Makes a content as high as its parts together.</summary>
public sealed class VerticalContentHeightSetter() : ContentSizeSetter(Axis.Vertical)
{
    public void SetContentHeight() => OnChosenMoment();
}

/// <summary>Makes a content as wide as its parts together.</summary>
public sealed class HorizontalContentWidthSetter() : ContentSizeSetter(Axis.Horizontal)
{
    public void SetContentWidth() => OnChosenMoment();
}
