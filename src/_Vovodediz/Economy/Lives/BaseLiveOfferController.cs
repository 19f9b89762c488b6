namespace Vovodediz.Economy;

/// <summary>Presents one way of buying lives, or hides it when it is not on offer.</summary>
public abstract class BaseLiveOfferController<TConfig> : AbstractLifecycleCallback where TConfig : LivesSystemConfig.BaseOfferData
{
    public CallbackEvent<bool> SetActive { get; } = new();
    public CallbackEvent<int> onRewardAmountSet { get; } = new();

    public override void Evaluate()
    {
        var active = GetConfig().isActive && IsActiveAdditionalCondition();
        SetActive.Invoke(active);
        if (!active)
            return;

        onRewardAmountSet.Invoke(GetConfig().livesReward);
        OnActivate();
    }

    protected abstract TConfig GetConfig();

    protected virtual bool IsActiveAdditionalCondition() => true;

    protected abstract void OnActivate();
}
