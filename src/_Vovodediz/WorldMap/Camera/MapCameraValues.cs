namespace Vovodediz.WorldMap;

/// <summary>The map's camera, and the gestures and requests that move it.</summary>
public sealed class MapCameraValues
{
    public readonly CameraVariable mapCamera = new();
    public readonly BoolVariable m_MovementEnabled = new(true);
    public readonly FloatVariable m_DistanceBetweenCameraCenterAndSideEdge = new();

    /// <summary>How far a press may wander and still be a tap, as a share of the screen's width.</summary>
    public readonly FloatVariable breakingTapGestureDelta = new(0.012f);

    public readonly GameEvent<Vector2> onLongPressGestureBegan_Focus = new();
    public readonly GameEvent<Vector2> onLongPressGestureExecuting_Focus = new();
    public readonly GameEvent<Vector2> onLongPressGestureEnded_Velocity = new();

    /// <summary>The notches that the mouse wheel turned over the map, positive away from the player.</summary>
    public readonly GameEvent<float> onMapWheelTurned = new();

    public readonly ZoomInOnObjectRequest m_ZoomInRequest = new();
    public readonly GameEvent<float> m_OnDebugFOVSet = new();
    public readonly GameEvent<float> m_OnDebugCameraSpeedSet = new();
}
