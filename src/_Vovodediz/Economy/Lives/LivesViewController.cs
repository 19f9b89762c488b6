using System.Text;

namespace Vovodediz.Economy;

/// <summary>Tells a view how many lives there are and how long the next one takes.</summary>
public abstract class LivesViewController(LivesValues lives, InventoryValues items) : Component
{
    private readonly StringBuilder time = new();

    /// <summary>The text is only lent: it is written over at the next tick.</summary>
    public CallbackEvent<StringBuilder> onTimerUpdate { get; } = new();
    public CallbackEvent onFull { get; } = new();
    public CallbackEvent onNotFull { get; } = new();
    public CallbackEvent<int> onCurrentAmount { get; } = new();

    /// <summary>The lives paid for that wait for room under the capacity; 0 when none waits.</summary>
    public CallbackEvent<int> onWaiting { get; } = new();

    protected bool IsSystemActive => lives.isLivesSystemActive.Value;
    protected int Lives => items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken));

    public virtual void Init()
    {
        (Lives < LivesSystemConfigController.GetLivesCapacity() ? onNotFull : onFull).Invoke();
        onCurrentAmount.Invoke(Lives);
        onWaiting.Invoke(OwedLives.Waiting());
    }

    public void UpdateTimer(int seconds)
    {
        WriteTime(Math.Max(0, seconds), time.Clear());
        onTimerUpdate.Invoke(time);
    }

    /// <summary>Shows everything at once, where the timer alone would stay blank until its next tick.</summary>
    public void Refresh()
    {
        Init();
        UpdateTimer((int)(lives.liveRefillTimestmp.Value - ServerTime.GetServerUnixTimeSeconds()));
    }

    protected override void OnCreate()
    {
        lives.onLivesAmountChanged.Bind(this, Refresh);
        lives.onLivesCounterTick.Bind(this, UpdateTimer);
    }

    protected abstract void WriteTime(int seconds, StringBuilder text);
}
