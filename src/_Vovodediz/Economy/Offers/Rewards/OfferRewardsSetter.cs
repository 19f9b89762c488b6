using static Vovodediz.Economy.OffersConfig.NoConditionalOffer;

namespace Vovodediz.Economy;

/// <summary>
/// The older way to show an offer's rewards: item slots by their place in the list, and the coins apart, in a coin slot whose
/// wrapper shows only when coins come. It reads the rewards' JSON before its first frame.
/// </summary>
public sealed class OfferRewardsSetter : Component
{
    public required Reference<string> offerRewards { get; init; }
    public required IReadOnlyList<OfferRewardSetter> slots { get; init; }
    public required OfferRewardSetter coinsSlot { get; init; }
    public required Node coinRewardWrapper { get; init; }

    public Rewards? rewards { get; private set; }

    protected override void OnStart()
    {
        rewards = offerRewards.Value is { Length: > 0 } json ? Json.Parse<Rewards>(json) : null;
        Fill();
    }

    private void Fill()
    {
        foreach (var slot in slots)
            slot.Node.SetActive(false);

        coinRewardWrapper.SetActive(false);
        var coinsShown = false;
        var items = rewards?.items ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            var reward = items[i];
            var isPaidCoins = reward.isCoins && reward.amount > 0;
            coinsShown |= isPaidCoins;

            // Coins beyond the last item slot still show, in their own slot.
            if (i >= slots.Count)
            {
                if (isPaidCoins)
                    coinsSlot.Set(reward);
                continue;
            }

            var slot = slots[i];
            slot.Node.SetActive(!isPaidCoins);
            (reward.isCoins ? coinsSlot : slot).Set(reward);
        }

        coinRewardWrapper.SetActive(coinsShown);
    }
}
