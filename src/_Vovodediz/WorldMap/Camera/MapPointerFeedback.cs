namespace Vovodediz.WorldMap;

/// <summary>Lets the map object under the pointer swell a little, and sink while it is pressed.</summary>
/// <remarks>It is an object's first child that is scaled, because the object's own scale belongs to the island's layout.</remarks>
public sealed class MapPointerFeedback(VovodedizMapInputSystem input, BoolVariable isMapBusy) : Component
{
    private const float HoverScale = 1.08f;
    private const float PressScale = 0.94f;
    private const float Seconds = 0.1f;

    private (Node? Body, float Scale) shown;
    private Tween? change;

    protected override void OnFrame()
    {
        var body = isMapBusy.Value ? null : input.Pointed?.Children[0];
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
