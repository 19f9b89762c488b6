namespace Vovodediz.CardGame;

/// <summary>Stops play when a bomb goes off, and gives the level up once the blast has been seen.</summary>
public sealed class BombLoss(TapLocks locks, PlayValues play, BoolVariable bombExploded) : Component
{
    public required float delay { get; init; }
    public CallbackEvent onLost { get; } = new();

    public void OnBombExploded()
    {
        bombExploded.Value = true;
        locks.isTappingOnCardLockedByBombExplosion.Value = true;
        this.InvokeDelayed(Conclude, delay);
    }

    protected override void OnCreate() => bombExploded.Value = false;

    /// <summary>
    /// On two piles the draw that sets a bomb off can bring the windmill, which may still sweep the table clear.
    /// </summary>
    private void Conclude()
    {
        if (!play.isLevelCleared.Value)
            onLost.Invoke();
    }
}
