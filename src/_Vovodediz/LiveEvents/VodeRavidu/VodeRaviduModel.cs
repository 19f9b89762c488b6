using Vovodediz.Economy;
using Vovodediz.WorldMap;

using static Vovodediz.WorldMap.RoadData.NodeInnerData;

namespace Vovodediz.LiveEvents;

/// <summary>What the vode-ravidu facade asks of its model.</summary>
public interface IVodeRaviduModel
{
    GameEvent<bool> OnActivityChange { get; }

    void Init(VodeRaviduSaveData save);

    void SetDataFromSharedValues(int furthestUnlockedLevel, ChaptersDatabase chaptersDatabase);

    bool IsAnyEventActive();

    VodeRaviduConfigData? GetTemplate();

    VodeRaviduSaveData GenerateSaveData();

    ChallengeData? GetChallengeData(int levelIndex);

    VodeRaviduEpisodeData? GetCurrentEpisodeData();

    void UpdateEpisodeData();

    void OnEndEvent();

    void SetSaveData(VodeRaviduSaveData save);

    string GetBackgroundAssetBundleName();

    int GetBackgroundAssetBundleNumber();

    string GetEpisodeBackgroundAssetBundleName(int episode);

    int GetEpisodeBackgroundAssetBundleNumber(int episode);

    OffersConfig.Offer? GetOffer(out int endTime);
}

/// <summary>
/// The vode-ravidu event: chooses the running template at each load and end, keeps the episode's lists as long as its road,
/// and answers the current episode, its challenges, backgrounds and offer. What an ended event leaves behind is up to the
/// concrete model.
/// </summary>
public abstract class BaseVodeRaviduModel : IVodeRaviduModel
{
    protected VodeRaviduConfigData? template;
    protected VodeRaviduSaveData save = new();
    protected int furthestUnlockedLevel;
    protected ChaptersDatabase chaptersDatabase = new();
    protected Dictionary<int, ChallengeData>? challenges;

    public GameEvent<bool> OnActivityChange { get; } = new();

    public VodeRaviduConfigData? GetTemplate() => template;

    public VodeRaviduSaveData GenerateSaveData() => save;

    public void SetSaveData(VodeRaviduSaveData record) => save = record;

    /// <summary>The challenges of the remote table win level by level over the shipped ones.</summary>
    public void SetDataFromSharedValues(int furthestUnlockedLevel, ChaptersDatabase chaptersDatabase)
    {
        this.furthestUnlockedLevel = furthestUnlockedLevel;
        this.chaptersDatabase = chaptersDatabase;
        challenges = Challenges();
    }

    public bool IsAnyEventActive() =>
        furthestUnlockedLevel >= VodeRaviduConfigController.GetUnlockLevelIndex() && template is not null && save.IsEventActive();

    public void Init(VodeRaviduSaveData record)
    {
        save = record;
        RefreshState();
        var active = IsAnyEventActive();
        if (active)
            SetUpEpisode();
        OnActivityChange.Raise(active);
    }

    public void OnEndEvent()
    {
        RefreshState();
        OnActivityChange.Raise(IsAnyEventActive());
    }

    /// <summary>A level laid out before any load, as in the editor, reads the tables as they are.</summary>
    public ChallengeData? GetChallengeData(int levelIndex) => (challenges ??= Challenges()).GetValueOrDefault(levelIndex);

    public void UpdateEpisodeData() => SetUpEpisode();

