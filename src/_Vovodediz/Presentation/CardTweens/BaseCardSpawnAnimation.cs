namespace Vovodediz.Presentation;

/// <summary>
/// Flies a card in to the place where it was put, with side animations beside the flight. The place may change meanwhile.
/// </summary>
public abstract class BaseCardSpawnAnimation : TweenComponent
{
    private Vector3? restingPosition;
    private Vector3? restingRotation;
    private Vector3[]? authoredEndValues;
    private Tween? colorTween;
    private bool isAnimBlocked;

    public required Node objectToMove { get; init; }
    public required Node objectToRotate { get; init; }
    public Sprite? shadow { get; init; }

    /// <summary>Fades in from the colour of <see cref="shadow"/> during the flight.</summary>
    public Sprite? backShadow { get; init; }

    /// <summary>Built with the flight and started by <see cref="PlayRotateAnim"/>.</summary>
    public List<TweenAnimation> sideAnimations { get; init; } = [];

    public required Reference<Vector3> startPosition { get; init; }
    public required Reference<float> duration { get; init; }

    /// <summary>The flight waits this many seconds for each place of <see cref="animationDelayOrder"/>.</summary>
    public Reference<float> animationDelayFactor { get; init; } = 0f;
    public Reference<int> animationDelayOrder { get; init; } = 0;
    public CallbackEvent onPause { get; } = new();

    protected Vector3 RestingPosition => restingPosition ??= objectToMove.Position;
    protected virtual Vector3 Start => startPosition.Value;
    protected virtual Vector3 ExtraStartTurn => Vector3.Zero;
    protected virtual float SpeedUp => 1;
    protected override bool BuildsOnFirstFrame => false;

    /// <summary>Remembers where the card stands, unless that is known, and takes it to the start of its flight.</summary>
    public void SetStartPosdition()
    {
        restingPosition = RestingPosition;
        restingRotation ??= objectToRotate.LocalEulerAngles;
        objectToRotate.LocalEulerAngles = restingRotation.Value + ExtraStartTurn;
        objectToMove.Position = Start;
        shadow?.Node.LocalPosition = Vector3.Zero;
        shadow?.Node.LocalScale = Vector3.One;
    }

    public override void CreateTween()
    {
        if (isAnimBlocked)
            return;

        KillMotion();
        colorTween?.Kill();
        if (shadow is not null && backShadow is not null)
            colorTween = FadeIn(backShadow, shadow.Color.WithAlpha(0)).SetAutoKill(autoKill).Pause();

        authoredEndValues ??= [.. sideAnimations.Select(animation => animation.endValueV3)];
        foreach (var (animation, authoredEnd) in sideAnimations.Zip(authoredEndValues))
        {
            Aim(animation, authoredEnd);
            (animation.autoKill, animation.autoPlay) = (autoKill, false);
            animation.CreateTween();
        }

        Tween = Configure(Build(), play: false).OnPause(onPause.Invoke);
    }

    public override List<Tween> GetTweens() =>
        [.. base.GetTweens(), .. sideAnimations.SelectMany(animation => animation.GetTweens())];

    public void PlaySpawnAnim()
    {
        if (isAnimBlocked)
            return;

        if (!tweenCreated)
            CreateTween();

        tweenCreated = true;
        foreach (var tween in new[] { colorTween, Tween }.OfType<Tween>())
            tween.SetDelay(animationDelayFactor.Value * animationDelayOrder.Value).Play().TimeScale = SpeedUp;
    }

    public void PlayRotateAnim() => sideAnimations.ForEach(animation => animation.Play());

    /// <summary>Changes the card's place and pauses the flight, which <see cref="Recalc"/> takes up again.</summary>
    public void UpdateTween(Vector3 destination)
    {
        if (Tween is { IsComplete: true } && objectToMove.Position == destination)
            return;

        restingPosition = destination;
        Tween?.Pause();
    }

    /// <summary>Goes the rest of the way in a straight line, in the time that is left.</summary>
    public void Recalc()
    {
        if (isAnimBlocked || Tween is null)
            return;

        Tween.Kill();
        Tween = Configure(objectToMove.MoveTo(RestingPosition, Tween.Duration - Tween.Elapsed), play: true)
            .OnPause(onPause.Invoke);
        UpdateSpeed();
    }

    public void UpdateSpeed() => Tween?.TimeScale = SpeedUp;

    /// <summary>Ends the flight where it is, and ignores every request until <see cref="SetDefaults"/>.</summary>
    public void StopAllAnimations()
    {
        isAnimBlocked = true;
        KillMotion();
    }

    public void SetDefaults()
    {
        KillMotion();
        colorTween?.Kill();
        (restingPosition, restingRotation, Tween, colorTween) = (null, null, null, null);
        tweenCreated = isAnimBlocked = false;
    }

    protected virtual void Aim(TweenAnimation animation, Vector3 authoredEnd)
    {
        animation.duration = duration.Value;
        animation.endValueV3 = authoredEnd;
    }

    protected override void OnEnable() => SetStartPosdition();

    private void KillMotion() => GetTweens().ForEach(tween => tween.Kill());

    private Tween FadeIn(Sprite sprite, Color from)
    {
        var to = sprite.Color;
        return Tweens.Progress(sprite, 2 * duration.Value, progress => sprite.Color = Color.Lerp(from, to, progress)).Ambient();
    }
}

/// <summary>A fly-in in a straight line, for cards that are added during play.</summary>
public sealed class BoosterCardSpawnAnimation : BaseCardSpawnAnimation
{
    protected override Tween Build() => objectToMove.MoveTo(RestingPosition, duration.Value);
}
