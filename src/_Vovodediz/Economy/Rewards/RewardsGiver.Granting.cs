namespace Vovodediz.Economy;

// Handing the bundle over. The only save is the last step, so it holds all the goods and any mark set before the grant.
public sealed partial class RewardsGiver(GrantValues grants, SaveValues save) : Component
{
    private Action<string>? m_OnItemGiven;
    private Action? onRewardsSuccess;

    public enum Mode
    {
        GrandAndVisualEffects,
        OnlyGrandRewards,
        OnlyVisualEffects,
    }

    public Mode mode { get; init; }
    public required CreditTransactionRequester creditsTransactionRequester { get; init; }
    public required InventoryTransactionRequester inventoryTransactionRequester { get; init; }
    public required InventoryItemsDatabase inventoryItemsDatabase { get; init; }
    public required IntVariable CoinsAmountForDailyRewardIncresedByChapterChest { get; init; }

    /// <summary>When set, it is given the coins, and the transaction is expected to read its amount from there.</summary>
    public IntVariable? creditsToAdd { get; init; }

    /// <summary>Is given the loupes. They are no coins, so whoever keeps them takes them from here.</summary>
    public IntVariable? loupsToAdd { get; init; }

    public CallbackEvent onStart { get; } = new();
    public CallbackEvent onPreExecute { get; } = new();
    public CallbackEvent onCoinsGranted { get; } = new();
    public CallbackEvent onLoupGranted { get; } = new();
    public CallbackEvent<string> onItemGranted { get; } = new();
    public CallbackEvent onSuccessGiveRewards { get; } = new();

    /// <summary>Must send the item transaction at once: the next item is written into the same one.</summary>
    public CallbackEvent onItemTransactionInitialized { get; } = new();

    private InventoryTransaction inventoryTransaction => inventoryTransactionRequester.GetTransaction();
    private bool Grants => mode != Mode.OnlyVisualEffects;
    private bool Shows => mode != Mode.OnlyGrandRewards;

    /// <summary>A coin transaction for a giver: it asks for no save, and leaves the counters to the flying coins.</summary>
    public static CreditTransaction CoinsFrom(string source) =>
        new() { m_Source = new(source), m_RequiresLocalSave = false, m_RequiresCloudSave = false, InstantUIUpdate = false };

    /// <summary>An item transaction for a giver, which asks for no save.</summary>
    public static InventoryTransaction ItemsFrom(string source) =>
        new() { m_Source = new(source), m_RequiresLocalSave = false, m_RequiresCloudSave = false };

    public void SetCreditTransaction(CreditTransaction transaction) => creditsTransactionRequester.SetTransaction(transaction);

    public void SetItemTransaction(InventoryTransaction transaction) => inventoryTransactionRequester.SetTransaction(transaction);

    public void AddOnSuccessCallback(Action callback) => onRewardsSuccess += callback;

    public void RemoveOnSuccessCallback(Action callback) => onRewardsSuccess -= callback;

    public void AddOnItemGivenCallback(Action<string> callback) => m_OnItemGiven += callback;

    public void RemoveOnItemGivenCallback(Action<string> callback) => m_OnItemGiven -= callback;

    public void Execute()
    {
        onPreExecute.Invoke();
        if (coinsReward > 0)
            GiveCoins();
        if (loupesReward > 0)
            GiveLoupes();
        foreach (var (tag, amount) in rewards)
            GiveItem(tag, amount);
        if (Grants && coinsAmountForDailyRewardIncreser > 0)
            CoinsAmountForDailyRewardIncresedByChapterChest.Add(coinsAmountForDailyRewardIncreser);

        onRewardsSuccess?.Invoke();
        grants.rewardsDataEvent.Raise(Record());
        Show(onSuccessGiveRewards);
        save.m_OnSaveRequest.Raise();
        save.m_OnSaveToCloudRequest.Raise();
    }

    protected override void OnStart() => onStart.Invoke();

    private void GiveCoins()
    {
        creditsToAdd?.Set(coinsReward);
        if (Grants)
        {
            if (creditsToAdd is null)
                creditsTransactionRequester.GetTransaction().SetAmount(coinsReward);
            creditsTransactionRequester.SendRequest();
            grants.onCoinsTransactionStarted.Raise();
        }

        Show(onCoinsGranted);
    }

    private void GiveLoupes()
    {
        loupsToAdd?.Set(loupesReward);
        if (Grants)
            grants.onCoinsTransactionStarted.Raise();
        Show(onLoupGranted);
    }

    private void GiveItem(string tag, int amount)
    {
        if (amount <= 0 || !Grants || inventoryItemsDatabase.GetInventoryItemData(tag) is null)
            return;

        inventoryTransaction.Initialize(tag, tag, EconomyVector.@in, amount);
        onItemTransactionInitialized.Invoke();
        if (Shows)
            onItemGranted.Invoke(tag);
        m_OnItemGiven?.Invoke(tag);
    }

    private void Show(CallbackEvent effect)
    {
        if (Shows)
            effect.Invoke();
    }

    private RewardsData Record()
    {
        var record = new RewardsData { coins = coinsReward, loupes = loupesReward };
        foreach (var (name, amount) in rewards)
        {
            if (ItemTags.Parse(name) is { } tag)
                record.items.Add(new RewardsData.Reward { tag = tag, amount = amount });
            else
                Log.Error($"The reward \"{name}\" names no item and was skipped.");
        }

        return record;
    }
}
