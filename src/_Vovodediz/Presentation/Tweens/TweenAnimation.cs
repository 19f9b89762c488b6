namespace Vovodediz.Presentation;

/// <summary>What a <see cref="TweenAnimation"/> changes.</summary>
public enum TweenAnimationKind
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,

    /// <summary>The tint of the target's renderer, towards <see cref="TweenAnimation.endValueColor"/>.</summary>
    Color,
}

/// <summary>A simple animation that a scene writes down and that other components re-aim before it is built.</summary>
public sealed class TweenAnimation(TweenAnimationKind kind) : TweenComponent
{
    public TweenAnimationKind Kind => kind;

    /// <summary>The component's own node, unless set.</summary>
    public Node? target { get; set; }

    public Vector3 endValueV3 { get; set; }
    public Color endValueColor { get; set; } = Color.White;
    public float duration { get; set; } = 1;
    public float delay { get; set; }
    public RotateMode rotateMode { get; set; }
    public int loops { get; set; } = 1;
    public LoopKind loopKind { get; set; }

    protected override bool BuildsOnFirstFrame => autoPlay && Tween is null;

    /// <summary>Ends the running tween where it is.</summary>
    public void Kill() => Tween?.Kill();

    protected override Tween Build() => Change(target ?? Node).SetDelay(delay).SetLoops(loops, loopKind);

    private Tween Change(Node node) => kind switch
    {
        TweenAnimationKind.Move => node.MoveTo(endValueV3, duration),
        TweenAnimationKind.LocalMove => node.MoveLocalTo(endValueV3, duration),
        TweenAnimationKind.Rotate => node.RotateTo(endValueV3, duration, rotateMode),
        TweenAnimationKind.LocalRotate => node.RotateLocalTo(endValueV3, duration, rotateMode),
        TweenAnimationKind.Scale => node.ScaleTo(endValueV3, duration),
        _ => node.Require<Renderer>().ColorTo(endValueColor, duration),
    };
}