    public VodeRaviduEpisodeData? GetCurrentEpisodeData()
    {
        if (template?.GetEpisodeData(save.episodePlays) is not { } episode)
            return null;

        if (chaptersDatabase.GetTemplate((int)episode.template) is not { Nodes: { Count: > 0 } nodes } road)
            return null;

        var starting = 0;
        for (var earlier = 0; earlier < save.episodePlays; earlier++)
        {
            if (template.GetEpisodeData(earlier) is { } done)
                starting += chaptersDatabase.GetLevelAmounInTemplate((int)done.template);
        }

        var view = new VodeRaviduEpisodeData
        {
            startingLevelIndex = starting,
            levelsAmount = ChaptersDatabase.GetNodeTypeAmount(road, LevelType.Level),
            isBigChestRewardClaimed = save.isBigChestRewardClaimed,
            episodeNumber = save.episodePlays + 1,
            smallChestsState = save.smallChestsState,
            starScores = save.starScores,
        };

        // The next level is the first without stars: the levels played count all episodes, so they would skip ahead.
        view.currentLevelIndex = starting + view.FurthestLevelInEpisode;
        view.roadData.SetData(road.type, nodes, starting, [.. save.starScores], false, view.currentLevelIndex);
        return view;
    }

    public string GetBackgroundAssetBundleName() => template?.assetBundleBackgroundName ?? "";

    public int GetBackgroundAssetBundleNumber() => template?.assetBundleBackgroundVersion ?? 0;

    public string GetEpisodeBackgroundAssetBundleName(int episode) => template?.GetEpisodeData(episode)?.assetBundleBackgroundName ?? "";

    public int GetEpisodeBackgroundAssetBundleNumber(int episode) =>
        template?.GetEpisodeData(episode) is { assetBundleBackgroundName.Length: > 0 } data ? data.assetBundleBackgroundVersion : -1;

    public OffersConfig.Offer? GetOffer(out int endTime)
    {
        if (template is null)
        {
            endTime = 0;
            return null;
        }

        endTime = save.eventStartTimestmp + save.eventDuration;
        return template.Offer();
    }

    private static Dictionary<int, ChallengeData> Challenges()
    {
        var table = ChallengeConfigController.GetAllAvailableChallengeLevelsFromConfig();
        foreach (var (level, challenge) in ChallengeConfigController.GetAllAvailableChallengeLevelsFromFallback())
            table.TryAdd(level, challenge);
        return table;
    }

    /// <summary>What is left of an event that the player had started once its time is over.</summary>
    protected abstract void UpdateProgressOnEvetEnded();

    private void RefreshState()
    {
        var templates = VodeRaviduConfigController.GetTemplates();
        if (furthestUnlockedLevel < VodeRaviduConfigController.GetUnlockLevelIndex())
        {
            template = null;
            return;
        }

        if (save.IsEventActive())
        {
            template = EventSchedule.GetTemplateByKey(save.eventKey, save.eventStartTimestmp, templates);
            if (template is not null)
                return;

            save.Reset();
        }

        if (save.IsStartedActiveEventHasBeenEnded())
        {
            if (string.IsNullOrEmpty(save.pastEvent.eventKey))
                save.pastEvent = VodeRaviduPastEventData.From(save);
            UpdateProgressOnEvetEnded();
        }

        template = EventSchedule.GetActiveTemplate(out var start, templates);
        if (template is null)
        {
            save.Reset();
            return;
        }

        save.pastEvent.Reset();
        save.SetUp(template, start);
    }

    /// <summary>Lengthens the episode's lists to its road; lists already long enough stay as they are.</summary>
    private void SetUpEpisode()
    {
        Log.Info("Init Episode Data");
        if (template?.GetEpisodeData(save.episodePlays) is not { } episode
            || chaptersDatabase.GetTemplate((int)episode.template) is not { Nodes: { Count: > 0 } nodes })
            return;

        var chests = 0;
        var levels = 0;
        foreach (var node in nodes)
        {
            if (node.levelType == LevelType.Chest && ++chests > save.smallChestsState.Count)
                save.smallChestsState.Add(save.isBigChestRewardClaimed);
            else if (node.levelType == LevelType.Level)
                levels++;
        }

        while (save.starScores.Count < levels)
            save.starScores.Add(0);
    }
}

/// <summary>The shipped model: an ended event leaves its episodes reached and drops the progress inside the episode.</summary>
public sealed class VodeRaviduModel : BaseVodeRaviduModel
{
    protected override void UpdateProgressOnEvetEnded() => save.DropEpisodeProgress();
}
