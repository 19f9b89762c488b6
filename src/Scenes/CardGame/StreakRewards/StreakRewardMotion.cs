/*
 * Splits a reward's movement over two nodes: the outer one takes the position and the swelling in
 * flight, the inner body takes the size in the queue and the shaking, so neither overwrites the
 * other. Slides and flights share one tween, and starting either stops the one before. A flight
 * that ends raises onArrived.
 */
namespace Quillmoor.Scenes;

/// <summary>Moves one streak reward. It grows as it comes up the queue, which runs from the right towards x = 0.</summary>
public sealed class StreakRewardMotion(RectNode body, Node nextMarker, Node startMarker) : Component
{
    private const float NextScale = 0.54f;
    private const float SlideSeconds = 0.3f;
    private const float FlightSeconds = 0.6f;
    private const float FlightSwell = 0.7f;
    private const float FlightSag = 220;
    private const float ShakeSeconds = 0.6f;
    private const float ShakeDegrees = 14;

    private Tween? moving;

    public CallbackEvent onArrived { get; } = new();

    public void SlideTo(Node marker)
    {
        Stop();
        moving = Node.MoveLocalTo(marker.LocalPosition, SlideSeconds).SetEase(Ease.OutQuad);
    }

    public void FlyTo(Vector3 screenPoint)
    {
        Stop();
        Node.SetAsLastSibling();
        var (from, to) = (Node.LocalPosition, Node.Parent!.InverseTransformPoint(screenPoint) with { Z = 0 });
        // Squaring t makes the flight speed up. At t = 0.5 the reward is a quarter of the way
        // along, 220 lower, and scaled to 1 + 0.7 - 0.075 = 1.625; it lands at 0.7.
        moving = Tweens.Progress(this, FlightSeconds, t =>
        {
            float arc = MathF.Sin(t * MathF.PI);
            Node.LocalPosition = Vector3.Lerp(from, to, t * t) - Vector3.UnitY * arc * FlightSag;
            Node.LocalScale = new Vector3(1 + arc * FlightSwell - t * t * 0.3f);
        }).OnComplete(onArrived.Invoke);
    }

    public void Shake() =>
        Tweens.Progress(this, ShakeSeconds, t => body.Angle = ShakeDegrees * (1 - t) * MathF.Sin(t * 3 * MathF.Tau)).Ambient();

    /// <summary>
    /// Jumps to the end of the current movement, so a flight cut short still raises onArrived.
    /// Without a movement it does nothing.
    /// </summary>
    public void Finish() => moving?.Complete();

    public void Stop() => moving?.Kill();

    /// <summary>
    /// With markers at 86 and 130, the scale is 1 at x = 0, 0.54 at 86, 0.27 at 108 and 0 at 130. A
    /// flight to the left is held at 1. The markers must satisfy 0 &lt; nextX &lt; startX, or the
    /// divisions fail.
    /// </summary>
    protected override void OnLateFrame()
    {
        var (x, nextX, startX) = (Math.Max(0, Node.LocalPosition.X), nextMarker.LocalPosition.X, startMarker.LocalPosition.X);
        float scale = x <= nextX ? float.Lerp(1, NextScale, x / nextX) : float.Lerp(NextScale, 0, (x - nextX) / (startX - nextX));
        body.LocalScale = new Vector3(scale);
    }
}
