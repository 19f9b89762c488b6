namespace Vovodediz.Presentation;

/// <summary>Plays an animation, which is every tween component on one object.</summary>
public sealed class TweenAnimationManager : Component
{
    public Node? animationToPlay { get; set; }

    /// <summary>Ended, without completing, before this animation plays.</summary>
    public List<Node> animationsToBeKilledBefore { get; init; } = [];

    /// <summary>Ended by <see cref="KillAnimations()"/>.</summary>
    public List<Node> animationsToBeKilled { get; init; } = [];

    /// <summary>The limits, in seconds, of <see cref="PlayAnimationWithRandomDelay"/>.</summary>
    public float minDelay { get; init; }

    public float maxDelay { get; init; }

    private float SpeedUp =>
        animationToPlay?.Get<TweenAnimationSpeeduper>() is { } speeduper ? 1 / (Tweens.TimeScale * speeduper.multiplier.Value) : 1;

    public void PlayAnimation()
    {
        if (animationToPlay is null)
            return;

        KillAnimationsBeforeAnimation();
        foreach (var component in animationToPlay.GetAll<ITweensManager>())
            component.CreateTween();

        var stagger = animationToPlay.Get<TweenAnimationDelayer>()?.Delay ?? 0;
        foreach (var tween in TweensOf(animationToPlay))
            tween.SetDelay(tween.Delay + stagger).Play().TimeScale = SpeedUp;
    }

    public void PlayAnimationWithRandomDelay() => this.InvokeDelayed(PlayAnimation, Rng.Cosmetic.Range(minDelay, maxDelay));

    public void PauseAnimation()
    {
        foreach (var tween in TweensOf(animationToPlay))
            tween.Pause();
    }

    public void KillAnimations() => KillAnimations(animationsToBeKilled);

    public void KillAnimationsBeforeAnimation() => KillAnimations(animationsToBeKilledBefore);

    public static void KillAnimations(IEnumerable<Node> animations)
    {
        foreach (var tween in animations.SelectMany(TweensOf))
            tween.Kill();
    }

    public bool IsCompleted() => TweensOf(animationToPlay).All(tween => tween.IsComplete);

    public void UpdateSpeed()
    {
        foreach (var tween in TweensOf(animationToPlay))
            tween.TimeScale = SpeedUp;
    }

    private static List<Tween> TweensOf(Node? animation)
    {
        var tweens = new List<Tween>();
        foreach (var component in animation is null ? [] : animation.Components)
        {
            if (component is ITweensManager { Tween: { } tween })
                tweens.Add(tween);
        }

        return tweens;
    }
}

/// <summary>On an animated object, staggers its animation by its place in a row.</summary>
public sealed class TweenAnimationDelayer : Component
{
    public required Reference<int> animationIndex { get; init; }
    public required Reference<float> animationDelay { get; init; }

    public float Delay => animationDelay.Value * animationIndex.Value;
}

/// <summary>On an animated object, multiplies the time that its animation takes: 2 is half the speed.</summary>
public sealed class TweenAnimationSpeeduper : Component
{
    public required Reference<float> multiplier { get; init; }
}
