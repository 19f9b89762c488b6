/*
 * Turns a milestone model into events that the parts of the view listen to. Set stores the model
 * and UpdateUI sends everything again from it: first the reset, then price and width, reward, and
 * state. Listeners must be attached before Set, or they miss that round. The view keeps no copy of
 * the values, so UpdateUI can be called again after the model has changed.
 */
using static Vovodediz.WorldMap.IStarPathMilestoneModel;

namespace Vovodediz.WorldMap;

/// <summary>Shows one chest in the strip of the star path: its reward, its price in stars and whether it is earned.</summary>
public sealed class StarPathMilestoneUI : Component
{
    /// <summary>
    /// Goes out through updateCoinIcon in place of a real picture tag, so that event's listeners
    /// must know it as well.
    /// </summary>
    public const string HiddenRewardTag = "Gift";

    private const float WidthPerStar = 20;

    /// <summary>Its width grows with the stars that the milestone asks for.</summary>
    public required RectNode layoutElement { get; init; }

    public CallbackEvent uiReset { get; } = new();
    public CallbackEvent<string> requiredStarsUpdate { get; } = new();
    public CallbackEvent<string> currentStarsProgressUpdate { get; } = new();
    public CallbackEvent onCompletedState { get; } = new();
    public CallbackEvent onActiveState { get; } = new();

    /// <summary>Invoked with whether the rewards ahead may be shown.</summary>
    public CallbackEvent<bool> onFutureState { get; } = new();
    public CallbackEvent<string> updateCoinIcon { get; } = new();
    public CallbackEvent<string> updateInventoryIcon { get; } = new();
    public CallbackEvent<string> updateRewardAmountXFormat { get; } = new();
    public CallbackEvent<float> updateRewardAmountRoundToK { get; } = new();

    public IStarPathMilestoneModel? model { get; private set; }

    public void Set(IStarPathMilestoneModel milestone)
    {
        model = milestone;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (model is null)
            return;

        // Comes first, because the events below only announce the state that applies and none of
        // them takes back an earlier one.
        uiReset.Invoke();
        requiredStarsUpdate.Invoke($"{model.RequiredStars}");
        // A chest of 25 stars becomes 500 wide; the height stays as it was.
        layoutElement.Size = layoutElement.Size with { X = model.RequiredStars * WidthPerStar };
        ShowReward(model);
        ShowState(model);
    }

    private void ShowReward(IStarPathMilestoneModel milestone)
    {
        if (milestone.ShowFutureRewards)
            (milestone.IsCoinReward ? updateCoinIcon : updateInventoryIcon).Invoke(milestone.RewardImageTag);
        else if (milestone.GetState() == State.Future)
            updateCoinIcon.Invoke(HiddenRewardTag);

        // Coins go out as a bare number for the listener to shorten, items as localized text. The
        // amount is sent even for a hidden reward; onFutureState follows with the flag that tells
        // whether it may be seen.
        if (milestone.GetRewardAmountFormat() == RewardAmountFormat.roundToThousands)
            updateRewardAmountRoundToK.Invoke(milestone.RewardAmount);
        else
            updateRewardAmountXFormat.Invoke(Localization.Number(milestone.RewardAmount));
    }

    private void ShowState(IStarPathMilestoneModel milestone)
    {
        switch (milestone.GetState())
        {
            case State.Future:
                onFutureState.Invoke(milestone.ShowFutureRewards);
                break;
            case State.Active:
                // The progress counts within this chest only: 90 stars on the default path read
                // 10/25, as the first four chests took 80.
                currentStarsProgressUpdate.Invoke($"{milestone.StarsProgress}/{milestone.RequiredStars}");
                onActiveState.Invoke();
                break;
            // Completed is the state left over here.
            default:
                onCompletedState.Invoke();
                break;
        }
    }
}
