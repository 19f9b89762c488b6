namespace Quillmoor.Tests;

public sealed class MilestoneControllerTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly QuestValues quest = new();
    private readonly IntVariable furthestLevel = new(41);
    private readonly IntVariable visitedIsland = new(1);
    private readonly List<RewardsData> granted = [];
    private int saves;

    public MilestoneControllerTests()
    {
        // The test clock starts on the 4th of January, inside the quest that starts on the 3rd.
        QuestsConfigController.SetConfig(new QuestsConfig { questUnlockLevel = 41, quests = [Quest("trail", 3)] });
    }

    public void Dispose() => app.Dispose();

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

    private MilestoneController Controller(IReadOnlyList<int>? islands = null)
    {
        var controller = app.Add(new MilestoneController(quest, furthestLevel, visitedIsland, islands ?? [40, 40])
        {
            taskNameMap = { [QuestTaskType.complete_levels] = "Quest/complete_levels" },
            saveRequest = () => saves++,
        });
        controller.grant = rewards =>
        {
            granted.Add(rewards);
            saves++;
        };
        return controller;
    }

    private GameData Saved() => new()
    {
        savedQuestKey = quest.currentQuestKey.Value,
        savedMilestoneID = quest.currentMilestoneID.Value,
        savedMilestoneProgress = quest.currentMilestoneProgress.Value,
        eligibleForMilstoneReward = quest.eligibleForMilestoneReward.Value,
        savedQuestEndTime = quest.currentQuestEndTime.Value,
        questData = quest.questData.Value,
    };

    private void Win(int times = 1)
    {
        for (var i = 0; i < times; i++)
            quest.taskTriggers[QuestTaskType.complete_levels].Raise();
    }

    [Theory]
    [InlineData(41, 1, true)]
    [InlineData(41, 0, false)]
    [InlineData(40, 1, false)]
    public void TheQuestNeedsTheLevelAndTheIslandThatHoldsIt(int level, int island, bool unlocked)
    {
        (furthestLevel.Value, visitedIsland.Value) = (level, island);
        Assert.Equal(unlocked, Controller().QuestsUnlocked());
    }

    [Fact]
    public void ANewOccurrenceStartsAtItsFirstMilestoneAndOnlyItsTaskCounts()
    {
        Controller().Load(new GameData());

        Assert.NotNull(quest.activeQuest);
        Assert.Equal("trail_3_0_0", quest.currentQuestKey.Value);
        Assert.Equal((0, 2, "complete_levels"), (quest.currentMilestoneID.Value, quest.currentMilestoneGoal.Value, quest.currentMilestoneType.Value));
        Assert.Equal("Quest/complete_levels", quest.taskNameKey.Value);
        quest.taskTriggers[QuestTaskType.play_card_hearts].Raise();
        Win();
        Assert.Equal(1, quest.currentMilestoneProgress.Value);
        Assert.False(quest.eligibleForMilestoneReward.Value);
    }

    [Fact]
    public void TheGoalCapsTheProgressAndATakenBackCountKeepsTheRewardDue()
    {
        Controller().Load(new GameData());
        Win(3);
        Assert.Equal(2, quest.currentMilestoneProgress.Value);
        Assert.True(quest.eligibleForMilestoneReward.Value);

        quest.taskRemoveTriggers[QuestTaskType.complete_levels].Raise();
        Assert.Equal(1, quest.currentMilestoneProgress.Value);
        Assert.True(quest.eligibleForMilestoneReward.Value);
    }

    [Fact]
    public void AClaimMovesOnBeforeItPaysSoThatTheGrantsOneSaveHoldsBoth()
    {
        var controller = Controller();
        controller.Load(new GameData());
        Win(2);
        var seenAtGrant = (-1, true);
        controller.grant = rewards =>
        {
            granted.Add(rewards);
            seenAtGrant = (quest.currentMilestoneID.Value, quest.eligibleForMilestoneReward.Value);
            saves++;
        };

        controller.OnClaim();
        controller.OnClaim();

        Assert.Equal(1000, Assert.Single(granted).coins);
        Assert.Equal((1, false), seenAtGrant);
        Assert.Equal(1, saves);
        Assert.Equal((1, 0, 3), (quest.currentMilestoneID.Value, quest.currentMilestoneProgress.Value, quest.currentMilestoneGoal.Value));
    }

    [Fact]
    public void AfterAKillThatFollowsTheClaimTheRewardIsNotDueAgain()
    {
        var controller = Controller();
        controller.Load(new GameData());
        Win(2);
        controller.OnClaim();
        var afterClaim = Saved();
        controller.Node.Destroy();

        var again = Controller();
        again.Load(afterClaim);
        again.OnClaim();

        Assert.Single(granted);
        Assert.Equal(1, quest.currentMilestoneID.Value);
        Assert.False(quest.eligibleForMilestoneReward.Value);
    }

    [Fact]
    public void ADueRewardSurvivesALoadAfterItsOccurrenceHasEnded()
    {
        Controller().Load(new GameData());
        Win(2);
        var saved = Saved();
        app.Calendar.Skip(TimeSpan.FromDays(10));
        quest.eligibleForMilestoneReward.Value = false;

        var controller = Controller();
        controller.Load(saved);
        Assert.True(quest.eligibleForMilestoneReward.Value);
        Assert.Equal((2, 2), (quest.currentMilestoneProgress.Value, quest.currentMilestoneGoal.Value));
        controller.OnClaim();

        Assert.Equal(1000, Assert.Single(granted).coins);
        Assert.Null(quest.activeQuest);
    }

    [Fact]
    public void AFinishedQuestStopsListeningAndIsNotStartedAgain()
    {
        var controller = Controller();
        controller.Load(new GameData());
        Win(2);
        controller.OnClaim();
        for (var card = 0; card < 3; card++)
            quest.taskTriggers[QuestTaskType.play_card_hearts].Raise();
        controller.OnClaim();
        Assert.Null(quest.activeQuest);

        quest.taskTriggers[QuestTaskType.play_card_hearts].Raise();
        Assert.False(quest.eligibleForMilestoneReward.Value);
        Assert.All(quest.taskTriggers.Values, trigger => Assert.Equal(0, trigger.ListenerCount));

        controller.Load(Saved());
        Assert.Null(quest.activeQuest);
        Assert.Equal(2, granted.Count);
    }

    [Theory]
    [InlineData(86400, false)]
    [InlineData(0, true)]
    public void APlayerWhoHasNotJoinedDoesNotJoinInTheLastHours(int ignore, bool joins)
    {
        // The quest of the 3rd ends on the 7th at 23:59:59; this is the 7th at noon.
        app.Calendar.Skip(TimeSpan.FromDays(3));
        QuestsConfigController.SetConfig(new QuestsConfig { quests = [Quest("trail", 3, ignore)] });
        Controller().Load(new GameData());
        Assert.Equal(joins, quest.activeQuest is not null);
        Assert.Equal(joins, quest.taskTriggers[QuestTaskType.complete_levels].ListenerCount > 0);
    }

    [Fact]
    public void TheWelcomeIsAskedForOncePerRunTwoSecondsAfterTheFirstLoad()
    {
        var requests = 0;
        quest.questPopupOpenRequest.AddListener(() => requests++);
        var controller = Controller();
        controller.Load(new GameData());
        app.Seconds(1.5f);
        Assert.Equal(0, requests);
        app.Seconds(1);
        controller.Load(Saved());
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
