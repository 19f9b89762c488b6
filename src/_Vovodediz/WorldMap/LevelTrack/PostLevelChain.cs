using Vovodediz.CardGame;
using Vovodediz.LiveEvents;

namespace Vovodediz.WorldMap;

/// <summary>
/// Plays out a level's result on the map: the stars, the reward, every popup that is due, and then the way to the next level.
/// A step that shows something raises its request and waits; its answer resumes the chain.
/// </summary>
public sealed partial class PostLevelChain(MapValues map, LevelManager levels) : Component
{
    private const int NoChest = -1;
    private const int GachaTutorialLevel = 4;

    /// <summary>Before this level there is no star chest whose filling the chain would have to wait for.</summary>
    private const int FirstUnhurriedLevel = 6;
    private const float HurriedTransitionDelay = 0.25f;
    private const float UnhurriedTransitionDelay = 2.5f;

    private readonly LevelResultValues results = map.Results;
    private readonly LevelTrackValues track = map.Track;
    private readonly PostLevelValues events = map.PostLevel;
    private readonly List<(GameEventBase Answer, Action Listener)> awaited = [];
    private Action? onPinArrival;
    private int m_ProcessingChest = NoChest;

    public required ExteriorController m_ExteriorController { get; init; }

    /// <summary>The least time between the map's load and the first step.</summary>
    public float m_IDFASequenceContinuationDelay { get; init; } = 1.5f;
    public float m_AnimalUnlockPlayerTransitionDelay { get; init; } = 5.5f;

    /// <summary>The current level's button now shows the result of the play.</summary>
    public CallbackEvent onResultShown { get; } = new();

    private int LevelID => map.Progress.currentLevelID.Value;
    private bool IsFirstCompletion => levels.m_CurrentLevelPreviousScore == 0 && results.starsGained.Value > 0;
    private bool IsMilestoneRewardWaiting => map.Quests.m_EligibleForReward.Value;

    /// <summary>A quest reward left unclaimed is offered once per return from a level; the map's button keeps it.</summary>
    private bool milestoneOffered;
    private LevelButton? NextLevel => levels.Levels.ElementAtOrDefault(levels.CurrentLevelID_OnIsland + 1);

    private float TransitionDelay =>
        events.animalWillGetUnlocked.Value ? m_AnimalUnlockPlayerTransitionDelay
        : LevelID < FirstUnhurriedLevel ? HurriedTransitionDelay
        : UnhurriedTransitionDelay;

    public void Begin()
    {
        milestoneOffered = false;
        var earliest = Time.Now + m_IDFASequenceContinuationDelay;
        Await(events.m_OnIDFASequenceEnded, () => this.InvokeDelayed(HandleLevelExit, (float)Math.Max(0, earliest - Time.Now)));
        events.m_IDFAPopupRequest.Raise();
    }

    /// <summary>The pin is placed a frame after the load, which would cut short a walk begun before that.</summary>
    public void ResumeReward()
    {
        var reward = levels.CurrentLevel.UnlockedMapReward!;
        Await(track.onPlayerPinLoaded, () => OpenReward(reward));
    }

    public void SetOpenedRewardID() => map.Progress.furthestUnlockedChest.Value = m_ProcessingChest;

    protected override void OnCreate() => track.playerPinFinishedMoving.Bind(this, OnPinArrived);

    protected override void OnDestroy() => StopWaiting();

    private void HandleLevelExit()
    {
        events.onReturnFromLevel.Raise();
        if (results.levelWon.Value)
            HandleWin(levels.CurrentLevel);
        else
            HandleLoss();
    }

    private void HandleWin(LevelButton level)
    {
        var (before, gained) = (levels.m_CurrentLevelPreviousScore, results.starsGained.Value);
        level.SetStarScore(Math.Max(before, gained), animate: before < gained);
        level.SetCoinScore(results.totalCoinsScoreGained.Value);
        onResultShown.Invoke();

        if (NextLevel is not { } next)
            Log.Info("<color=white>[MAP]</color> Reached end of map.");
        else if (!next.HasSpeedUp && !level.UnlocksMapReward && !results.isRetray.Value)
            onPinArrival = AutoStartNextLevel;

        if (results.scoreImproved.Value)
        {
            events.onScoreImproved.Raise();
            this.InvokeDelayed(level.UnlocksMapReward ? InvokeMoveToChestWithDelay : HandleNextLevel, TransitionDelay);
        }
        else if (level.UnlocksMapReward)
        {
            OpenReward(level.UnlockedMapReward!);
        }
        else
        {
            HandleNextLevel();
        }
    }

    private void HandleLoss()
    {
        if (IsMilestoneRewardWaiting && !milestoneOffered)
        {
            milestoneOffered = true;
            Await(events.onMilestoneRewardClaimed, HandleLoss);
            Await(events.onMilestoneFailedToDownloadAssetBundle, HandleLoss);
            events.questPopupOpenRequest.Raise();
            return;
        }

        if (LeaderboardAPI.IsEventActiveAndStartedByPlayer())
            events.m_LeaderboardOpenRequest.Raise();
        if (results.isRetray.Value)
            track.onLevelClicked.Raise();

        results.returningFromLevel.Value = false;
        map.Save.m_OnSaveRequest.Raise();
        results.isRetray.Value = false;
        levels.SetButtonsInteractable(true);
    }

    private void InvokeMoveToChestWithDelay()
    {
        if (!IsMilestoneRewardWaiting || milestoneOffered)
        {
            MoveToChest();
            return;
        }

        milestoneOffered = true;
        Await(events.onMilestoneRewardClaimed, MoveToChest);
        Await(events.onMilestoneFailedToDownloadAssetBundle, MoveToChest);
        events.questPopupOpenRequest.Raise();
    }

    private void MoveToChest()
    {
        if (levels.CurrentLevel.UnlockedMapReward is not { } reward)
        {
            HandleNextLevel();
            return;
        }

        if (LevelID == GachaTutorialLevel && IsFirstCompletion)
        {
            Await(events.tutorialGachaOnClosed, () => OpenReward(reward));
            events.tutorialGachaTrigger.Raise();
            return;
        }

        OpenReward(reward);
    }

    private void OpenReward(IMapReward reward)
    {
        m_ProcessingChest = reward.ID;
        onPinArrival = HandleChestMovement;
        levels.SetButtonsInteractable(false);
        Await(track.onRewardPopupClosed, () =>
        {
            // The buttons' timeout may have run out while the player lingered in the popup.
            levels.SetButtonsInteractable(false);
            SetOpenedRewardID();
            HandleNextLevel();
        });
        track.onUnlockMapReward.Raise(reward.SceneObject);
    }

    private void HandleChestMovement()
    {
        onPinArrival = AutoStartNextLevel;
        track.onChestStartOpen.Raise();
    }

    private void OnPinArrived()
    {
        var then = onPinArrival;
        onPinArrival = null;
        then?.Invoke();
    }

    /// <summary>Of all the answers awaited together, only the first to come is heard, and only once.</summary>
    private void Await(GameEventBase answer, Action resume)
    {
        void Listener()
        {
            StopWaiting();
            resume();
        }

        awaited.Add((answer, Listener));
        answer.AddListener(Listener);
    }

    private void StopWaiting()
    {
        foreach (var (answer, listener) in awaited)
            answer.RemoveListener(listener);
        awaited.Clear();
    }
}
