namespace Vovodediz.CardGame;

/// <summary>Stops play when a bomb goes off, and gives the level up once the blast has been seen.</summary>
public sealed class BombLoss(TapLocks locks, BoolVariable bombExploded) : Component
{
    public required float delay { get; init; }
    public CallbackEvent onLost { get; } = new();

    public void OnBombExploded()
    {
        bombExploded.Value = true;
        locks.isTappingOnCardLockedByBombExplosion.Value = true;
        this.InvokeDelayed(onLost.Invoke, delay);
    }

    protected override void OnCreate() => bombExploded.Value = false;
}
