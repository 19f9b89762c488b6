namespace Vovodediz.Economy;

/// <summary>
/// A button's way to a rewarded video of one placement: whether one may be offered now, showing it, and counting it once it
/// has paid. It does not test availability before showing: a button that is shown has been tested.
/// </summary>
public class RewardedVideosProxy(AdValues ads) : Component
{
    public AdGamePlacement adGamePlacement { get; set; } = AdGamePlacement.DoubleIdleReward;
    public required IntVariable furthestUnlockedCoreSagaLevelIndex { get; init; }

    public CallbackEvent<bool> availabilityState { get; } = new();
    public CallbackEvent available { get; } = new();
    public CallbackEvent notAvailable { get; } = new();
    public CallbackEvent onVideoStarted { get; } = new();
    public CallbackEvent onVideoReward { get; } = new();
    public CallbackEvent onVideoFailure { get; } = new();

    protected RewardedVideosSaveData? SaveData => ads.rewardedVideoSaveData.Value;

    public virtual bool IsAvailable() =>
        SOLAdsController.IsRewardedReady(adGamePlacement)
        && SaveData is { } save && save.IsAvailable(adGamePlacement, furthestUnlockedCoreSagaLevelIndex.Value);

    public void CheckAvailability()
    {
        var isAvailable = IsAvailable();
        (isAvailable ? available : notAvailable).Invoke();
        availabilityState.Invoke(isAvailable);
    }

    public void ShowAd()
    {
        onVideoStarted.Invoke();
        SOLAdsController.ShowRewardedVideo(adGamePlacement, () =>
        {
            OnVideoWached(adGamePlacement);
            onVideoReward.Invoke();
        }, onVideoFailure.Invoke);
    }

    public void OnVideoWached() => OnVideoWached(adGamePlacement);

    public void OnVideoWached(AdGamePlacement placement) => SaveData?.OnVideoWatched(placement);

    public void SetAdGamePlacement(AdGamePlacement placement) => adGamePlacement = placement;
}

/// <summary>
/// The bonus cards at a level's entry. The first entry into the furthest level since the game started never offers them, so a
/// new level is first tried as it is.
/// </summary>
public sealed class GameplayEntryBonusCards_RewardedVideosProxy(AdValues ads) : RewardedVideosProxy(ads)
{
    private static readonly RunLocal<HashSet<int>> alreadyPlayedLevelsInSession = new(() => []);

    public required IntVariable currentSagaLevelIndexToLoad { get; init; }

    public override bool IsAvailable()
    {
        var isAvailable = base.IsAvailable();
        var level = currentSagaLevelIndexToLoad.Value;
        if (level < furthestUnlockedCoreSagaLevelIndex.Value)
            return isAvailable;

        return !alreadyPlayedLevelsInSession.Value.Add(level) && isAvailable;
    }
}
