namespace Vovodediz.LiveEvents;

/// <summary>
/// Counts the player's returns to the game, which the daily gift waits for. A return from the background counts, except the
/// first one after the run's first load; a run that continues a saved game counts once at its first load.
/// </summary>
public sealed class DailyRewardReturnCounter(DailyRewardValues values, LoadValues load) : Component
{
    public bool isFirstSet { get; private set; }

    public CallbackEvent onBackFromPause { get; } = new();

    public void Load(GameData data)
    {
        isFirstSet = Loader.s_FirstLoad;
        if (Loader.s_FirstLoad && load.lastLaunchTimeStmp.Value > 0)
            values.DailyRewardGameSessionCounter.Value += 1;
    }

    protected override void OnPause(bool isPaused)
    {
        if (isPaused)
            return;

        Log.Info($"Back from the background, first set: {isFirstSet}, DailyRewardGameSessionCounter: {values.DailyRewardGameSessionCounter.Value}");
        if (!isFirstSet)
            values.DailyRewardGameSessionCounter.Value += 1;
        isFirstSet = false;
        onBackFromPause.Invoke();
    }
}
