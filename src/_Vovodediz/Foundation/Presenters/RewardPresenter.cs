/*
 * Splits a daily reward into callbacks for one of two displays. Evaluate tells isCoinReward first
 * in both cases, then invokes only the coin callbacks or only the item callbacks, in each case the
 * branch signal, the amount and the picture in that order.
 */
namespace Vovodediz.Foundation;

/// <summary>Passes a reward on, either as coins or as an item.</summary>
public sealed class RewardPresenter : AbstractLifecycleCallback
{
    public required DailyRewardVariable data { get; init; }
    public CallbackEvent<string> setItemSprite { get; } = new();
    public CallbackEvent setCoinSprite { get; } = new();
    public CallbackEvent<int> setItemAmount { get; } = new();
    public CallbackEvent<int> setCoinAmount { get; } = new();
    public CallbackEvent<bool> isCoinReward { get; } = new();
    public CallbackEvent isCoinRewardTrue { get; } = new();
    public CallbackEvent isItemRewardTrue { get; } = new();

    public override void Evaluate()
    {
        // Read once, so the callbacks below all describe the same reward even if one of them
        // replaces data.Value.
        var reward = data.Value;
        isCoinReward.Invoke(reward.isCoins);
        if (reward.isCoins)
        {
            isCoinRewardTrue.Invoke();
            setCoinAmount.Invoke(reward.amount);
            setCoinSprite.Invoke();
        }
        else
        {
            isItemRewardTrue.Invoke();
            setItemAmount.Invoke(reward.amount);
            setItemSprite.Invoke(reward.itemTag.ToString());
        }
    }
}
