/*
 * Holds the signals between PostLevelChain and the popups and tutorials, and flags that steer the
 * chain. For a step that waits, the chain listens for the answer, raises the request and resumes
 * once the answer is raised; until then it stays where it is. Offer also stores the answer as the
 * mark of a step taken, so each step offered that way needs an answer event of its own.
 */
namespace Vovodediz.WorldMap;

/// <summary>What the map announces after a level, and each request of the post-level chain with the answer it waits for.</summary>
public sealed class PostLevelValues
{
    public readonly GameEvent onReturnFromLevel = new();
    public readonly GameEvent onScoreImproved = new();
    public readonly GameEvent<int> finishedLevelForMaxScore = new();
    public readonly GameEvent<int> finishedLevelForFirstTime = new();
    public readonly GameEvent<int> segmentFinishedForFirstTime = new();
    public readonly GameEvent<int> reportLevelReached = new();
    public readonly GameEvent pushNotificationRequest = new();

    /// <summary>
    /// While true, the pause after an improved score is 5.5 seconds by default, instead of 0.25 or
    /// 2.5.
    /// </summary>
    [OtherNames("m_AnimalWillBeUnlocked")]
    public readonly BoolVariable animalWillGetUnlocked = new();
    /// <summary>
    /// While true, MoveOn stops short of moving the pin, and a call of MoveToNextLevelIfWaiting has
    /// to take the chain up again.
    /// </summary>
    public readonly BoolVariable m_MovementToNextLevelBlocked = new();

    public readonly GameEvent m_IDFAPopupRequest = new();
    public readonly GameEvent m_OnIDFASequenceEnded = new();

    public readonly GameEvent rateUsTrigger = new();
    public readonly GameEvent onRateUsClosed = new();

    public readonly BoolVariable m_isConnectedToFacebook = new();
    public readonly GameEvent<string> connectToFacebookTrigger = new();
    public readonly GameEvent onConnectToFacebookClosed = new();

    public readonly GameEvent questPopupOpenRequest = new();
    public readonly GameEvent onMilestoneRewardClaimed = new();
    /// <summary>
    /// Awaited together with the claim, so that a failed download lets the chain go on too.
    /// </summary>
    public readonly GameEvent onMilestoneFailedToDownloadAssetBundle = new();

    /// <summary>Not a request: the star chest's tutorial starts by itself, and the chain only says that it is waiting.</summary>
    public readonly GameEvent onWaitingForStarChestTutorial = new();
    public readonly GameEvent starChestTutorialCompleted = new();

    [OtherNames("m_IslandStarScoreFull")]
    public readonly BoolVariable starChestFull = new();
    public readonly GameEvent starChestBecameFull = new();
    public readonly GameEvent starChestTutorialRewardClaimed = new();

    public readonly GameEvent tutorialGachaTrigger = new();
    public readonly GameEvent tutorialGachaOnClosed = new();

    public readonly GameEvent tutorialInteriorTrigger = new();
    public readonly GameEvent tutorialInteriorOnClosed = new();

    public readonly GameEvent tutorialShowcaseTrigger = new();
    public readonly GameEvent tutorialShowcaseOnClosed = new();

    public readonly GameEvent m_LeaderboardOpenRequest = new();
    public readonly GameEvent m_LeaderboardOnClosed = new();

    public readonly GameEvent m_DailyMissionsPopupRequest = new();
    public readonly GameEvent dailyMissionsPopupClosed = new();
}
