namespace Vovodediz.WorldMap;

/// <summary>Takes the lock off the star chest and has every star won so far fly into it.</summary>
public sealed class StarChestUnlocking(MapValues map, StarPathProgressController chest, LevelManager levels) : Component
{
    private const float LockSeconds = 0.7f;
    private const float ShowerSeconds = 2.2f;

    public CallbackEvent onUnlocked { get; } = new();
    public CallbackEvent onFinished { get; } = new();

    public void Play() => StartRoutine(Unlock());

    private IEnumerator<Wait> Unlock()
    {
        // The shower brings the stars of this very win too, so they must have landed on the locked chest first.
        while (map.FreshStars > 0)
            yield return Wait.NextFrame;

        if (chest.isLocked.Value)
        {
            chest.Unlock();
            onUnlocked.Invoke();
            yield return Wait.Seconds(LockSeconds);
            levels.InstantlyFireAllCollectedStars();
            yield return Wait.Seconds(ShowerSeconds);
            chest.Refresh();
        }

        onFinished.Invoke();
    }
}
