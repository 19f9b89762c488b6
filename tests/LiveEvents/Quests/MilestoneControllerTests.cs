/*
 * Checks how a quest's milestones start, count, pay and end. The controller and the tests work on
 * the same QuestValues: a test raises a task's trigger, the controller updates progress and the
 * reward flag, and OnClaim moves to the next milestone and grants the reward through a real
 * RewardsGiver. Grants and save requests are recorded by listeners set in the constructor. To act
 * out a restart, a test copies the values with Saved and loads them into a second controller.
 */
namespace Quillmoor.Tests;

public sealed class MilestoneControllerTests : IDisposable
{
    private readonly TestApp app = new();
    /// <summary>
    /// Outlives any one controller: a second controller in the same test gets these values as the
    /// first left them, so a test of loading may have to reset them first.
    /// </summary>
    private readonly QuestValues quest = new();
    private readonly IntVariable furthestLevel = new(41);
    private readonly IntVariable visitedIsland = new(1);
    private readonly List<RewardsData> granted = [];
    private readonly SharedValues shared = new();
    private readonly GameEvent undoGranted = new();
    private int saves;

    public MilestoneControllerTests()
    {
        // Listeners are called with the grant itself, so the list shows what was paid, in order,
        // across all controllers of a test.
        shared.Grants.rewardsDataEvent.AddListener(record => granted.Add(record!));
        shared.Save.m_OnSaveRequest.AddListener(() => saves++);
        // The test clock starts on the 4th of January, inside the quest that starts on the 3rd.
        QuestsConfigController.SetConfig(new QuestsConfig { questUnlockLevel = 41, quests = [Quest("trail", 3)] });
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The quest lasts five days less a second, from the 3rd at 00:00 to the 7th at 23:59:59. Its
    /// two milestones differ in task, goal and kind of reward, so a mix-up between them shows: two
    /// levels pay 1000 coins, three hearts pay one undo token.
    /// </summary>
    private static QuestsConfig.QuestData Quest(string tag, int day, int ignore = 86400) => new()
    {
        questTag = tag,
        duration = 5 * 86400 - 1,
        timeToEndIgnoreCondition = ignore,
        showWelcomeScreen = true,
        startData = new() { startDayOfMonth = [day] },
        milestones =
        [
            new() { taskType = QuestTaskType.complete_levels, goal = 2, rewards = new() { coins = 1000 } },
            new() { taskType = QuestTaskType.play_card_hearts, goal = 3, rewards = new() { items = [new() { tag = ItemTag.FreeUndoToken, amount = 1 }] } },
        ],
    };

    /// <summary>
    /// With two islands of 40, level 41 lies beyond the first island, so the default visited island
    /// of 1 is the one that unlocks the quest.
    /// </summary>
    private MilestoneController Controller(IReadOnlyList<int>? islands = null)
    {
        // Made first because the giver needs the same requester twice: as its inventory requester
        // and as the receiver of its item transactions.
        var items = app.Add(new InventoryTransactionRequester(shared.Items, RewardsGiver.ItemsFrom("quest")));
        return app.Add(new MilestoneController(quest, furthestLevel, visitedIsland, islands ?? [40, 40])
        {
            m_TaskNameMap = { [QuestTaskType.complete_levels] = "Quest/complete_levels" },
            m_RewardItemsEventMap = new Dictionary<string, GameEvent> { [nameof(ItemTag.FreeUndoToken)] = undoGranted },
            saveRequest = shared.Save.m_OnSaveRequest.Raise,
            m_RewardsGiver = app.Add(new RewardsGiver(shared.Grants, shared.Save)
            {
                creditsTransactionRequester = app.Add(new CreditTransactionRequester(shared.Wallet, RewardsGiver.CoinsFrom("quest"))),
                inventoryTransactionRequester = items,
                inventoryItemsDatabase = shared.Items.inventoryItemsDatabase,
                CoinsAmountForDailyRewardIncresedByChapterChest = new(),
                onItemTransactionInitialized = { items.SendRequest },
            }),
        });
    }

    /// <summary>
    /// Copies the quest values as they are at the call. The goal is not among them, so a test has
    /// to take its copy before another controller changes the shared values.
    /// </summary>
    private GameData Saved() => new()
    {
        savedQuestKey = quest.m_QuestKey.Value,
        savedMilestoneID = quest.m_CurrentMilestoneID.Value,
        savedMilestoneProgress = quest.m_CurrentMilestoneProgress.Value,
        eligibleForMilstoneReward = quest.m_EligibleForReward.Value,
        savedQuestEndTime = quest.m_QuestEndTimestamp.Value,
        questData = quest.questData.Value,
    };

    private void Win(int times = 1)
    {
        for (var i = 0; i < times; i++)
            quest.m_TaskTriggerMap[QuestTaskType.complete_levels].Raise();
    }

    [Theory]
    [InlineData(41, 1, true)]
    [InlineData(41, 0, false)]
    [InlineData(40, 1, false)]
    public void TheQuestNeedsTheLevelAndTheIslandThatHoldsIt(int level, int island, bool unlocked)
    {
        (furthestLevel.Value, visitedIsland.Value) = (level, island);
        // Level 41 with island 0 fails for the island, and level 40 with island 1 fails for the
        // level, so both conditions are needed.
        Assert.Equal(unlocked, Controller().QuestsUnlocked());
    }

    [Fact]
    public void ANewOccurrenceStartsAtItsFirstMilestoneAndOnlyItsTaskCounts()
    {
        Controller().Load(new GameData());

        Assert.NotNull(quest.m_ActiveQuestData);
        // The key is made of the tag, the start day and the start hour and minute, here 3 and
        // 0:00. It tells one occurrence from another.
        Assert.Equal("trail_3_0_0", quest.m_QuestKey.Value);
        Assert.Equal((0, 2, "complete_levels"), (quest.m_CurrentMilestoneID.Value, quest.m_CurrentMilestoneGoal.Value, quest.m_CurrentMilestoneType.Value));
        Assert.Equal("Quest/complete_levels", quest.m_TaskNameKey.Value);
        quest.m_TaskTriggerMap[QuestTaskType.play_card_hearts].Raise();
        Win();
        // The hearts trigger was raised as well, so a count of 1 shows that the other milestone's
        // task adds nothing.
        Assert.Equal(1, quest.m_CurrentMilestoneProgress.Value);
        Assert.False(quest.m_EligibleForReward.Value);
    }

    [Fact]
    public void TheGoalCapsTheProgressAndATakenBackCountKeepsTheRewardDue()
    {
        Controller().Load(new GameData());
        Win(3);
        // Three wins against a goal of 2 stop at 2. The removal then takes the count to 1, but a
        // reward once earned stays due.
        Assert.Equal(2, quest.m_CurrentMilestoneProgress.Value);
        Assert.True(quest.m_EligibleForReward.Value);

        quest.m_TaskRemoveProgressTriggerMap[QuestTaskType.complete_levels].Raise();
        Assert.Equal(1, quest.m_CurrentMilestoneProgress.Value);
        Assert.True(quest.m_EligibleForReward.Value);
    }

    [Fact]
    public void AClaimMovesOnBeforeItPaysSoThatTheGrantsOneSaveHoldsBoth()
    {
        var controller = Controller();
        controller.Load(new GameData());
        Win(2);
        // Starts with values that the final check rejects, so the test fails if the grant is not
        // announced at all.
        var seenAtGrant = (-1, true);
        shared.Grants.rewardsDataEvent.AddListener(_ => seenAtGrant = (quest.m_CurrentMilestoneID.Value, quest.m_EligibleForReward.Value));
        var told = new List<(int Coins, int GrantsBefore)>();
        // Notes how many grants came before the announcement; the expected 0 means the quest's own
        // event is raised ahead of the payment.
        quest.m_RewardsDataEvent.AddListener(rewards => told.Add((rewards!.coins, granted.Count)));

        controller.OnClaim();
        // The first claim cleared the reward flag, so this one pays nothing.
        controller.OnClaim();

        Assert.Equal(1000, Assert.Single(granted).coins);
        Assert.Equal([(1000, 0)], told);
        // The milestone had already moved on when the grant was made. In the other order, a save
        // made by the grant could hold the reward and still show it as due.
        Assert.Equal((1, false), seenAtGrant);
        Assert.Equal(1, saves);
        Assert.Equal((1, 0, 3), (quest.m_CurrentMilestoneID.Value, quest.m_CurrentMilestoneProgress.Value, quest.m_CurrentMilestoneGoal.Value));
    }

    [Fact]
    public void AfterAKillThatFollowsTheClaimTheRewardIsNotDueAgain()
    {
        var controller = Controller();
        controller.Load(new GameData());
        Win(2);
        controller.OnClaim();
        var afterClaim = Saved();
        // Removes the first controller, so that the second one alone acts on the shared values.
        controller.Node.Destroy();

        var again = Controller();
        again.Load(afterClaim);
        again.OnClaim();

        Assert.Single(granted);
        Assert.Equal(1, quest.m_CurrentMilestoneID.Value);
        Assert.False(quest.m_EligibleForReward.Value);
    }

    [Fact]
    public void ADueRewardSurvivesALoadAfterItsOccurrenceHasEnded()
    {
        Controller().Load(new GameData());
        Win(2);
        var saved = Saved();
        app.Calendar.Skip(TimeSpan.FromDays(10));
        // Cleared by hand because the values are shared; true afterwards can then come only from
        // the loaded data.
        quest.m_EligibleForReward.Value = false;

        var controller = Controller();
        controller.Load(saved);
        Assert.True(quest.m_EligibleForReward.Value);
        Assert.Equal((2, 2), (quest.m_CurrentMilestoneProgress.Value, quest.m_CurrentMilestoneGoal.Value));
        controller.OnClaim();

        Assert.Equal(1000, Assert.Single(granted).coins);
        // Ten days on, the quest of the 3rd is over and no other is running, so the claim leaves
        // no active quest.
        Assert.Null(quest.m_ActiveQuestData);
    }

    [Fact]
    public void AFinishedQuestStopsListeningAndIsNotStartedAgain()
    {
        var controller = Controller();
        var undos = 0;
        undoGranted.AddListener(() => undos++);
        controller.Load(new GameData());
        Win(2);
        controller.OnClaim();
        for (var card = 0; card < 3; card++)
            quest.m_TaskTriggerMap[QuestTaskType.play_card_hearts].Raise();
        // Reaching the goal of 3 pays nothing by itself; the item's event waits for the claim.
        Assert.Equal(0, undos);
        controller.OnClaim();
        Assert.Null(quest.m_ActiveQuestData);

        // The last milestone's undo is granted and its item's event heard once.
        Assert.Equal(1, undos);
        Assert.Equal(ItemTag.FreeUndoToken, Assert.Single(granted[^1].items).tag);

        quest.m_TaskTriggerMap[QuestTaskType.play_card_hearts].Raise();
        Assert.False(quest.m_EligibleForReward.Value);
        Assert.All(quest.m_TaskTriggerMap.Values, trigger => Assert.Equal(0, trigger.ListenerCount));

        // The clock is still inside the quest's days, so it is the loaded values that keep the
        // finished occurrence from starting again.
        controller.Load(Saved());
        Assert.Null(quest.m_ActiveQuestData);
        Assert.Equal(2, granted.Count);
    }

    [Theory]
    [InlineData(86400, false)]
    [InlineData(0, true)]
    public void APlayerWhoHasNotJoinedDoesNotJoinInTheLastHours(int ignore, bool joins)
    {
        // The quest of the 3rd ends on the 7th at 23:59:59; this is the 7th at noon.
        app.Calendar.Skip(TimeSpan.FromDays(3));
        // 43,199 seconds are left at noon. That is less than 86400, so the player is kept out;
        // with 0 ignored, any time left is enough.
        QuestsConfigController.SetConfig(new QuestsConfig { quests = [Quest("trail", 3, ignore)] });
        Controller().Load(new GameData());
        Assert.Equal(joins, quest.m_ActiveQuestData is not null);
        Assert.Equal(joins, quest.m_TaskTriggerMap[QuestTaskType.complete_levels].ListenerCount > 0);
    }

    [Fact]
    public void TheWelcomeIsAskedForOncePerRunTwoSecondsAfterTheFirstLoad()
    {
        var requests = 0;
        quest.m_QuestPopupOpenRequest.AddListener(() => requests++);
        var controller = Controller();
        controller.Load(new GameData());
        app.Seconds(1.5f);
        Assert.Equal(0, requests);
        app.Seconds(1);
        controller.Load(Saved());
        // Longer than the two-second wait, so a second request caused by the repeated load would
        // have arrived by now.
        app.Seconds(3);

        Assert.Equal(1, requests);
        Assert.True(quest.showQuestWelcomeScreen.Value);
    }

    [Fact]
    public void TheRewardTextListsItemsFirstAndTheCoinsLast()
    {
        var text = MilestoneController.GetMilestoneRewardsJSON(new RewardsData
        {
            coins = 500,
            items = [new() { tag = ItemTag.FreeUndoToken, amount = 2 }],
        });
        var entries = Json.Parse<MilestoneRewardsData>(text)!.rewards;
        Assert.Equal([("FreeUndoToken", 2), ("Coins", 500)], entries.Select(entry => (entry.tag, entry.amount)));
    }
}
