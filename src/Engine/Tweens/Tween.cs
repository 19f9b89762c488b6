namespace Quillmoor.Engine;

/// <summary>What a tween does when it comes round again.</summary>
public enum LoopKind
{
    Restart,
    Yoyo,
}

/// <summary>
/// A change spread over time. A new tween is linear, plays from the next tween pass, reads its start value once its delay is
/// over, and is discarded when it completes or its owner is destroyed.
/// </summary>
public abstract class Tween
{
    public const int Endless = -1;

    /// <summary>Sums of steps fall a hair short of round durations, which must not cost a frame.</summary>
    private const float Tolerance = 1e-5f;

    private readonly SceneElement? owner;
    private Action? onPlay, onUpdate, onPause, onComplete, onKill;
    private Ease ease = Ease.Linear;
    private Curve? curve;
    private int loops = 1;
    private LoopKind loopKind;
    private float delayServed;
    private bool hasAnnouncedPlay;
    private bool isAmbient;
    private bool isKilled;
    private bool autoKill = true;

    private protected Tween(SceneElement? owner, float duration)
    {
        this.owner = owner;
        Duration = Math.Max(0, duration);
        Play();
    }

    /// <summary>The length of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float TotalDuration => loops == Endless ? float.PositiveInfinity : Duration * loops;

    /// <summary>The time played, over all loops.</summary>
    public float Elapsed { get; private set; }

    public float Delay { get; set; }
    public float TimeScale { get; set; } = 1;
    public bool IsPlaying { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsAlive => !isKilled && owner is not { IsDestroyed: true };

    internal bool IsBusy => IsPlaying && IsAlive && !isAmbient && loops != Endless;
    internal bool IsScheduled { get; set; }
    internal bool IsSpeedBased { get; private set; }
    private protected bool HasBegun { get; set; }

    /// <summary>How far the tween goes, for one that is timed by its speed.</summary>
    private protected virtual float Distance => 1;

    public Tween SetEase(Ease kind, Curve? keyed = null)
    {
        (ease, curve) = (kind, keyed);
        return this;
    }

    public Tween SetEase(Curve keyed) => SetEase(Ease.Curve, keyed);

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public Tween SetLoops(int count, LoopKind kind = LoopKind.Restart)
    {
        (loops, loopKind) = (count < 0 ? Endless : Math.Max(1, count), kind);
        return this;
    }

    /// <summary>A tween that is kept stays complete, and can be restarted.</summary>
    public Tween SetAutoKill(bool discardWhenComplete)
    {
        autoKill = discardWhenComplete;
        return this;
    }

    /// <summary>Reads the duration as a speed, in units a second.</summary>
    public Tween SetSpeedBased()
    {
        IsSpeedBased = true;
        return this;
    }

    /// <summary>Marks a tween that may go on while the game waits for the player. Endless ones always may.</summary>
    public Tween Ambient()
    {
        isAmbient = true;
        return this;
    }

    /// <summary>Called when the tween begins to move, after its delay, and when it moves on after a pause.</summary>
    public Tween OnPlay(Action callback)
    {
        onPlay += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    public Tween OnPause(Action callback)
    {
        onPause += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        onKill += callback;
        return this;
    }

    public Tween Play()
    {
        if (!IsAlive || IsComplete)
            return this;

        IsPlaying = true;
        App.Current.Tweens.Schedule(this);
        return this;
    }

    public Tween Pause()
    {
        if (!IsPlaying || !IsAlive)
            return this;

        IsPlaying = hasAnnouncedPlay = false;
        onPause?.Invoke();
        return this;
    }

    /// <summary>Goes back to the start value and plays.</summary>
    public Tween Restart(bool includeDelay = true)
    {
        if (!IsAlive)
            return this;

        Rewind();
        delayServed = includeDelay ? 0 : Delay;
        return Play();
    }

    /// <summary>Jumps to the end, with the callbacks. An endless tween has no end and goes on.</summary>
    public void Complete()
    {
        if (!IsAlive || IsComplete || loops == Endless)
            return;

        BeginOnce();
        MoveTo(TotalDuration);
    }

    /// <summary>Shows the state at a time and stays there.</summary>
    public void GoTo(float time)
    {
        if (!IsAlive)
            return;

        IsPlaying = hasAnnouncedPlay = false;
        delayServed = Delay;
        MoveTo(time);
    }

    /// <summary>Ends the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (!IsAlive)
            return;

        isKilled = true;
        IsPlaying = false;
        onKill?.Invoke();
    }

    internal void Advance(float seconds)
    {
        seconds *= TimeScale;
        var waited = Math.Clamp(Delay - delayServed, 0, seconds);
        delayServed += waited;
        if (delayServed < Delay - Tolerance)
            return;

        BeginOnce();
        AnnouncePlay();
        if (IsPlaying)
            MoveTo(Elapsed + seconds - waited);
    }

    /// <summary>Takes the tween out of the scheduler's hands, to be driven through <see cref="Seek"/>.</summary>
    internal void Adopt() => IsPlaying = autoKill = false;

    internal void Seek(float time)
    {
        if (!IsAlive || (IsComplete && time >= TotalDuration - Tolerance))
            return;

        AnnouncePlay();
        MoveTo(time);
    }

    internal virtual void Rewind()
    {
        Elapsed = 0;
        IsComplete = hasAnnouncedPlay = false;
        if (HasBegun && IsAlive)
            Apply(0);
    }

    /// <summary>Reads the start value.</summary>
    private protected virtual void Begin() { }

    private protected abstract void Apply(float progress);

    private protected virtual void BeginAnotherLoop() { }

    private void BeginOnce()
    {
        if (HasBegun)
            return;

        HasBegun = true;
        Begin();
        if (IsSpeedBased)
            Duration = Duration > 0 ? Distance / Duration : 0;
    }

    private void AnnouncePlay()
    {
        if (hasAnnouncedPlay)
            return;

        hasAnnouncedPlay = true;
        onPlay?.Invoke();
    }

    private void MoveTo(float time)
    {
        BeginOnce();
        var (wasComplete, loopBefore) = (IsComplete, CurrentLoop);
        IsComplete = time >= TotalDuration - Tolerance;
        Elapsed = IsComplete ? TotalDuration : Math.Max(0, time);
        IsPlaying &= !IsComplete;
        if (CurrentLoop > loopBefore && loopKind == LoopKind.Restart)
            BeginAnotherLoop();

        Apply(Progress());
        onUpdate?.Invoke();
        if (!IsComplete || wasComplete || isKilled)
            return;

        onComplete?.Invoke();
        if (autoKill && IsComplete)
            Kill();
    }

    private int CurrentLoop => IsComplete ? loops - 1 : Duration > 0 ? (int)(Elapsed / Duration) : 0;

    private float Progress()
    {
        var t = IsComplete || Duration <= 0 ? 1 : Elapsed / Duration - CurrentLoop;
        if (loopKind == LoopKind.Yoyo && CurrentLoop % 2 == 1)
            t = 1 - t;

        return ease == Ease.Curve && curve is not null ? curve.Evaluate(t * curve.EndTime) : ease.Evaluate(t);
    }
}
