using System.Numerics;
using Vovodediz.CardGame;

namespace Vovodediz.Economy;

/// <summary>
/// The level-loss pack's popup: lays its rewards out in the arrangement for their number, shows the price, and buys the pack
/// through the offers' purchases. The purchase layer grants what was bought; once it has, the level is tried again.
/// </summary>
public sealed class DontGiveUpOfferView(OfferValues offers, ShopValues shop) : Component
{
    public const string OFFER_TAG = "ENDGAME_RETRY";

    /// <summary>How long the granted rewards are on show before the level opens again.</summary>
    private const float RetryDelay = 2;

    public required DontGiveUpOfferRewardView coinRewardLarge { get; init; }
    public required DontGiveUpOfferRewardView coinRewardSmall { get; init; }

    /// <summary>The item cells, filled in order.</summary>
    public required IReadOnlyList<DontGiveUpOfferRewardView> rewards { get; init; }

    /// <summary>Arrangements by the number of rewards shown: the coin cell at the first position, item cells after it.</summary>
    public required IReadOnlyList<Layout> layouts { get; init; }

    public required Button retryButton { get; init; }
    public required Button closeButton { get; init; }

    /// <summary>Shows what is about to be granted; it grants nothing itself.</summary>
    public required RewardsGiver rewardsGiver { get; init; }

    public IAPOfferController? purchases { get; init; }

    public IntVariable offerCoinRewards { get; } = new();
    public CallbackEvent<string> onPriceSet { get; } = new();

    private GameplayLevelsConfig.LevelLossOfferData? data;

    protected override void OnStart() => Initialize();

    public void Initialize()
    {
        SetButtonsInteractable(true);
        rewardsGiver.Clear();
        foreach (var cell in rewards.Append(coinRewardLarge).Append(coinRewardSmall))
            cell.SetVisibility(false);

        data = GameplayLevelsConfigController.GetSagaLossOfferData();
        if (data is null || data.rewards.items.Count == 0)
        {
            Log.Error("[DontGiveUpOffer] No offer data avialable!");
            return;
        }

        var items = data.rewards.items;
        var life = items.FindIndex(reward => !reward.isCoins && reward.itemTag == ItemTag.LiveToken);
        if (life >= 0 && !IsLife(items[^1]))
            (items[life], items[^1]) = (items[^1], items[life]);
        var offset = life >= 0 ? -2 : -1;

        Fill(items);
        Place(items.Count + offset);
        onPriceSet.Invoke(IAPManager.GetLocalizedPriceString(data.productID).Replace(' ', '\n'));
    }

    public void OnBuyOfferClicked()
    {
        if (data is null || purchases is null)
            return;

        SetButtonsInteractable(false);
        shop.offerTag.Value = OFFER_TAG;
        purchases.onIAPProductPurchaceSuccess.Add(OnOfferBoughtSuccessfully);
        purchases.onIAPProductPurchaceFailure.Add(OnOfferBoughtFailure);

        // The purchase layer grants within the success that it hears first, so the grant is listened for from here on.
        offers.onOfferRewardsBought.AddListener(OnRewardsGivenSuccessfully);
        purchases.TryToBuyIAP(data.productID, data.rewards);
    }

    public void OnOfferBoughtSuccessfully(CustomProduct product)
    {
        if (data is null || product.ProductId != data.productID)
            return;

        StopListeningToPurchase();
    }

    public void OnOfferBoughtFailure()
    {
        SetButtonsInteractable(true);
        StopListeningToPurchase();
        offers.onOfferRewardsBought.RemoveListener(OnRewardsGivenSuccessfully);
        retryButton.Click();
    }

    public void OnRewardsGivenSuccessfully()
    {
        SetButtonsInteractable(false);
        StopListeningToPurchase();
        offers.onOfferRewardsBought.RemoveListener(OnRewardsGivenSuccessfully);
        this.InvokeDelayed(RetryClick, RetryDelay);
    }

    protected override void OnDestroy()
    {
        StopListeningToPurchase();
        offers.onOfferRewardsBought.RemoveListener(OnRewardsGivenSuccessfully);
    }

    private static bool IsLife(OffersConfig.NoConditionalOffer.Reward reward) => !reward.isCoins && reward.itemTag == ItemTag.LiveToken;

    /// <summary>Coins go to the small coin cell, each other reward to the next item cell while there are cells.</summary>
    private void Fill(List<OffersConfig.NoConditionalOffer.Reward> items)
    {
        var cell = 0;
        foreach (var reward in items)
        {
            if (cell >= rewards.Count)
                break;

            if (reward.isCoins)
            {
                coinRewardSmall.Initialize(reward.amount);
                rewardsGiver.SetCoins(reward.amount);
                offerCoinRewards.Value = reward.amount;
                continue;
            }

            rewards[cell].Initialize(reward);
            rewardsGiver.Add(reward.itemTag.ToString(), reward.amount);
            cell++;
        }
    }

    private void Place(int index)
    {
        if (index < 0 || index >= layouts.Count)
        {
            Log.Error("[DontGiveUpOffer] Invalid layout index!");
            return;
        }

        if (index == 0)
        {
            coinRewardLarge.Initialize(offerCoinRewards.Value);
            coinRewardLarge.SetVisibility(true);
            return;
        }

        var positions = layouts[index].layoutPositions;
        coinRewardSmall.SetPosition(positions[0]);
        coinRewardSmall.SetVisibility(true);
        for (var k = 1; k < positions.Count && k - 1 < rewards.Count; k++)
        {
            rewards[k - 1].SetPosition(positions[k]);
            rewards[k - 1].SetVisibility(true);
        }
    }

    private void RetryClick()
    {
        retryButton.Interactable = true;
        retryButton.Click();
    }

    private void SetButtonsInteractable(bool interactable)
    {
        retryButton.Interactable = interactable;
        closeButton.Interactable = interactable;
    }

    private void StopListeningToPurchase()
    {
        purchases?.onIAPProductPurchaceSuccess.Remove(OnOfferBoughtSuccessfully);
        purchases?.onIAPProductPurchaceFailure.Remove(OnOfferBoughtFailure);
    }

    /// <summary>Where the cells stand when so many rewards are shown.</summary>
    public sealed record Layout(IReadOnlyList<Vector2> layoutPositions);
}

/// <summary>One reward cell of the level-loss pack: an icon by item, an amount, a place, shown or not.</summary>
public sealed class DontGiveUpOfferRewardView : Component
{
    public CallbackEvent<string> onAmountSet { get; } = new();

    /// <summary>Asked for the icon of the reward's item.</summary>
    public CallbackEvent<string> iconGetter { get; } = new();

    public CallbackEvent<Vector2> onPositionSet { get; } = new();
    public CallbackEvent<bool> onVisibilitySet { get; } = new();

    public void Initialize(OffersConfig.NoConditionalOffer.Reward reward)
    {
        iconGetter.Invoke(reward.itemTag.ToString());
        onAmountSet.Invoke($"x{reward.amount}");
    }

    public void Initialize(int rewardAmount) => onAmountSet.Invoke(Localization.Number(rewardAmount));

    public void SetPosition(Vector2 position) => onPositionSet.Invoke(position);

    /// <summary>A hidden cell stays in place and only turns transparent.</summary>
    public void SetVisibility(bool visible) => onVisibilitySet.Invoke(visible);
}
