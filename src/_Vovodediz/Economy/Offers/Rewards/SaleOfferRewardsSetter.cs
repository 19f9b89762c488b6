using static Vovodediz.Economy.OffersConfig.NoConditionalOffer;

namespace Vovodediz.Economy;

/// <summary>
/// Lays an offer's rewards out in its slots: a reward with a tag goes to the slot kept for that tag, the others fill the
/// ordinary slots in order (or from the last backwards), and what finds no slot is not shown. Granting is not done here.
/// </summary>
public sealed class SaleOfferRewardsSetter : AbstractLifecycleCallback
{
    public required IReadOnlyList<OfferRewardSetter> slots { get; init; }
    public bool reverseOrder { get; init; }

    /// <summary>A rewards record as JSON, which <see cref="Evaluate"/> shows.</summary>
    public Reference<string>? parsedRewards { get; init; }

    public Rewards? rewards { get; private set; }
    public List<OfferRewardSetter> normalSlots { get; } = [];
    public List<OfferRewardSetter> dedicatedSlots { get; } = [];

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

    public static OfferRewardSetter? GetSlotWithUiTag(string uiTag, IReadOnlyList<OfferRewardSetter>? list) =>
        list?.FirstOrDefault(slot => slot.GetUITag() == uiTag);

    private void Fill()
    {
        normalSlots.Clear();
        dedicatedSlots.Clear();
        foreach (var slot in slots)
        {
            slot.SetActive(false);
            (slot.uiTag.Length > 0 ? dedicatedSlots : normalSlots).Add(slot);
        }

        if (rewards == null)
            return;

        var index = reverseOrder ? normalSlots.Count - 1 : 0;
        foreach (var reward in rewards.items)
        {
            var slot = reward.uiTag.Length > 0 ? GetSlotWithUiTag(reward.uiTag, dedicatedSlots) : null;
            if (slot == null)
            {
                if (index < 0 || index >= normalSlots.Count)
                    continue;

                slot = normalSlots[index];
                index += reverseOrder ? -1 : 1;
            }

            slot.SetActive(true);
            slot.Set(reward);
        }
    }
}
