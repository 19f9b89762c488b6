namespace Quillmoor.Engine;

/// <summary>A line of even width through points in its node's own units.</summary>
public sealed class Line : Renderer
{
    public List<Vector2> Points { get; } = [];
    public float Width { get; set; } = 0.05f;

    public override Rect LocalBounds =>
        Points.Count == 0 ? default : Rect.Between(Points.Aggregate(Vector2.Min), Points.Aggregate(Vector2.Max)).Grown(Width / 2);

    public override void Draw(DrawList list, in Matrix3x2 localToScreen)
    {
        for (var i = 1; i < Points.Count; i++)
            DrawSegment(list, localToScreen, Points[i - 1], Points[i], Width, Color);
    }

    /// <summary>One straight piece from one point to another, in the units that the matrix maps to the screen.</summary>
    public static void DrawSegment(DrawList list, in Matrix3x2 localToScreen, Vector2 from, Vector2 to, float width, Color color)
    {
        var step = to - from;
        var along = Matrix3x2.CreateRotation(MathF.Atan2(step.Y, step.X)) * Matrix3x2.CreateTranslation(from);
        list.Add(Picture.White, along * localToScreen, new Rect(0, -width / 2, step.Length(), width), color);
    }
}
