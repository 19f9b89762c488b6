using Vovodediz.LiveEvents;
using static Vovodediz.Economy.OffersConfig.NoConditionalOffer;

namespace Vovodediz.Economy;

/// <summary>Shows an offer's rewards, read from their JSON, given at once, or taken from the hunt's current round.</summary>
public sealed class SaleOfferRewardsSetter : RewardSlotsSetter
{
    /// <summary>A rewards record as JSON, which <see cref="Evaluate"/> shows.</summary>
    public Reference<string>? parsedRewards { get; init; }

    /// <summary>The hunt's current round, whose rewards <see cref="InitFromHORound"/> shows.</summary>
    public Variable<HiddenObjectsEventData.Round?>? round { get; init; }

    public override void Evaluate()
    {
        if (parsedRewards is { Value: { Length: > 0 } json })
            Init(Json.Parse<Rewards>(json));
    }

    public void Init(Rewards? rewards)
    {
        this.rewards = rewards;
        Fill();
    }

    public void InitFromHORound() => Init(round?.Value?.rewards);
}
