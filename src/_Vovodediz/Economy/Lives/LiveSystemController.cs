/*
 * Regrows lives from one stored due time, the moment at which the next life arrives. Load and
 * OnConsumed lead to SetupCounterState, which grants what is already due and starts Count, a
 * routine that checks once a second. RefillDueLives and OnAdd both go through Refill, which hands
 * lives out by AddLives and ends the countdown at full capacity. Lives are counted from the
 * inventory at each check, so it must be changed before OnConsumed or OnAddedFromDiffrentSource is
 * called.
 */
namespace Vovodediz.Economy;

/// <summary>Brings lives back one by one, also for the time that the game was closed.</summary>
public sealed class LiveSystemController(LivesValues lives) : Component, ILoadable
{
    public const int NO_REFILL_TIMESTMP_VALUE = 0;

    private Routine? timer;

    public required InventoryItemAmountGetter inventoryItemAmountGetter { get; init; }

    /// <summary>Must put that many lives into the inventory before it returns.</summary>
    public CallbackEvent<int> AddLives { get; } = new();

    public CallbackEvent<bool> OnCounterActivityChanged { get; } = new();
    public CallbackEvent<int> onCounterTick { get; } = new();
    public CallbackEvent onLivesAmountChanged { get; } = new();
    public CallbackEvent<int> onAutoRefill { get; } = new();

    /// <summary>
    /// Goes negative when the player holds more lives than the capacity, which is why the checks
    /// compare with zero by order and not by equality.
    /// </summary>
    private int Missing => LivesCapacity() - CurrentLives();
    private bool IsCounting => DueTime != NO_REFILL_TIMESTMP_VALUE;
    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();

    private int DueTime
    {
        get => lives.liveRefillTimestmp.Value;
        set => lives.liveRefillTimestmp.Value = value;
    }

    public static int LivesCapacity() => LivesSystemConfigController.GetLivesCapacity();

    public static int RefillDuration() => LivesSystemConfigController.GetRefillDuration();

    public int CurrentLives() => inventoryItemAmountGetter.ReturnInventoryItemAmount(ItemTag.LiveToken);

    public void Load(GameData data)
    {
        // With the lives system off, nothing is granted and the stored due time stays as it was.
        if (lives.isLivesSystemActive.Value)
            SetupCounterState(false);
    }

    public void SetupCounterState(bool forceEnd)
    {
        CapDueTime();
        // Catches up on time already passed. A due time equal to now is left to the countdown,
        // which grants it on its next check.
        if (!forceEnd && Missing > 0 && IsCounting && DueTime < Now)
            RefillDueLives();

        if (forceEnd || Missing <= 0)
        {
            DueTime = NO_REFILL_TIMESTMP_VALUE;
            StopEndTimerRoutine();
            return;
        }

        // Reached when lives are missing but no due time is stored; the wait is then one full
        // refill from now.
        if (!IsCounting)
            DueTime = Now + RefillDuration();
        // Starts a routine only if none is held, so repeated calls cannot make two countdowns run
        // side by side.
        timer ??= StartRoutine(Count()).Ambient();
    }

    public void OnConsumed()
    {
        if (lives.isLivesSystemActive.Value && Missing > 0)
        {
            // A countdown already under way keeps its due time, so losing a second life does not
            // delay the first one's return.
            if (!IsCounting)
            {
                DueTime = Now + RefillDuration();
                OnCounterActivityChanged.Invoke(true);
            }

            SetupCounterState(false);
        }

        onLivesAmountChanged.Invoke();
    }

    /// <summary>
    /// Cuts the gift down to the free room: 5 lives with 2 missing add 2, and at full capacity
    /// nothing happens.
    /// </summary>
    public void OnAdd(int livesToAdd) => Refill(Math.Min(livesToAdd, Missing));

    public void OnAddedFromDiffrentSource()
    {
        // Only lives that fill the capacity end the countdown; with some still missing it runs on
        // undisturbed.
        if (Missing > 0 || !IsCounting)
            return;

        DueTime = NO_REFILL_TIMESTMP_VALUE;
        OnCounterActivityChanged.Invoke(false);
        SetupCounterState(false);
    }

    /// <summary>Adds lives and answers whether that filled the capacity.</summary>
    public bool Refill(int livesToAdd)
    {
        if (livesToAdd <= 0)
            return false;

        AddLives.Invoke(livesToAdd);
        // Missing is read again after AddLives, so it already counts the lives just delivered.
        if (Missing > 0)
        {
            onLivesAmountChanged.Invoke();
            return false;
        }

        DueTime = NO_REFILL_TIMESTMP_VALUE;
        OnCounterActivityChanged.Invoke(false);
        onLivesAmountChanged.Invoke();
        SetupCounterState(true);
        Log.Info("The last life has come back.");
        return true;
    }

    public void StopEndTimerRoutine()
    {
        timer?.Stop();
        timer = null;
    }

    /// <summary>
    /// A life is never further away than one refill: a due time further ahead, as a clock set back leaves it, starts
    /// again from now.
    /// </summary>
    private void CapDueTime()
    {
        // With a refill of 1800 s, a due time 5000 s ahead is pulled back to 1800 s ahead.
        if (IsCounting && DueTime - Now > RefillDuration())
            DueTime = Now + RefillDuration();
    }

    private void RefillDueLives()
    {
        int duration = RefillDuration();
        // One life for the due time itself and one for each full duration since. At 1800 s per
        // life and 4000 s overdue, that is 4000 / 1800 + 1 = 3; the due time then moves on by 5400
        // s, to 1400 s ahead. Missing caps the number.
        int due = Math.Min((Now - DueTime) / duration + 1, Missing);

        // The time moves on first: a save made while the lives arrive must not let the next load grant them again.
        DueTime += due * duration;
        onAutoRefill.Invoke(due);
        if (!Refill(due))
            Log.Info($"{(due == 1 ? "A life has" : $"{due} lives have")} come back; the next comes in {duration} s.");
    }

    private IEnumerator<Wait> Count()
    {
        // Reports the remaining time at once, so that listeners need not wait a second for the
        // first value.
        onCounterTick.Invoke(DueTime - Now);
        while (true)
        {
            yield return Wait.Seconds(1);
            CapDueTime();
            if (Missing > 0 && DueTime <= Now)
                RefillDueLives();
            // Also ends the loop when the missing lives came from elsewhere during the wait.
            if (Missing <= 0)
                break;

            onCounterTick.Invoke(DueTime - Now);
        }

        SetupCounterState(true);
    }
}
