namespace Quillmoor.Engine;

/// <summary>A node with a rectangle that is tied to its parent's. Anchors and pivot run from 0 (left, bottom) to 1.</summary>
public sealed class RectNode(string name) : Node(name)
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;
    private Vector2 nudge;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>A passing displacement, such as a shake, that layouts leave alone.</summary>
    public Vector2 Nudge
    {
        get => nudge;
        set => Change(ref nudge, value);
    }

    public Vector2 Size
    {
        get => sizeDelta + AnchorSpan;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle around the pivot, in the node's own units.</summary>
    public Rect Rect => new(-pivot * Size, Size);

    /// <summary>The upright rectangle of screen pixels that the node covers.</summary>
    public Rect ScreenRect => Rect.Transformed(FlatToWorld);

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + anchoredPosition + nudge, 0);
        set => AnchoredPosition = value.AsVector2() - AnchorPoint - nudge;
    }

    private Rect ParentRect => (Parent as RectNode)?.Rect ?? default;
    private Vector2 AnchorSpan => anchorMin == anchorMax ? Vector2.Zero : ParentRect.Size * (anchorMax - anchorMin);
    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    /// <summary>A point of the screen in the node's own units; not a number while the node is scaled to nothing.</summary>
    public Vector2 FromScreen(Vector2 pixels)
    {
        Matrix3x2.Invert(FlatToWorld, out var inverse);
        return Vector2.Transform(pixels, inverse);
    }

    /// <summary>Makes the rectangle follow its parent's on all sides, a margin inside it.</summary>
    public RectNode Stretch(float marginX = 0, float marginY = 0)
    {
        (AnchorMin, AnchorMax, Pivot) = (Vector2.Zero, Vector2.One, new Vector2(0.5f));
        AnchoredPosition = Vector2.Zero;
        SizeDelta = -2 * new Vector2(marginX, marginY);
        return this;
    }

    private void Change(ref Vector2 part, Vector2 value)
    {
        if (part == value)
            return;

        part = value;
        InvalidateTransform();
    }
}
