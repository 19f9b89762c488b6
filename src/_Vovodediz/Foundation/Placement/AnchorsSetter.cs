namespace Vovodediz.Foundation;

/// <summary>Slides the fill of a bar by a share of its own size.</summary>
public sealed class AnchorsSetter(RectNode rectTransform) : Component
{
    public void VerticalFill(float fill) =>
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = rectTransform.SizeDelta.Y * fill };

    public void HorizontalFill(float fill) =>
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = rectTransform.SizeDelta.X * fill };
}
