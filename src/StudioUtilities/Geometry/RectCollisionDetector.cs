namespace MLV.Utilities;

/// <summary>Tells whether two turned rectangles in the xy plane overlap or touch.</summary>
public static class RectCollisionDetector
{
    /// <summary>Rotations are in degrees. Two rectangles are apart exactly when the direction of some edge separates them.</summary>
    public static bool IsRectCollisionDetected(
        Vector3 rectAPosition, Vector3 rectBPosition, float rectARotaionZ, float rectBRotationZ,
        Vector2 sizeRectA, Vector2 sizeRectB)
    {
        var offset = (rectBPosition - rectAPosition).AsVector2();
        var a = Box.Turned(sizeRectA, rectARotaionZ);
        var b = Box.Turned(sizeRectB, rectBRotationZ);
        return CheckForOverlappingOnAxis(a.Across) && CheckForOverlappingOnAxis(a.Along)
            && CheckForOverlappingOnAxis(b.Across) && CheckForOverlappingOnAxis(b.Along);

        bool CheckForOverlappingOnAxis(Vector2 axis) => MathF.Abs(Vector2.Dot(offset, axis)) <= a.Reach(axis) + b.Reach(axis);
    }

    private readonly record struct Box(Vector2 HalfSize, Vector2 Across)
    {
        public Vector2 Along => new(-Across.Y, Across.X);

        public static Box Turned(Vector2 size, float degrees)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            return new Box(size / 2, new Vector2(cos, sin));
        }

        public float Reach(Vector2 axis) =>
            HalfSize.X * MathF.Abs(Vector2.Dot(Across, axis)) + HalfSize.Y * MathF.Abs(Vector2.Dot(Along, axis));
    }
}
