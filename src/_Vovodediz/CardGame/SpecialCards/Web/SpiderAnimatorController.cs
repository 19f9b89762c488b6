/*
 * Drives the spider's body and legs from two sources. The state methods start tweens that change
 * the height on the thread or the size, and most go through Pose, which clears the previous motion
 * first. OnLateFrame then swings the legs with the current gait and writes the size to the pivot,
 * so tweens change the size field and not the node's scale.
 */
namespace Vovodediz.CardGame;

/// <summary>
/// The spider's own motions: down and up its thread, on the march, rearing at a tap, and fidgeting before it walks.
/// </summary>
public sealed class SpiderAnimatorController(Node spiderPivot, IReadOnlyList<Node> legs, Renderer thread) : Component
{
    private const float ThreadLength = 9;
    private const float DescentTime = 0.7f;
    private const float AscentTime = 0.55f;
    private const float BlockTime = 0.4f;
    private const float BlockSwell = 0.4f;
    private const float FidgetSwell = 0.07f;

    private static readonly Gait Resting = new(StepsPerSecond: 0.6f, Degrees: 4);
    private static readonly Gait Fidgeting = new(StepsPerSecond: 3, Degrees: 11);
    private static readonly Gait Running = new(StepsPerSecond: 7, Degrees: 17);

    /// <summary>
    /// The angles at construction are the rest pose; each swing is added to them, so the legs do
    /// not drift.
    /// </summary>
    private readonly float[] legAngles = [.. legs.Select(leg => leg.Angle)];
    private Tween? motion;
    private float size = 1;
    private float stride;
    private bool isReady;
    private bool isRunning;

    public required Reference<float> teleportTime { get; init; }

    /// <summary>The spider has begun to fidget.</summary>
    public CallbackEvent onSpiderPreparingStateEvent { get; } = new();

    public void SetIdleState() => Pose(running: false);

    public void SetWalkState() => Pose(running: true);

    public void SetSpiderInState()
    {
        Pose(running: false);
        // Pose has just set the height to 0, so the spider must be lifted to the top of its thread
        // after it, before the descent starts.
        Hang(1);
        motion = Tweens.Progress(this, DescentTime, progress => Hang(1 - progress)).SetEase(Ease.OutCubic)
            .OnComplete(SetIdleState);
    }

    public void SetSpiderOutState()
    {
        Pose(running: true);
        motion = Tweens.Progress(this, AscentTime, Hang).SetEase(Ease.InCubic).OnComplete(Node.Hide);
    }

    public void SetUndoInState()
    {
        Pose(running: false);
        motion = Tweens.To(this, () => size, value => size = value, 1f, teleportTime.Value).From(0).SetEase(Ease.OutBack);
    }

    public void SetUndoOutState()
    {
        // Pose is left out here because it would reset the size to 1; the spider shrinks from
        // whatever size it has.
        motion?.Kill();
        motion = Tweens.To(this, () => size, value => size = value, 0f, teleportTime.Value).SetEase(Ease.InQuad);
    }

    public void SetBlockState()
    {
        // A tap counts only at rest. Rearing itself sets isRunning, so further taps are ignored
        // until SetIdleState ends it. A finished tween stays in the field, hence the test of
        // IsPlaying.
        if (isRunning || motion is { IsPlaying: true })
            return;

        Pose(running: true);
        motion = Tweens.Progress(this, BlockTime, progress => size = 1 + BlockSwell * float.SinPi(progress))
            .OnComplete(SetIdleState);
    }

    public void SetIsReady(bool ready)
    {
        // Raises the event on the change from not ready to ready, so repeating true does not raise
        // it again.
        if (ready && !isReady)
            onSpiderPreparingStateEvent.Invoke();

        isReady = ready;
    }

    protected override void OnLateFrame()
    {
        var gait = isRunning ? Running : isReady ? Fidgeting : Resting;
        // The remainder keeps stride below 1, and a whole sine wave fits into that range, so the
        // wrap does not show: 0.95 plus 0.14 goes on at 0.09.
        stride = (stride + gait.StepsPerSecond * Time.Delta) % 1;
        var swing = float.SinPi(2 * stride);
        // Neighbouring legs in the list swing in opposite directions.
        for (var index = 0; index < legs.Count; index++)
            legs[index].Angle = legAngles[index] + gait.Degrees * swing * (index % 2 == 0 ? 1 : -1);

        // The fidget multiplies the tweened size, so both can act together: at full swing a size
        // of 1 becomes 1.07.
        spiderPivot.LocalScale = new Vector3(size * (1 + (gait == Fidgeting ? FidgetSwell * swing : 0)));
    }

    private void Pose(bool running)
    {
        // The old tween must stop before the reset, or it would go on overwriting the size or
        // height set here.
        motion?.Kill();
        (isRunning, size) = (running, 1);
        Hang(0);
    }

    private void Hang(float height)
    {
        spiderPivot.LocalPosition = new Vector3(0, ThreadLength * height, 0);
        thread.Visible = height > 0;
    }

    private readonly record struct Gait(float StepsPerSecond, float Degrees);
}
