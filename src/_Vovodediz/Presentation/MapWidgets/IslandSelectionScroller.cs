/*
 * Animates the list's horizontal position towards the tile whose child index is chosen. Nothing
 * moves when that child is missing or its left edge lies within half a viewport of either end.
 */
namespace Vovodediz.Presentation;

/// <summary>Scrolls the island list from its left end to a chosen island.</summary>
public sealed class IslandSelectionScroller(ScrollView m_ScrollRect, IntVariable m_ItemToCenterToID) : Component
{
    private Tween? centering;

    public required float m_CenteringTime { get; init; }
    public required Curve m_AnimationCurve { get; init; }

    public void CenterOnTile()
    {
        var content = m_ScrollRect.Content;
        if (content.Children.ElementAtOrDefault(m_ItemToCenterToID.Value) is not RectNode tile)
            return;

        var (width, half) = (content.Size.X, m_ScrollRect.Rect.Size.X / 2);
        var left = tile.LocalPosition.X + tile.Rect.Min.X - content.Rect.Min.X;
        if (left <= half || left >= width - half)
            return;

        // The tile's centre as a share of the content: left 900, tile 200 and content 4000 give
        // 0.25.
        var target = (left + tile.Size.X / 2) / width;
        centering?.Kill();
        centering = Tweens.Progress(this, m_CenteringTime, t =>
            m_ScrollRect.NormalizedPosition = new Vector2(target * m_AnimationCurve.Evaluate(t), 0));
    }
}
