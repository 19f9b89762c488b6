using Vovodediz.Economy;
using Vovodediz.WorldMap;
using Vuzazidid.Rewards;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The static face of the vode-ravidu event, through which the save, the road, the badge, the chapter levels and the chapter
/// chests reach its model.
/// </summary>
public abstract class VodeRaviduAPI
{
    private static readonly RunLocal<State> state = new(() => new State());

    public static IVodeRaviduModel Model => state.Value.model;

    private static VodeRaviduSaveData saveData => state.Value.saveData;

    public static GameEvent<bool> OnActivityChange => Model.OnActivityChange;

    public static void SetSaveData(VodeRaviduSaveData? record)
    {
        state.Value.saveData = record ?? new VodeRaviduSaveData();
        Model.SetSaveData(state.Value.saveData);
    }

    public static VodeRaviduSaveData GenerateSaveData() => Model.GenerateSaveData();

    public static void SetDataFromSharedValues(int furthestUnlockedLevel, ChaptersDatabase chaptersDatabase) =>
        Model.SetDataFromSharedValues(furthestUnlockedLevel, chaptersDatabase);

    public static void OnGameLoaded() => Model.Init(saveData);

    public static bool IsEventActive() => Model.IsAnyEventActive();

    /// <summary>The event runs with an episode to play, so that its road can open.</summary>
    public static bool IsRoadOpen() => IsEventActive() && GetCurrentEpisodeData() is not null;

    public static bool IsEventActiveAndStartedByPlayer() => IsEventActive() && saveData.isStartedByPlayer;

    public static void OnEndEvent() => Model.OnEndEvent();

    public static void MarkActiveEventStartedByPlayer() => saveData.isStartedByPlayer = true;

    public static int GetEventEndTimestmp() => saveData.eventStartTimestmp + saveData.eventDuration;

    /// <summary>The challenge of an event level; none when it has none.</summary>
    public static ChallengeData? GetChallengeData(int levelIndex) => Model.GetChallengeData(levelIndex);

    public static VodeRaviduEpisodeData? GetCurrentEpisodeData() => Model.GetCurrentEpisodeData();

    public static void IncrementLevelPlays() => saveData.IncrementLevelPlays();

    public static void IncrementEpisodePlays()
    {
        saveData.IncrementEpisodePlays();
        Model.UpdateEpisodeData();
    }

    public static int GetNextEpisodeNumber() => saveData.episodePlays + 1;

    public static void SetBigChestRewardClaimed()
    {
        saveData.SetBigChestRewardClaimed();
        saveData.AddChestTypeToCollectedList(ChallengeChestType.Big);
    }

    /// <summary>Opens the first chest still shut and notes its type; nothing when every chest is open.</summary>
    public static void SetNextSmallChestRewardClaimed()
    {
        var position = saveData.SetNextSmallChestRewardClaimed();
        if (position >= 0)
            saveData.AddChestTypeToCollectedList(VodeRaviduSaveData.ChestTypeAt(position));
    }

    public static void SetStarsForLastLevelPlayed(int stars) => saveData.SetStarsForLastLevelPlayed(stars);

    public static bool IsBigChestRewardClaimed() => saveData.IsBigChestRewardClaimed();

    /// <summary>What the chest at that position, or the big chest, showed when it was first drawn, until it pays.</summary>
    public static List<KeptReward>? KeptChestRewards(int chest) => saveData.KeptChestRewards(chest);

    public static void KeepChestRewards(int chest, List<KeptReward> rewards) => saveData.KeepChestRewards(chest, rewards);

    /// <summary>Drawn anew at each call; the first chest of a type ever opened is drawn the richer way.</summary>
    public static List<BaseRewardModel> GetChestRewards(ChallengeChestType type) =>
        ChapterRewardGenerator.GetRewardsForChest(type, !saveData.HasChestTypeOnCollectedList(type));

    /// <summary>Whether the past event's end was still to be shown; it counts as shown from now on.</summary>
    public static bool MarEventEndPopupOpened()
    {
        var due = !saveData.pastEvent.eventEndSaw;
        saveData.pastEvent.eventEndSaw = true;
        return due;
    }

    public static bool IsEventEndPopupToShow() =>
        !string.IsNullOrEmpty(saveData.pastEvent.eventKey) && !saveData.pastEvent.eventEndSaw;

    /// <summary>The current episode's background when it has one of its own, else the event's.</summary>
    public static string GetBackgroundAssetBundleName() =>
        Model.GetEpisodeBackgroundAssetBundleName(saveData.episodePlays) is { Length: > 0 } name ? name : Model.GetBackgroundAssetBundleName();

    public static int GetBackgroundAssetBundleNumber() =>
        Model.GetEpisodeBackgroundAssetBundleNumber(saveData.episodePlays) is var version and not -1
            ? version
            : Model.GetBackgroundAssetBundleNumber();

    public static OffersConfig.Offer? GetOffer(out int endTime) => Model.GetOffer(out endTime);

    private sealed class State
    {
        public readonly IVodeRaviduModel model = new VodeRaviduModel();
        public VodeRaviduSaveData saveData = new();
    }
}
