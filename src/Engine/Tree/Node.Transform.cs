namespace Quillmoor.Engine;

// Where the node is: x to the right, y up, z away from the camera; angles in degrees, counter-clockwise about z.
public partial class Node
{
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private bool isMatrixStale = true;

    // Moving a child to a place in the world asks for this inverse, in every frame for whatever moves, so it is kept as the
    // matrix is; it is stale whenever the matrix is.
    private Matrix4x4 worldToLocal;
    private bool isInverseStale = true;
    private bool isInvertible;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    /// <summary>Kept as written: angles are not wrapped into one turn.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set => Change(ref localEulerAngles, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    /// <summary>The local turn within the screen's plane.</summary>
    public float Angle
    {
        get => localEulerAngles.Z;
        set => LocalEulerAngles = localEulerAngles with { Z = value };
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>The sum of the turns down the tree, which is exact for turns about one axis.</summary>
    public Vector3 EulerAngles
    {
        get => localEulerAngles + (Parent?.EulerAngles ?? Vector3.Zero);
        set => LocalEulerAngles = value - (Parent?.EulerAngles ?? Vector3.Zero);
    }

    public Vector3 WorldScale
    {
        get => localScale * (Parent?.WorldScale ?? Vector3.One);
        set
        {
            var above = Parent?.WorldScale ?? Vector3.One;
            LocalScale = Vector3.ConditionalSelect(Vector3.Equals(above, Vector3.Zero), localScale, value / above);
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!isMatrixStale)
                return localToWorld;

            localToWorld = Parent is null ? LocalToParent() : LocalToParent() * Parent.LocalToWorld;
            isMatrixStale = false;
            return localToWorld;
        }
    }

    /// <summary>The node's own plane seen straight on: a turn about y narrows and mirrors it.</summary>
    public Matrix3x2 FlatToWorld
    {
        get
        {
            var matrix = LocalToWorld;
            return new Matrix3x2(matrix.M11, matrix.M12, matrix.M21, matrix.M22, matrix.M41, matrix.M42);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A node scaled to nothing maps every point to its origin.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var matrix = LocalToWorld;
        if (isInverseStale)
        {
            isInvertible = Matrix4x4.Invert(matrix, out worldToLocal);
            isInverseStale = false;
        }

        return isInvertible ? Vector3.Transform(world, worldToLocal) : Vector3.Zero;
    }

    /// <summary>To be called when anything that <see cref="LocalPosition"/> depends on has changed.</summary>
    protected void InvalidateTransform()
    {
        if (isMatrixStale)
            return;

        (isMatrixStale, isInverseStale) = (true, true);
        foreach (var child in children)
            child.InvalidateTransform();
    }

    private void Change(ref Vector3 part, Vector3 value)
    {
        part = value;
        InvalidateTransform();
    }

    private Matrix4x4 LocalToParent()
    {
        var matrix = Matrix4x4.CreateScale(localScale);
        if (localEulerAngles != Vector3.Zero)
        {
            var radians = Vector3.DegreesToRadians(localEulerAngles);
            matrix *= Matrix4x4.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        }

        matrix.Translation = LocalPosition;
        return matrix;
    }
}
