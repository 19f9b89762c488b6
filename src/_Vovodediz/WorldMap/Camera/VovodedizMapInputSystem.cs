namespace Vovodediz.WorldMap;

/// <summary>
/// Turns presses on the map into taps on its objects and drags of its camera, and leaves the interface's alone. Until the map
/// first stands still, a tap goes to what was under the pointer when it was pressed, and only once the map stands.
/// </summary>
public sealed class VovodedizMapInputSystem(MapCameraValues values) : Component
{
    private const float RayLength = 40;

    /// <summary>A map that never says it is placed still takes clicks after this many frames without a move.</summary>
    private const int LongestWaitForPlacing = 30;
    private const int TappableLayers = ~(1 << BackgroundTile.ColliderLayer);

    private bool isInputActive = true;
    private bool isDragging;
    private Node? m_TapStartedOnObject;

    private bool isPlaced;
    private int stillFrames;
    private bool standsStill;
    private bool pressedWhileMoving;
    private Vector3? cameraLastSeenAt;
    private Node? heldTap;

    /// <summary>While it is on, the map's buttons take no taps, so a tap that waits for the map waits for this as well.</summary>
    public Reference<bool> isMapBusy { get; init; } = false;

    /// <summary>What a tap does, by the tag of the object that it lands on.</summary>
    public Dictionary<string, Action<Node>> TapHandlers { get; } = new()
    {
        [MapTags.LevelButton] = node => node.Require<LevelButton>().OnLevelButtonTapped(),
        [MapTags.NextLevelButton] = node => node.Require<NextMapButtonController>().OnButtonTapped(),
        [MapTags.PlayerPin] = node => node.Require<PlayerPinController>().OnPlayerPinClicked(),
        [MapTags.FriendPin] = node => node.Require<Vovodediz.Backend.FriendPinView>().OnFriendPinClicked(),
        [MapTags.Signpost] = node => node.Require<IslandSignpost>().OnSignTapped(),
        [MapTags.ChapterButton] = node => node.Require<ChapterButton>().OnChapterButtonTapped(),
    };

    /// <summary>The object that a press would tap, or is about to.</summary>
    public Node? Pointed =>
        Pointer.IsDown ? m_TapStartedOnObject : ReachesMap(Pointer.Position) ? TappableAt(Pointer.Position) : null;

    /// <summary>The camera has been put where the map opens; from the next frame on that it holds, the map stands.</summary>
    public void OnMapPlaced() => (isPlaced, stillFrames) = (true, 0);

    public void SetInputActive(bool active)
    {
        isInputActive = active;
        m_TapStartedOnObject = null;
    }

    public void OnPress(PressRecognizer press)
    {
        if (!standsStill || pressedWhileMoving)
        {
            HoldUntilStill(press);
            return;
        }

        switch (press.State)
        {
            case GestureState.Began:
                Begin(press.Focus);
                break;
            case GestureState.Executing:
                Move(press);
                break;
            case GestureState.Ended:
                End(press);
                break;
        }
    }

    public void OnTapGesture(float x, float y)
    {
        if (TappableAt(new Vector2(x, y)) is { } tapped && tapped == m_TapStartedOnObject)
            TapHandlers[tapped.Tag](tapped);
    }

    protected override void OnLateFrame()
    {
        if (!standsStill && StaticCameraReference.CurrentCamera is { } camera)
        {
            stillFrames = camera.Node.Position == cameraLastSeenAt ? stillFrames + 1 : 0;
            standsStill = stillFrames > 0 && (isPlaced || stillFrames >= LongestWaitForPlacing);
            cameraLastSeenAt = camera.Node.Position;
        }

        DeliverHeldTap();
    }

    protected override void OnFrame()
    {
        if (Pointer.Wheel != 0 && !isDragging && ReachesMap(Pointer.Position))
            values.onMapWheelTurned.Raise(Pointer.Wheel);
    }

    /// <summary>A press that begins while the map still moves taps what the player saw under the pointer, once the map stands.</summary>
    private void HoldUntilStill(PressRecognizer press)
    {
        if (press.State == GestureState.Began)
            (pressedWhileMoving, heldTap) = (true, ReachesMap(press.Focus) ? TappableAt(AsSeen(press.Focus)) : null);
        else if (press.State == GestureState.Ended)
            pressedWhileMoving = false;

        DeliverHeldTap();
    }

    /// <summary>Where the ground that the player saw at a point of the last frame lies now, if the camera has moved since.</summary>
    private Vector2 AsSeen(Vector2 point)
    {
        if (StaticCameraReference.CurrentCamera is not { } camera || cameraLastSeenAt is not { } seen)
            return point;

        var ground = camera.ScreenToPlane(point) - ((camera.Node.Position - seen) with { Z = 0 });
        return camera.WorldToScreenPoint(ground).AsVector2();
    }

    private void DeliverHeldTap()
    {
        if (!standsStill || pressedWhileMoving || isMapBusy.Value || heldTap is not { } held)
            return;

        heldTap = null;
        if (!held.IsDestroyed)
            TapHandlers[held.Tag](held);
    }

    private bool ReachesMap(Vector2 point) => isInputActive && Overlay.NodeAt(point) is null;

    private Node? TappableAt(Vector2 point)
    {
        var hit = StaticCameraReference.CurrentCamera?.Pick(point, RayLength, TappableLayers)?.Node;
        return hit is not null && TapHandlers.ContainsKey(hit.Tag) ? hit : null;
    }

    private void Begin(Vector2 focus)
    {
        isDragging = ReachesMap(focus);
        m_TapStartedOnObject = isDragging ? TappableAt(focus) : null;
        if (isDragging)
            values.onLongPressGestureBegan_Focus.Raise(focus);
    }

    private void Move(PressRecognizer press)
    {
        var breakingTapGesturePixelsDelta = values.breakingTapGestureDelta.Value * Screen.Width;
        if (Vector2.GreaterThanAny(Vector2.Abs(press.Distance), new Vector2(breakingTapGesturePixelsDelta)))
            m_TapStartedOnObject = null;

        if (isDragging && ReachesMap(press.Focus))
            values.onLongPressGestureExecuting_Focus.Raise(press.Focus);
    }

    /// <summary>A drag that has begun ends wherever it is released, even if the input has been switched off since.</summary>
    private void End(PressRecognizer press)
    {
        if (isDragging)
            values.onLongPressGestureEnded_Velocity.Raise(press.Velocity);

        OnTapGesture(press.Focus.X, press.Focus.Y);
        isDragging = false;
        m_TapStartedOnObject = null;
    }
}
