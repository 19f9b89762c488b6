namespace MLV.Extensions;

/// <summary>Sets a node's turn in the world, in degrees, about all axes or about one.</summary>
public static class TransformExtensionMethods
{
    public static void SetTransforRotation(this Node node, Vector3 rotation) => node.EulerAngles = rotation;

    public static void SetTransforRotationX(this Node node, float rotation) =>
        node.EulerAngles = node.EulerAngles with { X = rotation };

    public static void SetTransforRotationY(this Node node, float rotation) =>
        node.EulerAngles = node.EulerAngles with { Y = rotation };

    public static void SetTransforRotationZ(this Node node, float rotation) =>
        node.EulerAngles = node.EulerAngles with { Z = rotation };
}
