/*
 * Puts the camera, its controller, the pointer input and the press feedback on one node, and joins
 * them by events. An island's data sets up the lens and the controller; the loaded player pin then
 * centres the view and tells the input that the map is placed. Presses reach the input through
 * PressRecognizer, while the gesture and wheel events of the shared camera values move the
 * controller.
 */
namespace Quillmoor.Scenes;

/// <summary>The map's camera and the pointer that drags it and taps through it.</summary>
public static class MapCamera
{
    public static CameraController Add(WorldMapScene scene)
    {
        var (values, track) = (scene.Shared.MapCamera, scene.Shared.Track);
        var node = scene.Root.AddChild("Camera", 0, 0, -WorldManager.CameraDistance);
        var view = node.Add(new Camera { SortingLayers = MapLayers.BackToFront, Background = Color.Rgb(0x24a3c8) });
        node.Add(new StaticCameraBinder());
        node.Add(new CameraBinder(values.mapCamera));
        var lens = node.Add(new CameraFixedHorizontalFowSetter(view));
        var camera = node.Add(new CameraController(values, scene.Shared.Islands.visitingMode)
        {
            fixedYPos = 0,
            m_CenteringAnimationCurve = Curve.EaseInOut(),
        });

        // The order matters: the centre and the island's settings are handed over before the last
        // handler moves the camera to that centre.
        scene.OnIsland.Bind(node, lens.SetIslandFOVSettings);
        scene.OnIsland.Bind(node, camera.SetCenterCoords);
        scene.OnIsland.Bind(node, (IslandData island) => camera.SetSettings(island));
        scene.OnIsland.Bind(node, camera.CenterOnCenterCoords);
        track.onPlayerPinLoaded.Bind(node, camera.CenterOnPosition);
        track.onPlayerPinLoaded.Bind(node, camera.CalculateEdgeToCenterDistance);

        var input = node.Add(new VovodedizMapInputSystem(values) { isMapBusy = track.isMapBusy });
        track.onPlayerPinLoaded.Bind(node, input.OnMapPlaced);
        node.Add(new PressRecognizer { StateUpdated = { input.OnPress } });
        node.Add(new MapPointerFeedback(input, track.isMapBusy));
        // Bound ahead of the handler that begins the drag, so that the drag is matched to the view
        // before it starts.
        values.onLongPressGestureBegan_Focus.Bind(node, camera.MatchDragToView);
        values.onLongPressGestureBegan_Focus.Bind(node, camera.OnLongPressGestureBegan);
        values.onLongPressGestureExecuting_Focus.Bind(node, camera.OnLongPressGestureExecuting);
        values.onLongPressGestureEnded_Velocity.Bind(node, camera.OnLongPressGestureEnded);
        values.onMapWheelTurned.Bind(node, camera.OnWheelTurned);
        return camera;
    }
}
