namespace Vovodediz.Presentation;

/// <summary>The settings and building steps that all tween components share.</summary>
public abstract class TweenComponent : Component, ITweensManager
{
    /// <summary>Subdivisions per curved segment of a path.</summary>
    public int resolution { get; set; } = 5;

    public Ease ease { get; set; } = Ease.Linear;

    /// <summary>Used when <see cref="ease"/> is <see cref="Ease.Curve"/>.</summary>
    public Reference<Curve> easeCurve { get; set; } = Curve.EaseInOut();

    /// <summary>Plays the tween as soon as it is built; otherwise it waits, paused.</summary>
    public bool autoPlay { get; set; }

    /// <summary>Discards the tween when it completes.</summary>
    public bool autoKill { get; set; }

    public CallbackEvent onPlay { get; } = new();
    public CallbackEvent onComplete { get; } = new();
    public Tween? Tween { get; set; }

    /// <summary>Set by the first frame's build only, not by <see cref="CreateTween"/>.</summary>
    protected bool tweenCreated { get; set; }

    protected virtual bool BuildsOnFirstFrame => true;

    /// <summary>Replaces the stored tween. The one before it is left to itself.</summary>
    public virtual void CreateTween() => Tween = Configure(Build(), autoPlay);

    public virtual List<Tween> GetTweens() => Tween is null ? [] : [Tween];

    public void Play() => Tween?.Play();

    /// <summary>Makes the bare tween: its course, its duration and any callbacks of its own.</summary>
    protected abstract Tween Build();

    protected Tween Configure(Tween tween, bool play)
    {
        if (!play)
            tween.Pause();

        return tween.OnPlay(onPlay.Invoke).OnComplete(onComplete.Invoke).SetAutoKill(autoKill).SetEase(ease, easeCurve.Value);
    }

    protected override void OnStart()
    {
        if (tweenCreated || !BuildsOnFirstFrame)
            return;

        CreateTween();
        tweenCreated = true;
    }
}
