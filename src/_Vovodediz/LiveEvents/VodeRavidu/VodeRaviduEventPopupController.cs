using Vovodediz.CardGame;
using Vovodediz.Presentation;
using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The event's road popup: draws the current episode on the layout of its road shape, puts the pin where the story starts
/// and plays what the level just played left: the pin walks on after a win, walks to a chest that opens, or stays while the
/// big chest opens. It closes behind a pass of clouds. Every question about the event goes to its facade.
/// </summary>
public sealed class VodeRaviduEventPopupController : Component
{
    public const string c_EpisodeParamName = "CHAPTER";

    /// <summary>How long the pin waits after a win before it walks on, and the delayed entry waits.</summary>
    private const float WalkDelay = 3;

    private const float CloudsSeconds = 0.75f;

    private readonly List<Routine> timed = [];
    private readonly Action entryAfterChest;
    private Routine? delayedEntry;
    private VodeRaviduNodeLayout? current;
    private Routine? hiding;
    private int idTmp;

    /// <summary>One per road shape: layout i draws the episodes of template i.</summary>
    public required IReadOnlyList<VodeRaviduNodeLayout> m_Layouts { get; init; }

    public required PlayerPin_UI_Controller playerPin_UI_Controller { get; init; }
    public required LocalizedText m_EpisodeTitleParamsManager { get; init; }
    public required UITimer_so m_Timer { get; init; }
    public required IntVariable m_CurrentLevelID { get; init; }
    public required IntVariable m_ScoreImprovedBy { get; init; }
    public required BoolVariable m_ReturningFromLevel { get; init; }
    public required BoolVariable m_LevelWon { get; init; }

    /// <summary>The event's levels are chapter levels entered from the road; the flag tells them from the map's chapters.</summary>
    public required LevelTypeData m_VodeRaviduLevelTypeData { get; init; }

    public required BoolVariable isRoadLevel { get; init; }
    public required LevelTypeVariable m_CurrentLevelType { get; init; }
    public required IntVariable m_CurrentSelectedLevelBestScore { get; init; }
    public required IReadOnlyList<ChapterBigRewardUI> m_BigRewardsUI { get; init; }
    public required UIPopup m_Popup { get; init; }
    public required CanvasGroup m_Container { get; init; }
    public CanvasGroup? m_Overlay { get; init; }
    public required Node clouds { get; init; }

    public CallbackEvent m_CloudsIn { get; } = new();
    public CallbackEvent m_CloudsOut { get; } = new();
    public CallbackEvent m_CloudsInstantOut { get; } = new();
    public CallbackEvent m_OnBigChestClaimed { get; } = new();
    public CallbackEvent m_OnAllAvailableEpisodedCompleted { get; } = new();
    public CallbackEvent m_LevelEntryRequest { get; } = new();

    /// <summary>A small chest of the road has paid and the road is back: its next level's entry follows by itself.</summary>
    public GameEvent? m_OnSmallChestOpened { get; init; }

    public VodeRaviduEventPopupController() => entryAfterChest = OpenLevelEntryPopupDelayed;

    /// <summary>The pin stands still on the next level once the road is drawn: no chest opens and it does not walk on.</summary>
    public bool PinSettles { get; private set; }

    public bool m_HidingAnimationRunning { get; private set; }

    public VodeRaviduNodeLayout? CurrentLayout => current;

    /// <summary>When the popup is shown. The outcome of a level of the road is read by the first road shown after it.</summary>
    protected override void OnCreate() => m_OnSmallChestOpened?.Bind(this, entryAfterChest);

