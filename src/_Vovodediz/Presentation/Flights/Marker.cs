namespace Vovodediz.Presentation;

/// <summary>A place on the interface where flights begin or end.</summary>
public class Marker : Component
{
    public CallbackEvent OnAnimStart { get; } = new();
    public CallbackEvent OnAnimEnd { get; } = new();
    public CallbackEvent OnFirstParticleReached { get; } = new();
    public CallbackEvent OnParticleReached { get; } = new();

    public virtual Vector3 ScreenPosition => Node.Position;
}

/// <summary>A place in the world where flights begin.</summary>
public sealed class WorldMarker(WorldObjectToUIObject converter) : Marker
{
    public override Vector3 ScreenPosition =>
        Canvas.Named(converter.targetCanvasName)?.Node.TransformPoint(GetUISourcePosition()) ?? Vector3.Zero;

    public Vector3 GetUISourcePosition() => converter.GetWorldObjectUIPosition(Node.Position);
}
