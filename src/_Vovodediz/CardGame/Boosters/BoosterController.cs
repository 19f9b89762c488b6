namespace Vovodediz.CardGame;

/// <summary>What the boosters share: each is armed or not, and ends by saying that it was performed or skipped.</summary>
public abstract class BoosterController : Component, IPerformBoosterHandler
{
    public required BoolVariable isBoosterActivated { get; init; }
    public CallbackEvent onPerformBooster { get; } = new();
    public CallbackEvent onBoosterPerformed { get; } = new();
    public CallbackEvent onBoosterSkipped { get; } = new();

    public bool IsBoosterActivated() => isBoosterActivated.Value;

    public void PerformBooster()
    {
        onPerformBooster.Invoke();
        Perform();
    }

    public void SkipBooster() => onBoosterSkipped.Invoke();

    protected abstract void Perform();
}
