namespace Vovodediz.WorldMap;

/// <summary>The camera through which pointers are read.</summary>
public static class StaticCameraReference
{
    private static readonly RunLocal<Camera?> currentCamera = new(() => null);

    public static Camera? CurrentCamera
    {
        get => currentCamera.Value.Exists() ? currentCamera.Value : currentCamera.Value = Camera.Main;
        set => currentCamera.Value = value;
    }
}

/// <summary>Makes the camera on its node the current one.</summary>
public sealed class StaticCameraBinder : Component
{
    protected override void OnCreate() => StaticCameraReference.CurrentCamera = Node.Require<Camera>();
}
