namespace Vovodediz.WorldMap;

/// <summary>Turns presses on the map into taps on its objects and drags of its camera, and leaves the interface's alone.</summary>
public sealed class VovodedizMapInputSystem(MapCameraValues values) : Component
{
    private const float RayLength = 40;
    private const int TappableLayers = ~(1 << BackgroundTile.ColliderLayer);

    private bool isInputActive = true;
    private bool isDragging;
    private Node? m_TapStartedOnObject;

    /// <summary>What a tap does, by the tag of the object that it lands on.</summary>
    public Dictionary<string, Action<Node>> TapHandlers { get; } = new()
    {
        [MapTags.LevelButton] = node => node.Require<LevelButton>().OnLevelButtonTapped(),
        [MapTags.NextLevelButton] = node => node.Require<NextMapButtonController>().OnButtonTapped(),
        [MapTags.PlayerPin] = node => node.Require<PlayerPinController>().OnPlayerPinClicked(),
        [MapTags.FriendPin] = node => node.Require<Vovodediz.Backend.FriendPinView>().OnFriendPinClicked(),
        [MapTags.Signpost] = node => node.Require<IslandSignpost>().OnSignTapped(),
    };

    /// <summary>The object that a press would tap, or is about to.</summary>
    public Node? Pointed =>
        Pointer.IsDown ? m_TapStartedOnObject : ReachesMap(Pointer.Position) ? TappableAt(Pointer.Position) : null;

    public void SetInputActive(bool active)
    {
        isInputActive = active;
        m_TapStartedOnObject = null;
    }

    public void OnPress(PressRecognizer press)
    {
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
