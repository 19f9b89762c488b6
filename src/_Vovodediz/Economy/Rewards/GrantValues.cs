namespace Vovodediz.Economy;

/// <summary>What every giver of rewards announces.</summary>
public sealed class GrantValues
{
    public readonly GameEvent onCoinsTransactionStarted = new();
    public readonly RewardsDataEvent rewardsDataEvent = new();
}
