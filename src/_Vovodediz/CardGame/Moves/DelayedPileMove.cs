namespace Vovodediz.CardGame;

/// <summary>
/// Holds the cards still while the second card of a draw waits for its turn to fly. A new wait replaces the old one.
/// </summary>
public sealed class DelayedPileMove(Component owner, TapLocks locks)
{
    private Routine? running;

    public void Start(float delay, Action move)
    {
        Stop();
        running = owner.StartRoutine(Run(delay, move));
    }

    public void Stop() => running?.Stop();

    private IEnumerator<Wait> Run(float delay, Action move)
    {
        locks.cardsBlocked.Value = true;
        yield return Wait.Seconds(delay);
        move();
        locks.cardsBlocked.Value = false;
    }
}
