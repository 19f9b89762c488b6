/*
 * Decides whether an edge button is visible and what a tap on it does. The on-screen and
 * off-screen handlers show or hide the view, by camera position on the player's own island and by
 * side alone while visiting. A tap either reloads the map on the pin's island or passes the pin to
 * m_OnClicked. Separately, the button's resting position is shifted for the notch whenever the
 * screen is resized.
 */
namespace Vovodediz.WorldMap;

/// <summary>A button at one edge of the screen that shows while the pin is beyond that edge, and leads back to it.</summary>
public sealed class GoToPinButtonView(IslandValues islands, ProgressValues progress) : Component
{
    private Vector2 normalPosition;

    public enum Side
    {
        Left,
        Right,
    }

    public required UIView m_View { get; init; }
    public required CameraVariable m_CameraVariable { get; init; }
    public required Node m_Pin { get; init; }
    public required Side m_Side { get; init; }
    public required Image m_Avatar { get; init; }
    public required Picture m_DefaultSprite { get; init; }
    public float m_NotchOffsetMultiplier { get; init; } = 0.5f;
    public TransformCallbackEvent m_OnClicked { get; } = new();

    private bool IsVisiting => islands.visitingMode.Value;
    private RectNode Rect => (RectNode)Node;

    public void OnPinMovedOnScreen()
    {
        // While visiting, the pin's appearance on screen does not hide the button, as it is the
        // way back.
        if (!IsVisiting)
            m_View.Hide();
    }

    public void OnPinMovedOffScreen()
    {
        // A visited island always lies ahead of the player's own.
        var isPinOnThisSide = IsVisiting ? m_Side == Side.Left : m_CameraVariable.Value is { } camera && IsPinBeyond(camera.Node);
        // With no camera set, and outside visiting mode, the button is hidden.
        if (isPinOnThisSide)
            m_View.Show();
        else
            m_View.Hide();
    }

    public void OnClicked()
    {
        var pinIsland = progress.IslandOf(progress.currentLevelID.Value);
        // When no island is found for the level, a tap does nothing while visiting and otherwise
        // still invokes m_OnClicked.
        if (pinIsland is { } island && (IsVisiting || island != islands.currentIslandID.Value))
        {
            // Both values are set before the reload is raised, so its handlers find the new island
            // and visiting already over.
            islands.visitingMode.Value = false;
            islands.currentIslandID.Value = island;
            islands.reloadMapRequest.Raise();
        }
        else if (!IsVisiting)
        {
            m_OnClicked.Invoke(m_Pin);
        }
    }

    public void OnAvatarLoaded(Picture? sprite) => m_Avatar.Picture = sprite ?? m_DefaultSprite;

    /// <summary>Steps in from the edge on which the screen has its notch.</summary>
    public void UpdateViewAccordingToOrientation()
    {
        Log.Info($"Updating {m_Side} side pin position to fit orientation : {Screen.Orientation}");
        var inwards = (Screen.Orientation, m_Side) switch
        {
            (ScreenOrientation.LandscapeLeft, Side.Left) => 1,
            (ScreenOrientation.LandscapeRight, Side.Right) => -1,
            _ => 0,
        };
        // Counted from normalPosition, not from the current place, so repeated calls do not add
        // up. With a safe area starting at 80 and a multiplier of 0.5, the left button in
        // LandscapeLeft moves 40 inwards.
        Rect.AnchoredPosition = normalPosition + Vector2.UnitX * inwards * Screen.SafeArea.Min.X * m_NotchOffsetMultiplier;
    }

    protected override void OnStart()
    {
        // Must be stored before the first update, which places the button relative to it.
        normalPosition = Rect.AnchoredPosition;
        UpdateViewAccordingToOrientation();
        Screen.Resized.Bind(this, UpdateViewAccordingToOrientation);
        if (IsVisiting)
            OnPinMovedOffScreen();
    }

    /// <summary>
    /// The comparison is strict, so a pin exactly level with the camera is beyond neither edge.
    /// </summary>
    private bool IsPinBeyond(Node camera) =>
        m_Side == Side.Right ? camera.Position.X < m_Pin.Position.X : camera.Position.X > m_Pin.Position.X;
}
