namespace Vovodediz.Economy;

/// <summary>Hands a placement's settings to the scene: what its video pays, and when it may be offered.</summary>
public abstract class BaseAdPlacementProxy<T, C>(AdValues ads) : AbstractLifecycleCallback
    where T : RewardedVideoSaveData where C : BaseRewardedVideoData
{
    protected T? videoSaveData { get; private set; }
    protected C? configData { get; private set; }

    public override void Evaluate()
    {
        videoSaveData = ads.rewardedVideoSaveData.Value?.GetRewardedVideoData<T>();
        configData = videoSaveData?.GetConfigData() as C;
        Eval();
    }

    protected abstract void Eval();
}

/// <summary>The harvest doubled by a video: the harvest times the placement's percentage.</summary>
public sealed class DoubleIdleRewardAdPlacementProxy(AdValues ads) : BaseAdPlacementProxy<DoubleIdleRewardSaveData, DoubleIdleRewardedVideoData>(ads)
{
    public required IntVariable HarvestAmount { get; init; }

    public CallbackEvent<int> setModifiedAmount { get; } = new();
    public CallbackEvent<string> setModifiedAmountString { get; } = new();
    public CallbackEvent<string> setMultiplier { get; } = new();

    protected override void Eval()
    {
        if (configData is not { } settings)
            return;

        var amount = (int)((long)settings.multiplierOfReward * HarvestAmount.Value / 100);
        setModifiedAmount.Invoke(amount);
        setModifiedAmountString.Invoke(Localization.Number(amount));
        setMultiplier.Invoke((settings.multiplierOfReward / 100).ToString());
    }
}

/// <summary>A placement whose video pays an amount: the amount, as a number and as text.</summary>
public abstract class RewardAmountAdPlacementProxy<T, C>(AdValues ads) : BaseAdPlacementProxy<T, C>(ads)
    where T : RewardedVideoSaveData where C : BaseRewardedVideoData
{
    public CallbackEvent<int> onRewardAmountSet { get; } = new();
    public CallbackEvent<string> onRewardAmountSetString { get; } = new();

    protected abstract int Amount(C settings);

    protected override void Eval()
    {
        if (configData is not { } settings)
            return;

        onRewardAmountSet.Invoke(Amount(settings));
        onRewardAmountSetString.Invoke(Localization.Number(Amount(settings)));
    }
}

/// <summary>The lives that a video gives.</summary>
public sealed class BonusLiveAdPlacementProxy(AdValues ads) : RewardAmountAdPlacementProxy<BonusLiveRewardSaveData, BonusLiveRewardedVideoData>(ads)
{
    protected override int Amount(BonusLiveRewardedVideoData settings) => settings.livesRewardAmount;
}

/// <summary>The coins that the simpler free-coins video gives.</summary>
public sealed class SimplifiedCreditsRewardAdPlacementProxy(AdValues ads)
    : RewardAmountAdPlacementProxy<SimplifiedCreditsRewardSaveData, SimplifiedCreditsRewardedVideoData>(ads)
{
    protected override int Amount(SimplifiedCreditsRewardedVideoData settings) => settings.reward;
}

/// <summary>The time that a video adds to a hunt's round, and how many videos one round may take.</summary>
public sealed class HOBonusTimeAdPlacementProxy(AdValues ads)
    : BaseAdPlacementProxy<HiddenObjectBonusTimeRewardSaveData, HiddenObjectBonusTimeRewardedVideoData>(ads)
{
    public CallbackEvent<int> onBonusTimeSet { get; } = new();
    public CallbackEvent<int> onRoundCapSet { get; } = new();
    public CallbackEvent onNotSet { get; } = new();

    protected override void Eval()
    {
        if (configData is not { } settings)
        {
            onNotSet.Invoke();
            return;
        }

        onBonusTimeSet.Invoke(settings.bonusTimeInSeconds);
        onRoundCapSet.Invoke(settings.roundCap);
    }
}

