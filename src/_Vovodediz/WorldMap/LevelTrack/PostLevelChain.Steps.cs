using Vovodediz.LiveEvents;

namespace Vovodediz.WorldMap;

// The popups and tutorials that may be due after a win, in the order in which they are offered.
public sealed partial class PostLevelChain
{
    private const int NotificationRequestChest = 0;
    private const int RatePromptChest = 1;
    private const int DailyMissionsLevel = 7;
    private const int FirstInteriorTutorialLevel = 8;
    private const int LastInteriorTutorialLevel = 9;
    private const int ShowcaseTutorialLevel = 19;
    private const int SocialConnectLevel = 20;
    private const float AfterStarChestTutorialDelay = 1;
    private const float AfterStarChestDelay = 0.25f;

    /// <summary>Each step is taken once per visit, and is known by the answer that it waits for.</summary>
    private readonly HashSet<GameEvent> stepsTaken = [];

    private bool IsFirstWin => levels.m_FinishedLevelForFirstTime;

    private void HandleNextLevel()
    {
        if (Offer(m_ProcessingChest == RatePromptChest, events.rateUsTrigger.Raise, events.onRateUsClosed))
            return;

        if (m_ProcessingChest == NotificationRequestChest)
            events.pushNotificationRequest.Raise();

        if (OfferSocialConnect() || OfferMilestoneReward() || OfferStarChest() || OfferTutorials() || OfferLiveEvents())
            return;

        if (m_ExteriorController.SegmentWaitingForAnimation)
            m_ExteriorController.AnimateSegment(HandleNextLevel);
        else
            MoveOn();
    }

    private bool OfferSocialConnect() => Offer(
        IsFirstWin && LevelID == SocialConnectLevel && !events.m_isConnectedToFacebook.Value,
        () => events.connectToFacebookTrigger.Raise("ConnectToFacebook"),
        events.onConnectToFacebookClosed);

    private bool OfferMilestoneReward()
    {
        if (!IsMilestoneRewardWaiting || milestoneOffered)
            return false;

        milestoneOffered = true;
        Await(events.onMilestoneRewardClaimed, HandleNextLevel);
        Await(events.onMilestoneFailedToDownloadAssetBundle, () =>
        {
            map.Quests.m_EligibleForReward.Value = false;
            HandleNextLevel();
        });
        events.questPopupOpenRequest.Raise();
        return true;
    }

    private bool OfferStarChest() =>
        Offer(
            IsFirstWin && LevelID == map.StarPath.starChestUnlockLevel.Value,
            events.onWaitingForStarChestTutorial.Raise,
            events.starChestTutorialCompleted,
            AfterStarChestTutorialDelay)
        || Offer(
            IsFirstWin && events.starChestFull.Value && map.StarPath.collectedStars.Value == 0,
            events.starChestBecameFull.Raise,
            events.starChestTutorialRewardClaimed,
            AfterStarChestDelay);

    private bool OfferTutorials() =>
        Offer(
            IsFirstCompletion && LevelID is >= FirstInteriorTutorialLevel and <= LastInteriorTutorialLevel,
            events.tutorialInteriorTrigger.Raise,
            events.tutorialInteriorOnClosed)
        || Offer(LevelID == ShowcaseTutorialLevel, events.tutorialShowcaseTrigger.Raise, events.tutorialShowcaseOnClosed);

    private bool OfferLiveEvents() =>
        Offer(
            results.returningFromLevel.Value && LeaderboardAPI.IsEventActiveAndStartedByPlayer(),
            events.m_LeaderboardOpenRequest.Raise,
            events.m_LeaderboardOnClosed)
        // A chest handed over at a start is no level's end: the start's greetings have offered the missions already.
        || Offer(
            results.returningFromLevel.Value && map.Progress.furthestUnlockedLevel.Value >= DailyMissionsLevel
            && DailyMissionsAPI.GenerateSaveData().quests.Exists(mission =>
                DailyMissionsModel.IsFilled(mission) && mission.Progress == mission.Goal && !mission.RewardClaimed),
            events.m_DailyMissionsPopupRequest.Raise,
            events.dailyMissionsPopupClosed);

    /// <summary>Takes a step if it is due and has not been taken, and answers whether the chain now waits for it.</summary>
    private bool Offer(bool isDue, Action request, GameEvent answer, float resumeDelay = 0)
    {
        if (!isDue || !stepsTaken.Add(answer))
            return false;

        Await(answer, () =>
        {
            // The buttons' timeout may have run out while the player lingered over the step: the map stays busy until the
            // chain has gone on, so that nothing that waits for a free map opens under what comes next.
            levels.SetButtonsInteractable(false);
            this.InvokeDelayed(HandleNextLevel, resumeDelay);
        });
        request();
        return true;
    }
}
