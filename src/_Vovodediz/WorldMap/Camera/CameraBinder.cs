namespace Vovodediz.WorldMap;

/// <summary>A shared camera.</summary>
public sealed class CameraVariable : Variable<Camera?>;

/// <summary>Publishes the camera on its node.</summary>
public sealed class CameraBinder(CameraVariable cameraVariable) : Component
{
    protected override void OnCreate() => cameraVariable.Value = Node.Require<Camera>();
}