/// <summary>The bonus cards of a video at a level's entry or its end, and every how many plays it is offered.</summary>
public abstract class GameplayBonusCardsAdPlacementProxy<T, C>(AdValues ads) : BaseAdPlacementProxy<T, C>(ads)
    where T : RewardedVideoSaveData where C : GameplayBonusCardsRewardedVideoData
{
    public CallbackEvent<int> bonusCardsAmountSet { get; } = new();
    public IntVariable? playsCounter { get; init; }
    public CallbackEvent<bool> playsIntervalCondition { get; } = new();

    protected sealed override void Eval()
    {
        if (configData is not { } settings)
            return;

        bonusCardsAmountSet.Invoke(settings.amountOfAdditionalCards);
        OnEval(settings);
    }

    protected abstract void OnEval(C settings);

    /// <summary>An interval of 0 passes only while nothing has been played.</summary>
    public void CheckPlaysIntervalCondition()
    {
        if (configData is not { } settings || playsCounter is null)
            return;

        var interval = settings.levelPlayedIntervals;
        playsIntervalCondition.Invoke((interval == 0 ? playsCounter.Value : playsCounter.Value % interval) == 0);
    }
}

public sealed class GameplayEntryBonusCardsAdPlacementProxy(AdValues ads)
    : GameplayBonusCardsAdPlacementProxy<GameplayEntryBonusCardsRewardSaveData, GameplayBonusCardsRewardedVideoData>(ads)
{
    protected override void OnEval(GameplayBonusCardsRewardedVideoData settings)
    {
    }
}

public sealed class GameplayEndBonusCardsAdPlacementProxy(AdValues ads)
    : GameplayBonusCardsAdPlacementProxy<GameplayLostBonusCardsRewardSaveData, GameplayEndBonusCardsRewardedVideoData>(ads)
{
    public CallbackEvent<int> onMaxCardsOnTableauSet { get; } = new();
    public CallbackEvent<float> onStreakChanceIncreseSet { get; } = new();
    public CallbackEvent<int> onMaxAdsSet { get; } = new();

    protected override void OnEval(GameplayEndBonusCardsRewardedVideoData settings)
    {
        onMaxCardsOnTableauSet.Invoke(settings.maxCardsOnTableauCondition);
        onStreakChanceIncreseSet.Invoke(settings.streakChanceIncreseToValueAfterWatchingAd);
        onMaxAdsSet.Invoke(settings.maxAdsInOneGameplaySession);
    }
}

/// <summary>
/// A cheaper level entry for a video, for a while, which only the game without lives offers: it publishes the discount, its
/// length in minutes, whether it is on and until when, and the entry's price with it.
/// </summary>
public sealed class TimeLimitedDiscountedLevelEntryFeeAdPlacementProxy(AdValues ads)
    : BaseAdPlacementProxy<TimeLimitedDiscountedLevelEntryFeeSaveData, TimeLimitedDiscountedLevelEntryFeeVideoData>(ads)
{
    public IntVariable? baseEntryLevelCost { get; init; }
    public required BoolVariable isLiveSystemActive { get; init; }

    public CallbackEvent<int> setDiscount { get; } = new();
    public CallbackEvent<int> setTotalDuration { get; } = new();
    public CallbackEvent<bool> discountActiveState { get; } = new();
    public CallbackEvent<int> discountActive { get; } = new();
    public CallbackEvent discountNotActive { get; } = new();
    public CallbackEvent<int> modifiedEntryLevelCost { get; } = new();

    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();

    protected override void Eval()
    {
        if (configData is not { } settings || videoSaveData is not { } save || isLiveSystemActive.Value)
        {
            discountActiveState.Invoke(false);
            discountNotActive.Invoke();
            return;
        }

        setDiscount.Invoke(settings.discountOfLevelEntryFee);
        setTotalDuration.Invoke(settings.discountTime / 60);
        var isOn = save.discountEndTime > 0 && Now <= save.discountEndTime;
        discountActiveState.Invoke(isOn);
        if (isOn)
            discountActive.Invoke(save.discountEndTime);
        else
            discountNotActive.Invoke();

        if (baseEntryLevelCost is { } cost)
            modifiedEntryLevelCost.Invoke(isOn ? (int)((long)cost.Value * (100 - settings.discountOfLevelEntryFee) / 100) : cost.Value);
    }

    /// <summary>Starts the discount; the scene calls it once the video has paid.</summary>
    public void ActivateDiscount()
    {
        if (videoSaveData is { } save && configData is { } settings)
            save.discountEndTime = Now + settings.discountTime;
    }
}
