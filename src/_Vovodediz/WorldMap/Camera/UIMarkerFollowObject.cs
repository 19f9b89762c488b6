namespace Vovodediz.WorldMap;

/// <summary>Keeps a part of the interface over the world object that a shared value holds.</summary>
public sealed class UIMarkerFollowObject(NodeVariable m_Target, CameraVariable m_Camera) : Component
{
    protected override void OnLateFrame()
    {
        if (m_Target.Value.Exists() && m_Camera.Value is { } camera)
            Node.Position = camera.WorldToScreenPoint(m_Target.Value.Position) with { Z = 0 };
    }
}

/// <summary>Keeps a part of a named canvas over one world object.</summary>
public sealed class UIMarkerFollowObjectOnCanvas(CameraVariable m_Camera) : Component
{
    public Node? m_Target { get; set; }
    public string canvasName { get; init; } = Canvas.MasterName;

    protected override void OnLateFrame()
    {
        if (m_Target.IsGone() || m_Camera.Value is not { } camera || Canvas.Named(canvasName) is not { } canvas)
            return;

        var area = canvas.Rect.ScreenRect;
        Node.Position = new Vector3(area.Min + camera.WorldToViewportPoint(m_Target.Position).AsVector2() * area.Size, 0);
    }
}
