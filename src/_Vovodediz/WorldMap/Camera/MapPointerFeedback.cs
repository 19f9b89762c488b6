namespace Vovodediz.WorldMap;

/// <summary>Lets the map object under the pointer swell a little, and sink while it is pressed.</summary>
/// <remarks>It is an object's first child that is scaled, because the object's own scale belongs to the island's layout.</remarks>
public sealed class MapPointerFeedback(VovodedizMapInputSystem input, BoolVariable isMapBusy) : Component
{
    private const float HoverScale = 1.08f;
    private const float PressScale = 0.94f;
    private const float Seconds = 0.1f;

    /// <summary>
    /// Under a pointer and a camera that stand still, what is pointed at changes only as things come and go, so it is looked
    /// for again once in this many frames, about as long as the swelling takes; a move of either looks at once.
    /// </summary>
    private const int FramesPerLook = 6;

    private (Node? Body, float Scale) shown;
    private Tween? change;
    private (Vector2 Pointer, bool IsDown, bool IsBusy, Vector3 Camera) lookedFrom;
    private Node? pointed;
    private int framesSinceLook;

    protected override void OnFrame()
    {
        var from = (Pointer.Position, Pointer.IsDown, IsBusy: isMapBusy.Value, Camera.Main?.Node.Position ?? default);
        if (from != lookedFrom || ++framesSinceLook >= FramesPerLook || pointed is { IsDestroyed: true })
            (pointed, lookedFrom, framesSinceLook) = (from.IsBusy ? null : input.Pointed, from, 0);

        var body = pointed?.Children[0];
        var wanted = (body, Pointer.IsDown ? PressScale : HoverScale);
        if (wanted == shown)
            return;

        change?.Kill();
        if (shown.Body != body)
            shown.Body?.ScaleTo(1, Seconds);
        shown = wanted;
        change = body?.ScaleTo(shown.Scale, Seconds);
    }

    /// <summary>Level buttons outlive the map.</summary>
    protected override void OnDestroy()
    {
        change?.Kill();
        shown.Body?.LocalScale = Vector3.One;
    }
}
