using Vovodediz.Economy;
using Vuzazidid.Rewards;

namespace Vovodediz.Presentation;

/// <summary>One kind of chest: how it looks, what it holds, and what happens when it is taken.</summary>
public abstract class AnimatedChestConfig : IChestRewardRandomizationStrategy
{
    private readonly List<Action> m_OnCardsHiddenCallbacks = [];

    /// <summary>Where analytics say that the rewards came from.</summary>
    public required string Source { get; init; }
    public required Func<Node, AnimatedChest> m_ChestTemplate { get; init; }
    public string m_TitleKey { get; init; } = "";

    public CallbackEvent m_OnChestShowEvents { get; } = new();

    /// <summary>Runs just before the grant, whose save therefore holds whatever mark is set here.</summary>
    public CallbackEvent m_OnChestHiddenEvents { get; } = new();

    /// <summary>This chest's popup starts to show, which may be a while after it was asked for, when other popups come first.</summary>
    public CallbackEvent onPopupShowing { get; } = new();

    /// <summary>This chest's popup has left the screen.</summary>
    public CallbackEvent onPopupClosed { get; } = new();

    public virtual Func<Node, AnimatedChest> ChestTemplate => m_ChestTemplate;
    public virtual string TitleKey => m_TitleKey;
    public virtual CreditTransaction CreditTransaction => field ??= RewardsGiver.CoinsFrom(Source);
    public virtual InventoryTransaction InventoryTransaction => field ??= RewardsGiver.ItemsFrom(Source);
    public virtual List<AnimatedChestRewardData>? CachedReward { get; set; }

    public abstract List<AnimatedChestRewardData>? GetReward();

    public virtual List<BaseRewardModel> GetRewardList() => [.. (GetReward() ?? []).Select(ToModel).OfType<BaseRewardModel>()];

    public virtual void ClearCachedReward() => CachedReward = null;

    public virtual void RaiseOnChestShownEvents() => m_OnChestShowEvents.Invoke();

    public virtual void RaiseOnChestHiddenEvents()
    {
        m_OnChestHiddenEvents.Invoke();

        // A callback may take itself off the list, or open this same chest again and add new ones.
        var callbacks = m_OnCardsHiddenCallbacks.ToArray();
        m_OnCardsHiddenCallbacks.Clear();
        foreach (var callback in Enumerable.Reverse(callbacks))
            callback();
    }

    public void AddOnRewardCardsHiddenCallback(Action callback)
    {
        if (!m_OnCardsHiddenCallbacks.Contains(callback))
            m_OnCardsHiddenCallbacks.Add(callback);
    }

    public void RemoveOnRewardCardsHiddenCallback(Action callback) => m_OnCardsHiddenCallbacks.Remove(callback);

    /// <summary>Draws once, so that what the cards show is what is granted.</summary>
    protected List<AnimatedChestRewardData> Kept(Func<List<AnimatedChestRewardData>> draw) =>
        CachedReward is { Count: > 0 } kept ? kept : CachedReward = draw();

    private static BaseRewardModel? ToModel(AnimatedChestRewardData reward)
    {
        var amount = new SpecifiedRewardAmountRandomizer(reward.Amount);
        if (reward.IsCoins)
            return new CoinsRewardModel(amount);
        if (ItemTags.Parse(reward.Tag) is { } tag)
            return new ItemRewardModel(null, amount) { result = new(tag) };

        Log.Error("Error when converting rewards!");
        return null;
    }
}
