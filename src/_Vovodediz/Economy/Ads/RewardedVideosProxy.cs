using Vovodediz.CardGame;
using Vovodediz.LiveEvents;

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
/// The bonus cards at a level's entry. The first entry into the furthest saga level since the game started never offers them, so a
/// new level is first tried as it is. A rewind round offers them from the stage and round that its event's template names, with
/// no limit of its own.
/// </summary>
public sealed class GameplayEntryBonusCards_RewardedVideosProxy(AdValues ads) : RewardedVideosProxy(ads)
{
    private static readonly RunLocal<HashSet<int>> alreadyPlayedLevelsInSession = new(() => []);

    public required IntVariable currentSagaLevelIndexToLoad { get; init; }

    /// <summary>The kind of level about to be played; without one, a saga level.</summary>
    public Variable<LevelTypeData>? levelType { get; init; }

    /// <summary>The rewind event's progress and template, which a rewind round's offer reads.</summary>
    public Variable<RewindEventSaveData>? rewindSave { get; init; }
    public Variable<RewindEventData?>? rewindTemplate { get; init; }

    private LevelType Kind => levelType?.Value._LevelType ?? LevelType.Normal;

    /// <summary>A saga level and a rewind round have each a placement of their own; other kinds keep the one they have.</summary>
    public void SetProperAdGamePlacement()
    {
        if (Kind == LevelType.Normal)
            adGamePlacement = AdGamePlacement.GameplayEntryCardsBonus;
        else if (Kind == LevelType.Rewind)
            adGamePlacement = AdGamePlacement.REGameplayEntryCardsBonus;
    }

    public override bool IsAvailable()
    {
        var isAvailable = base.IsAvailable();
        return Kind switch
        {
            LevelType.Rewind => IsRewindRoundUnlocked(),
            LevelType.Normal => FurthestLevelRule(isAvailable),
            _ => false,
        };
    }

    private bool FurthestLevelRule(bool isAvailable)
    {
        var level = currentSagaLevelIndexToLoad.Value;
        if (level < furthestUnlockedCoreSagaLevelIndex.Value)
            return isAvailable;

        return !alreadyPlayedLevelsInSession.Value.Add(level) && isAvailable;
    }

    private bool IsRewindRoundUnlocked()
    {
        if (rewindSave?.Value.roundData is not { } round || rewindTemplate?.Value is not { } template)
            return false;

        var unlockStage = template.levelEntryBonusCards_unlockStageIndex;
        return round.stage > unlockStage
            || round.stage == unlockStage && round.roundInStage >= template.levelEntryBonusCards_unlockLevelInStageIndex;
    }
}

/// <summary>The video for a cheaper level entry, which a game with lives never offers.</summary>
public sealed class LevelEntryDiscount_RewardedVideosProxy(AdValues ads) : RewardedVideosProxy(ads)
{
    public required BoolVariable isLiveSystemActive { get; init; }

    public override bool IsAvailable() => !isLiveSystemActive.Value && base.IsAvailable();
}
/// <summary>
/// The free-coins video of the simpler kind: besides the placement's limits, it waits for a number of levels played since the
/// game started and, when its settings say so, for one of its creatives to have been shown since then. Neither is saved.
/// </summary>
public sealed class SimplifiedCredits_RewardedVideosProxy(AdValues ads) : RewardedVideosProxy(ads)
{
    private static readonly RunLocal<int> countPlayedLevelsInSession = new(() => 0);
    private static readonly RunLocal<List<string>> displayedCreativesInSession = new(() => []);

    public static void IncrementPlayedLevelsInSession() => countPlayedLevelsInSession.Value++;

    public static void AddDisplayedCreativesTag(string tag)
    {
        if (!displayedCreativesInSession.Value.Contains(tag))
            displayedCreativesInSession.Value.Add(tag);
    }

    public override bool IsAvailable()
    {
        if (!base.IsAvailable())
            return false;

        var settings = RewardedVideosConfigController.GetSimplifiedCreditsRewardedVideoData();
        if (countPlayedLevelsInSession.Value < settings.minGamesPlayedInSession)
            return false;

        return !settings.showOnlyAfterDisplayCretiveFromPool || settings.creativePool.Exists(displayedCreativesInSession.Value.Contains);
    }
}
