/*
 * Shows one tile's reward and pays it into the board's giver when the tile is picked. Init must
 * come first, since GachaPicks treats a tile without a reward as empty. After that a tile is
 * either picked through SelectReward or turned over unpaid through CheckPresetNotSelectedRewards.
 * Both go through TakePreset, which may replace the drawn reward with the next entry of a list
 * shared by the tiles.
 */
using Vovodediz.Economy;
using Vovodediz.Presentation;

using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Vovodediz.LiveEvents;

/// <summary>One tile of a gacha board and the reward under it.</summary>
public sealed class GachaRewardItem(InventoryItemsDatabase m_ItemDatabase) : Component
{
    private RewardsGiver? m_Giver;
    private List<Reward> m_PresetRewards = [];
    private List<Reward> m_PresetNotSelectedRewards = [];
    private bool m_ShouldUsePresetRewards;

    public required Image m_RewardImage { get; init; }
    public required Label m_RewardAmount { get; init; }
    public required Picture m_CoinSprite { get; init; }

    /// <summary>None while the board has given this tile nothing.</summary>
    public AnimatedChestRewardData? m_Reward { get; private set; }

    /// <summary>The two lists of presets belong to the whole board, and each tile uses up an entry.</summary>
    public void Init(
        Reward reward,
        RewardsGiver giver,
        List<Reward> presetRewards,
        List<Reward> presetNotSelectedRewards,
        bool shouldUsePresetRewards)
    {
        m_Reward = AnimatedChestRewardData.Of(reward);
        m_Giver = giver;
        // Kept by reference: an entry removed by one tile is gone for the others, whereas with
        // copies each tile would turn up the first preset.
        m_PresetRewards = presetRewards;
        m_PresetNotSelectedRewards = presetNotSelectedRewards;
        m_ShouldUsePresetRewards = shouldUsePresetRewards;
        SetView();
    }

    public void SetView()
    {
        if (m_Reward is null)
            return;

        m_RewardAmount.Text = m_Reward.AmountText;
        m_RewardImage.Picture = m_Reward.IsCoins ? m_CoinSprite : m_ItemDatabase.GetInventoryItemData(m_Reward.Tag)?.itemIcon;
    }

    public void SelectReward()
    {
        // The preset has to be taken before paying, or the giver would get the drawn reward while
        // the tile shows another.
        TakePreset(m_PresetRewards);
        if (m_Reward is { IsCoins: true })
            m_Giver?.AppendCoins(m_Reward.Amount);
        else if (m_Reward is not null)
            m_Giver?.Add(m_Reward.Tag, m_Reward.Amount);
    }

    /// <summary>
    /// Only the view changes here; nothing goes to the giver.
    /// </summary>
    public void CheckPresetNotSelectedRewards() => TakePreset(m_PresetNotSelectedRewards);

    private void TakePreset(List<Reward> presets)
    {
        // An unset entry at the front is not removed, so it also holds back those behind it. With
        // two set presets, the first two picks take them in order and the third keeps its drawn
        // reward.
        if (!m_ShouldUsePresetRewards || presets is not [var next, ..] || !next.IsSet())
            return;

        presets.RemoveAt(0);
        m_Reward = AnimatedChestRewardData.Of(next);
        SetView();
    }
}
