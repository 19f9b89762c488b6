namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// The editor's guide lines: in move mode the grid that cards snap to, in rotate mode the rays of the rotation steps around the
/// selected card. The step and the ray step are kept within their bounds, since a step of 0 would never end a line.
/// </summary>
public sealed class Grid : Renderer
{
    private const float LineWidth = 0.02f;

    public bool m_ShowGrid { get; set; } = true;
    public required Func<bool> m_MoveMode { get; init; }
    public required Func<bool> m_RotateMode { get; init; }
    public required FloatVariable m_GridSideLength { get; init; }
    public float m_MinGridSideLength { get; init; } = 0.1f;
    public float m_MaxGridSideLength { get; init; } = 5;
    public float m_LeftBorderX { get; init; } = -20;
    public float m_RightBorderX { get; init; } = 20;
    public float m_TopBorderY { get; init; } = 12;
    public float m_BottomBorderY { get; init; } = -12;
    public Color m_GridColor { get; init; } = Color.White.WithAlpha(0.16f);
    public required FloatVariable m_RotationStepInDegrees { get; init; }
    public float m_MinRotationStep { get; init; } = 1;
    public float m_MaxRotatonStep { get; init; } = 180;
    public float m_RotationalLineLength { get; init; } = 3;

    /// <summary>Where the selected card lies, or null when none is selected.</summary>
    public required Func<Vector3?> m_CurrentlySelectedCardObject { get; set; }

    public override Rect LocalBounds => Rect.Between(new(m_LeftBorderX, m_BottomBorderY), new(m_RightBorderX, m_TopBorderY));

    /// <summary>The guide lines of this frame, each from one point to another.</summary>
    public IEnumerable<(Vector2 From, Vector2 To)> Segments()
    {
        if (!m_ShowGrid)
            return [];

        if (m_MoveMode())
            return GridLines(m_GridSideLength.Value = Math.Clamp(m_GridSideLength.Value, m_MinGridSideLength, m_MaxGridSideLength));

        if (m_RotateMode() && m_CurrentlySelectedCardObject() is { } card)
            return Rays(card.AsVector2(), m_RotationStepInDegrees.Value = Math.Clamp(m_RotationStepInDegrees.Value, m_MinRotationStep, m_MaxRotatonStep));

        return [];
    }

    public override void Draw(DrawList list, in Matrix3x2 localToScreen)
    {
        foreach (var (from, to) in Segments())
            Line.DrawSegment(list, localToScreen, from, to, LineWidth, m_GridColor);
    }

    private IEnumerable<(Vector2, Vector2)> GridLines(float step)
    {
        foreach (var x in Steps(step, m_LeftBorderX, m_RightBorderX))
            yield return (new(x, m_TopBorderY), new(x, m_BottomBorderY));
        foreach (var y in Steps(step, m_BottomBorderY, m_TopBorderY))
            yield return (new(m_LeftBorderX, y), new(m_RightBorderX, y));
    }

    /// <summary>0, then the multiples of the step out to each border.</summary>
    private static IEnumerable<float> Steps(float step, float low, float high)
    {
        for (var at = 0f; at <= high; at += step)
            yield return at;
        for (var at = -step; at >= low; at -= step)
            yield return at;
    }

    private IEnumerable<(Vector2, Vector2)> Rays(Vector2 centre, float step)
    {
        for (var angle = 0f; angle <= 360; angle += step)
            yield return (centre, centre + Vector2.Transform(new Vector2(0, m_RotationalLineLength), Matrix3x2.CreateRotation(float.DegreesToRadians(angle))));
    }
}
