namespace Vovodediz.Presentation;

/// <summary>A tween component that waits, changes something, and reports it on every step.</summary>
public abstract class ToValueAnimation<T> : TweenComponent
{
    public Reference<float> duration { get; init; } = 1f;
    public Reference<float> delay { get; init; } = 0f;
    public CallbackEvent onUpdate { get; } = new();
    public CallbackEvent<T> OnValueUpdated { get; } = new();

    protected abstract T Current { get; }

    protected abstract Tween Change(float seconds);

    protected override Tween Build() =>
        Change(duration.Value).SetDelay(delay.Value).OnUpdate(onUpdate.Invoke).OnUpdate(() => OnValueUpdated.Invoke(Current));
}

/// <summary>Counts a shared real number from where it stands to a target.</summary>
public sealed class FloatToValueAnimation : ToValueAnimation<float>
{
    private float startValue;

    public required Variable<float> fromFloat { get; init; }
    public required Reference<float> toFloat { get; init; }

    protected override float Current => fromFloat.Value;

    public void PlayAnimation() => Play();

    /// <summary>Puts the number back to where the last count began.</summary>
    public void ResetComponent() => fromFloat.Value = startValue;

    protected override void OnCreate() => startValue = Current;

    protected override Tween Change(float seconds)
    {
        startValue = Current;
        var endValue = toFloat.Value;
        return Tweens.To(this, () => Current, fromFloat.Set, endValue, seconds).OnComplete(() => fromFloat.Value = endValue);
    }
}

/// <summary>Counts a shared whole number from where it stands to a target.</summary>
public sealed class IntToValueAnimation : ToValueAnimation<int>
{
    public required Variable<int> fromInt { get; init; }
    public required Reference<int> toInt { get; init; }

    protected override int Current => fromInt.Value;

    protected override Tween Change(float seconds)
    {
        var endValue = toInt.Value;
        return Tweens.To(this, () => Current, fromInt.Set, endValue, seconds).OnComplete(() => fromInt.Value = endValue);
    }
}
