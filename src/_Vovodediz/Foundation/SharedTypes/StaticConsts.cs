namespace Vovodediz.Foundation;

/// <summary>Vectors and rotations that are used all over the game.</summary>
public static class StaticConsts
{
    public static readonly Vector3 vector3_0_0_0 = Vector3.Zero;
    public static readonly Vector3 vector3_1_1_1 = Vector3.One;
    public static readonly Quaternion quaternionEuler_0_0_0 = Quaternion.Identity;
    public static readonly Quaternion quaternionEuler_0_180_0 = new(0, 1, 0, 0);
}
