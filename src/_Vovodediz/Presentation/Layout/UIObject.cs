namespace Vovodediz.Presentation;

/// <summary>The twin of a world object on an interface canvas.</summary>
public sealed class UIObject : Twin
{
    public string targetCanvasName { get; set; } = Canvas.MasterName;

    public void ReparentToTargetCanvas() => Node.SetParent((Canvas.Named(targetCanvasName) ?? Canvas.Master).Node);

    protected override void Reparent() => ReparentToTargetCanvas();
}
