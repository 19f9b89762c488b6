namespace Vovodediz.Economy;

/// <summary>The panel of the reward for connecting to the social network: its picture by tag and its amount.</summary>
public sealed class FacebookRewardUISetter : Component
{
    /// <summary>The reward's item tag; empty for coins.</summary>
    public required Reference<string> connectFacebookRewardString { get; init; }

    public required Reference<int> connectFacebookRewardAmount { get; init; }

    public CallbackEvent<string> onAmountUpdate { get; } = new();
    public CallbackEvent<string> onSpriteUpdate { get; } = new();
    public CallbackEvent onReset { get; } = new();

    public void UpdatePanelView()
    {
        OnReset();
        UpdateReward();
    }

    public void OnReset() => onReset.Invoke();

    public void UpdateReward()
    {
        onAmountUpdate.Invoke($"x{Localization.Number(connectFacebookRewardAmount.Value)}");
        onSpriteUpdate.Invoke(connectFacebookRewardString.Value);
    }

    protected override void OnEnable() => UpdatePanelView();
}