    public void Init()
    {
        var returning = m_ReturningFromLevel.Value && isRoadLevel.Value
            && m_CurrentLevelType.Value._LevelType == m_VodeRaviduLevelTypeData._LevelType;
        if (VodeRaviduAPI.GetCurrentEpisodeData() is not { } episode)
        {
            if (returning)
                ConsumeLevelResult();
            m_OnAllAvailableEpisodedCompleted.Invoke();
            return;
        }

        var furthest = episode.FurthestLevelInEpisode;
        m_CurrentLevelID.Value = episode.startingLevelIndex + furthest;
        m_Timer.Evaluate(VodeRaviduAPI.GetEventEndTimestmp());
        m_EpisodeTitleParamsManager.SetParameter(c_EpisodeParamName, episode.episodeNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var data = new VodeRavidu.EpisodeData(
            layoutID: episode.roadData.type,
            episodeID: episode.episodeNumber - 1,
            firstLevelID: episode.startingLevelIndex,
            levelCount: episode.levelsAmount,
            furthestUnlockedLevelInEpisode: furthest,
            episodeLevelScores: episode.starScores,
            scoreImprovedBy: m_ScoreImprovedBy.Value,
            returningFromLevel: returning,
            levelWon: m_LevelWon.Value,
            smallChestsClaimed: episode.smallChestsState,
            bigChestClaimed: episode.isBigChestRewardClaimed);
        var (small, big) = (false, false);
        foreach (var (index, layout) in m_Layouts.Index())
        {
            layout.Init(index == data.layoutID, data, out var opensSmall, out var opensBig);
            if (index == data.layoutID)
                current = layout;
            (small, big) = (small || opensSmall, big || opensBig);
        }

        // The entry sets the level's kind as it starts the level; set here, it would mislead the map about the last level.
        m_CurrentSelectedLevelBestScore.Value = 3;
        RenderBigChestRewards();
        PlacePin(episode, returning, small, big, furthest);
        if (returning)
            ConsumeLevelResult();
    }

    private void PlacePin(VodeRaviduEpisodeData episode, bool returning, bool small, bool big, int furthest)
    {
        PinSettles = false;
        if (current is null)
            return;

        var before = Math.Max(furthest - 1, 0);
        if (big)
        {
            SetPinOnNode(current, furthest);
        }
        else if (small)
        {
            // A chest that opens has the pin walk to it, after a win or at the visit after one that a crash cut short.
            SetPinOnNode(current, before);
            var chest = episode.smallChestsState.IndexOf(false);
            MovePinToChest(current, chest >= 0 ? chest : before);
        }
        else if (returning && m_LevelWon.Value && furthest > 0)
        {
            SetPinOnNode(current, before);
            Later(() => MovePinToNode(current, furthest), WalkDelay);
        }
        else
        {
            SetPinOnNode(current, furthest);
            PinSettles = true;
        }
    }

    private void ConsumeLevelResult()
    {
        m_ReturningFromLevel.Value = false;
        m_ScoreImprovedBy.Value = 0;
        isRoadLevel.Value = false;
    }

    /// <summary>A draw of what the big chest may hold, apart from the one that fills it when it opens.</summary>
    public void RenderBigChestRewards()
    {
        var rewards = Rng.ForLooks(() => VodeRaviduAPI.GetChestRewards(ChallengeChestType.Big));
        foreach (var (index, slot) in m_BigRewardsUI.Index())
        {
            slot.Node.SetActive(index < rewards.Count);
            if (index < rewards.Count)
                slot.Set(rewards[index]);
        }
    }

    /// <summary>The big chest has paid: the event moves on to its next episode.</summary>
    public void OnBigRewardCollected()
    {
        VodeRaviduAPI.SetBigChestRewardClaimed();
        VodeRaviduAPI.IncrementEpisodePlays();
        current?.m_OnBigRewardCollected.Invoke();
        m_OnBigChestClaimed.Invoke();
    }

    /// <summary>The player asks for the entry: one that a chest would have opened later is not opened again.</summary>
    public void OpenLevelEntryPopupNoDelay()
    {
        m_OnSmallChestOpened?.RemoveListener(entryAfterChest);
        delayedEntry?.Stop();
        m_LevelEntryRequest.Invoke();
    }

    public void OpenLevelEntryPopupDelayed()
    {
        delayedEntry?.Stop();
        delayedEntry = this.InvokeDelayed(m_LevelEntryRequest.Invoke, WalkDelay);
        if (delayedEntry is not null)
            timed.Add(delayedEntry);
    }

    public void SetPinOnNode(VodeRaviduNodeLayout layout, int index)
    {
        if (layout.GetElement(index, VodeRaviduLayoutElement.LayoutElementType.Level) is not { } element)
            return;

        playerPin_UI_Controller.Node.SetParent(element.Node.Parent);
        playerPin_UI_Controller.SetPositionGlobal(element.Node.Position);
    }

    public void MovePinToNode(VodeRaviduNodeLayout layout, int index)
    {
        if (layout.GetElement(index, VodeRaviduLayoutElement.LayoutElementType.Level) is { } element)
            playerPin_UI_Controller.MoveToLevelNodePositionGlobal(element.Node.Position);
    }

    public void MovePinToChest(VodeRaviduNodeLayout layout, int index)
    {
        if (layout.GetElement(index, VodeRaviduLayoutElement.LayoutElementType.Chest) is { } element)
            playerPin_UI_Controller.MoveToChestNodePositionGlobal(element.Node.Position);
    }

    /// <summary>To the next level to play of the episode on the road, or to its first when every level is won.</summary>
    public void MovePinToCurrent()
    {
        if (current is null || VodeRaviduAPI.GetCurrentEpisodeData() is not { } episode)
            return;

        MovePinToNode(current, Math.Max(episode.starScores.IndexOf(0), 0));
    }

    /// <summary>
    /// Clouds roll over the road, then away with it, and the popup is gone. Asked again while they roll, it changes nothing:
    /// the pass that runs is the one that hides the popup.
    /// </summary>
    public void HidePopup()
    {
        foreach (var routine in timed)
            routine.Stop();
        timed.Clear();
        clouds.SetActive(true);
        m_CloudsInstantOut.Invoke();
        if (m_HidingAnimationRunning || hiding is { IsRunning: true })
            return;

        hiding = StartRoutine(Hiding());
    }

    private IEnumerator<Wait> Hiding()
    {
        yield return Wait.NextFrame;
        m_HidingAnimationRunning = true;
        m_CloudsIn.Invoke();
        yield return Wait.Seconds(CloudsSeconds);
        m_CloudsOut.Invoke();
        m_Container.Alpha = 0;
        m_Overlay?.Alpha = 0;
        yield return Wait.Seconds(CloudsSeconds);
        m_HidingAnimationRunning = false;
        m_Popup.Hide(instantAction: true);
    }

    /// <summary>A developer's step: the pin on the road's next level, from the first on, round and round.</summary>
    public void SetNextNode() => Step(animated: false);

    /// <summary>A developer's step: the pin walks from a level to the road's next.</summary>
    public void SetNextNodeWithAnim() => Step(animated: true);

    private void Step(bool animated)
    {
        if (current is null)
            return;

        var count = current.m_Elements.Count(element => element.ElementType == VodeRaviduLayoutElement.LayoutElementType.Level);
        if (count == 0)
            return;

        if (animated)
        {
            SetPinOnNode(current, Math.Max(idTmp - 1, 0));
            MovePinToNode(current, idTmp);
        }
        else
        {
            SetPinOnNode(current, idTmp);
        }

        Log.Error($"The pin is on level {idTmp + 1} of {count}.");
        idTmp = (idTmp + 1) % count;
    }

    private void Later(Action action, float delay)
    {
        if (this.InvokeDelayed(action, delay) is { } routine)
            timed.Add(routine);
    }
}
