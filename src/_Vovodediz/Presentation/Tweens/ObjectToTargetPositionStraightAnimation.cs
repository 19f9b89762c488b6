/*
 * Moves one node to where another stands when the tween is built. With followTarget set, OnFrame
 * compares the target's position with lastSeenTarget and sends the tween to the new place when
 * they differ.
 */
namespace Vovodediz.Presentation;

/// <summary>Moves an object in a straight line onto another, and can keep aiming while that one moves.</summary>
public sealed class ObjectToTargetPositionStraightAnimation : ToValueAnimation<Node>
{
    private Vector3 lastSeenTarget;
    private float timeLeft;

    public required Reference<Node?> objectToMove { get; init; }
    public required Reference<Node?> target { get; init; }
    public bool followTarget { get; init; }
    public CallbackEvent onKill { get; } = new();

    protected override Node Current => objectToMove.Value!;

    protected override Tween Change(float seconds)
    {
        timeLeft = seconds;
        // Both nodes must be set by the time the tween is built.
        lastSeenTarget = target.Value!.Position;
        return Current.MoveTo(lastSeenTarget, seconds).OnKill(onKill.Invoke);
    }

    protected override void OnFrame()
    {
        // A target that has become null leaves the tween on its way to the last position seen.
        if (!followTarget || target.Value is not { } aim || aim.Position == lastSeenTarget || Tween is not ValueTween<Vector3> move)
            return;

        timeLeft -= Time.Delta;
        lastSeenTarget = aim.Position;
        move.ChangeEndValue(lastSeenTarget, timeLeft).Restart();
    }
}
