/*
 * Tests the daily missions model on a small configuration of its own. The constructor sets the
 * configuration, passes the level and starts the model on a save object, which the tests then read
 * and edit directly. From there they move the calendar to turn the day, report progress by mission
 * kind, or claim missions through Collect. The slots of a day are drawn from the kinds, so the
 * tests find a mission by its kind or allow for more than one outcome.
 */
using static Vovodediz.LiveEvents.QuestType;

namespace Quillmoor.Tests;

public sealed class DailyMissionsModelTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly DailyMissionsModel model = new();
    /// <summary>
    /// The model fills and changes this same object after Init, so a test sees the model's state
    /// here and can alter it between calls.
    /// </summary>
    private readonly DailyMissionsSaveData save = new();

    public DailyMissionsModelTests()
    {
        // This must be set before Init draws the first missions. Two entries are there to be
        // passed over: the second PlayHearts, whose goal of 1 must not replace the first one's 20,
        // and SpendCredits, which has no goals and so no tier to offer.
        DailyMissionsConfigController.SetConfig(new DailyMissionsConfig
        {
            unlockLevelIndex = 7,
            availableQuestsPerDay = 3,
            missions = [Kind(PlayHearts, 20, 40, 80), Kind(CompleteLevels, 3, 6), Kind(PlayHearts, 1), Kind(SpendCredits), Kind(WinLevelsInRow, 2)],
        });
        model.SetDataFromSharedValues(7, 0, 0);
        model.Init(save);
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void ANewDayHasThreeKindsOnTheirFirstTierAndTurnsAtMidnightUtc()
    {
        // Sorting makes the check independent of the slot each kind was drawn into.
        Assert.Equal([CompleteLevels, PlayHearts, WinLevelsInRow], save.quests.Select(quest => quest.Type).Order());
        Assert.All(save.quests, quest => Assert.Equal((1, 0), (quest.Tier, quest.Progress)));
        Assert.Equal(20, save.quests.Single(quest => quest.Type == PlayHearts).Goal);
        Assert.False(model.IsDayEnd());

        // The two steps come to 11:59:24 and then 12:00:36 after the start, one on each side of
        // midnight for a clock that starts at noon.
        app.Calendar.Skip(TimeSpan.FromHours(11.99));
        Assert.False(model.IsDayEnd());
        app.Calendar.Skip(TimeSpan.FromHours(0.02));
        Assert.True(model.IsDayEnd());
    }

    /// <summary>
    /// Today is the 4th of January. A clock set back up to a week turns no day, so the missions reached stay; a clock set on,
    /// or the year's last day kept, turns it.
    /// </summary>
    [Theory]
    [InlineData(4, -1, false)]
    [InlineData(4, -7, false)]
    [InlineData(4, -8, true)]
    [InlineData(4, 1, true)]
    [InlineData(4, 40, true)]
    [InlineData(6, 0, false)]
    [InlineData(365, 0, true)]
    public void TheDayTurnsOnlyForward(int keptDay, int clockDays, bool turns)
    {
        save.dailyMissionDay = keptDay;
        // Seven days back from the 4th is the 28th of December, so the allowance for a clock set
        // back has to reach across the new year.
        app.Calendar.DeviceOffset = TimeSpan.FromDays(clockDays);
        Assert.Equal(turns, model.IsDayEnd());
    }

    [Fact]
    public void ProgressStaysWithinTheGoalAndAReachedMissionIgnoresResets()
    {
        // The goal is 3, so 2 and then 5 stop at 3. From then on neither the reset nor the -9 may
        // take anything away.
        var quest = Quest(CompleteLevels);
        model.NotiffyProgressUpdate(CompleteLevels, 2, false);
        model.NotiffyProgressUpdate(CompleteLevels, 5, false);
        model.NotiffyProgressReset(CompleteLevels, false);
        model.NotiffyProgressUpdate(CompleteLevels, -9, false);
        Assert.Equal(3, quest.Progress);

        // A preview moves even on a reached mission, and leaves the real progress alone.
        model.UpdateTemporaryProgress();
        model.NotiffyProgressUpdate(CompleteLevels, 1, true);
        Assert.Equal((3, 3), (quest.TemporaryProgressForEndLevelPopup, quest.Progress));

        // One win of the two needed leaves this mission unreached, so here the reset does take
        // effect.
        model.NotiffyProgressUpdate(WinLevelsInRow, 1, false);
        model.NotiffyProgressReset(WinLevelsInRow, false);
        Assert.Equal(0, Quest(WinLevelsInRow).Progress);
    }

    [Fact]
    public void ACollectedMissionIsReplacedByAHarderOneUntilTheQuotaIsUsed()
    {
        var index = save.quests.FindIndex(quest => quest.Type == PlayHearts);
        Collect(index);
        var next = save.quests[index];
        Assert.False(next.RewardClaimed);
        // The new mission is either another kind or the next tier of the same one, which for
        // PlayHearts means 40 after 20.
        Assert.True(next.Type != PlayHearts || next.Goal == 40, $"{next.Type} {next.Goal}");
        Assert.DoesNotContain(save.quests.Where((_, other) => other != index), quest => quest.Type == next.Type);

        // These are the second and third claims of a quota of three. The third uses it up, so slot
        // 1 keeps its claimed mission instead of getting a new one.
        Collect(0);
        Collect(1);
        Assert.True(model.HasCompletedAllQuestsPerDay());
        var kept = save.quests[1];
        Assert.True(kept.RewardClaimed);

        // A claim beyond the quota must replace neither its own slot nor the one kept before.
        Collect(2);
        Assert.Same(kept, save.quests[1]);
        Assert.True(save.quests[2].RewardClaimed);
    }

    [Fact]
    public void AnEmptySlotIsSavedAsNoKindAndSkipped()
    {
        // One kind with a single tier leaves nothing to follow it, so claiming it empties the only
        // slot.
        DailyMissionsConfigController.SetConfig(new DailyMissionsConfig { unlockLevelIndex = 7, missions = [Kind(CompleteLevels, 3)] });
        model.OnDayEnd();
        Collect(0);

        var read = Json.Parse<DailyMissionsSaveData>(Json.Write(save))!;
        var slot = Assert.Single(read.quests);
        Assert.False(DailyMissionsModel.IsFilled(slot));
        model.SetSaveData(read);
        // The empty slot's kind is None as well, so a plain match by kind would add progress to
        // it.
        model.NotiffyProgressUpdate(None, 1, false);
        Assert.Equal(0, slot.Progress);
    }

    /// <summary>
    /// The order matters: the progress reaches the goal first, then the reward is marked as
    /// claimed, and only then does RefreshCompleted put a new mission in the slot. The quest is
    /// read beforehand because the slot may hold another object afterwards.
    /// </summary>
    private void Collect(int index)
    {
        var quest = save.quests[index];
        model.NotiffyProgressUpdate(quest.Type, quest.Goal, false);
        model.SetRewardClaimed(index);
        model.RefreshCompleted();
    }

    private DailyQuestData Quest(QuestType type) => save.quests.Single(quest => quest.Type == type);

    /// <summary>
    /// Each goal becomes one tier, in the order given, and every tier pays 100 coins. Without goals
    /// the kind has an empty list of tiers.
    /// </summary>
    private static DailyMissionsConfigData Kind(QuestType type, params int[] goals) => new()
    {
        Type = type,
        quest = [.. goals.Select(goal => new DailyMissionsQuestConfigData { Goal = goal, reward = new() { isCoins = true, amount = 100 } })],
    };
}
