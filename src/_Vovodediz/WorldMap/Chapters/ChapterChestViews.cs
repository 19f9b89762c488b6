using Vovodediz.Economy;
using Vovodediz.LiveEvents;
using Vuzazidid.Rewards;

namespace Vovodediz.WorldMap;

/// <summary>One reward of the big chest, shown beside the road: its kind's picture and, for a daily-gift rise, its amount.</summary>
public sealed class ChapterBigRewardUI : Component
{
    public CallbackEvent<string> onImageUpdate { get; } = new();
    public CallbackEvent<int> onAmountUpdate { get; } = new();
    public CallbackEvent hideAmountInfo { get; } = new();

    public void Set(BaseRewardModel rewardModel)
    {
        onImageUpdate.Invoke(rewardModel.GetRewardType().ToString());
        onAmountUpdate.Invoke(rewardModel.GetAmount());
        if (rewardModel.GetRewardType() != RewardType.DailyRewardIncreser)
            hideAmountInfo.Invoke();
    }
}

/// <summary>A view of one reward in the big chest popup, over its model's kind.</summary>
public abstract class BaseChapterChestRewardUI<TModel> : Component where TModel : BaseRewardModel
{
    public TModel? model { get; private set; }

    public void Set(TModel shown)
    {
        model = shown;
        OnModelSet();
    }

    protected abstract void OnModelSet();
}

/// <summary>Coins in the big chest.</summary>
public sealed class CoinsChapterChestRewardUI : BaseChapterChestRewardUI<CoinsRewardModel>
{
    public CallbackEvent<string> setAmount { get; } = new();

    protected override void OnModelSet() => setAmount.Invoke(Localization.Number(model!.GetAmount()));
}

/// <summary>A lasting rise of the daily gift in the big chest.</summary>
public sealed class DailyBonusChapterChestRewardUI : BaseChapterChestRewardUI<DailyRewardIncreserModel>
{
    public CallbackEvent<string> setTitle { get; } = new();
    public CallbackEvent<int> setAmount { get; } = new();

    protected override void OnModelSet()
    {
        setTitle.Invoke(nameof(RewardType.DailyRewardIncreser));
        setAmount.Invoke(model!.GetAmount());
    }
}

/// <summary>An item in the big chest.</summary>
public sealed class ItemChapterChestRewardUI : BaseChapterChestRewardUI<ItemRewardModel>
{
    public CallbackEvent<string> getSprite { get; } = new();
    public CallbackEvent<string> setAmount { get; } = new();

    protected override void OnModelSet()
    {
        getSprite.Invoke(model!.GetItemTag().ToString());
        setAmount.Invoke(Localization.Number(model.GetAmount()));
    }
}

/// <summary>
/// Lays out the big chest's rewards, one view a slot, and hands exactly those to the grant. They are drawn when the chest
/// first opens and kept in the chapter's state until they are paid, so a restart shows and pays the same.
/// </summary>
public sealed class ChapterChestPopupSetter : Component
{
    public required ChaptersStateVariable chaptersState { get; init; }
    public required IntVariable selectedChapter { get; init; }
    public required IReadOnlyList<Node> rewardsParents { get; init; }
    public required Func<Node, CoinsChapterChestRewardUI> CoinsRewardTemplate { get; init; }
    public required Func<Node, DailyBonusChapterChestRewardUI> DailyRewardBonusTemplate { get; init; }
    public required Func<Node, ItemChapterChestRewardUI> ItemRewardTemplate { get; init; }
    public required RewardsGiver_RewardsSetter rewardsSetter { get; init; }

    public List<BaseRewardModel> rewards { get; } = [];

    /// <summary>Raised when new rewards are drawn and kept, before any is shown: they must be saved.</summary>
    public CallbackEvent onRewardsDrawn { get; } = new();

    /// <summary>Unset, rewards drawn for a chest that kept none are only shown, and not kept: the popup is only looked at.</summary>
    public bool keepsDrawnRewards { get; init; } = true;

    public void SetPopup()
    {
        rewards.Clear();
        if (chaptersState.Value.GetBigChestRewards(selectedChapter.Value) is { } kept)
            rewards.AddRange(kept.Select(reward => reward.ToModel()));
        else
            Draw();

        foreach (var (index, reward) in rewards.Take(rewardsParents.Count).Index())
            SetSlot(reward, rewardsParents[index]);
    }

    private void Draw()
    {
        rewards.AddRange(ChapterRewardGenerator.GetRewardsForChest(ChallengeChestType.Big, isFirstChestRewardEver: false));
        foreach (var item in rewards.OfType<ItemRewardModel>())
            item.RandomizeItem();

        if (!keepsDrawnRewards)
            return;

        chaptersState.Value.KeepBigChestRewards(selectedChapter.Value, [.. rewards.Select(KeptReward.Of)]);
        onRewardsDrawn.Invoke();
    }

    public void SetSlot(BaseRewardModel model, Node parent)
    {
        switch (model)
        {
            case CoinsRewardModel coins:
                CoinsRewardTemplate(parent).Set(coins);
                break;
            case DailyRewardIncreserModel daily:
                DailyRewardBonusTemplate(parent).Set(daily);
                break;
            case ItemRewardModel item:
                ItemRewardTemplate(parent).Set(item);
                break;
        }
    }

    public void SetRewardsBeforeCollect() => rewardsSetter.SetFrom_BaseRewardModels(rewards);
}
