namespace Vovodediz.WorldMap;

/// <summary>Sets a camera's vertical field of view from a horizontal one.</summary>
public sealed class CameraFixedHorizontalFowSetter(Camera cam) : Component
{
    /// <summary>A screen no wider than this gets a fixed field of view instead.</summary>
    private const float NarrowAspect = 1.65f;
    private const float NarrowFieldOfView = 49;

    public bool useHorizontalFov { get; init; } = true;
    public float horizontalFOV { get; init; } = 60;
    public bool forceRecalculatedFOV { get; init; }
    public float referenceAspect { get; init; } = 2.166666f;

    public static float calcVertivalFOV(float horizontal, float aspect) =>
        float.RadiansToDegrees(2 * MathF.Atan(MathF.Tan(float.DegreesToRadians(horizontal / 2)) / aspect));

    public void SetIslandFOVSettings(IslandData island) => cam.FieldOfView = calcVertivalFOV(island.ReferenceFOV, referenceAspect);

    protected override void OnCreate()
    {
        if (!useHorizontalFov)
            return;

        Log.Info($"Camera Aspect : {cam.Aspect}");
        var followsAspect = cam.Aspect > NarrowAspect || forceRecalculatedFOV;
        cam.FieldOfView = followsAspect ? calcVertivalFOV(horizontalFOV, cam.Aspect) : NarrowFieldOfView;
    }
}
