using static Vovodediz.Economy.OffersConfig.NoConditionalOffer;

namespace Vovodediz.Economy;

/// <summary>
/// Lays a list of rewards out in slots: a reward with a tag goes to the slot kept for that tag, the others fill the ordinary
/// slots in order (or from the last backwards), and what finds no slot is not shown. Granting is not done here.
/// </summary>
public abstract class RewardSlotsSetter : AbstractLifecycleCallback
{
    public required IReadOnlyList<OfferRewardSetter> slots { get; init; }
    public bool reverseOrder { get; init; }

    public Rewards? rewards { get; protected set; }
    public List<OfferRewardSetter> normalSlots { get; } = [];
    public List<OfferRewardSetter> dedicatedSlots { get; } = [];

    public static OfferRewardSetter? GetSlotWithUiTag(string uiTag, IReadOnlyList<OfferRewardSetter>? list) =>
        list?.FirstOrDefault(slot => slot.GetUITag() == uiTag);

    protected void Fill()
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

/// <summary>Shows the rewards that it was given, at its chosen moment or at once.</summary>
public sealed class MonoRewardsSetter : RewardSlotsSetter
{
    public override void Evaluate() => Fill();

    /// <summary>Keeps the rewards for the next fill.</summary>
    public void SetRewards(Rewards? rewards) => this.rewards = rewards;

    public void EvaluateWithRewards(Rewards? rewards)
    {
        this.rewards = rewards;
        Fill();
    }
}
