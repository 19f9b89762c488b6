/*
 * Checks how quests are keyed, chosen and limited in time. The early tests build small quests by
 * hand to test one rule each, and the last one reads the shipped configuration and holds it to the
 * same calendar rules. Configurations are set through the static QuestsConfigController, and the
 * present time comes from the test app's clock.
 */
namespace Quillmoor.Tests;

public sealed class QuestsConfigTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void KeysNameTheFixedStartOrTheMonthlyDayAndTime()
    {
        var fixedStart = new QuestsConfig.QuestData { questTag = "q", fixedStartTimestmp = 1000 };
        var monthly = new QuestsConfig.QuestData { questTag = "q", startData = new() { startDayOfMonth = [5, 20], startHour = 18, startMinutes = 30 } };
        // A fixed start is keyed by its timestamp, and -1 is passed where a monthly quest gives
        // its day.
        Assert.Equal("q_1000", fixedStart.GetKey(-1));
        Assert.True(monthly.IsActiveNormal(new DateTime(2027, 3, 20, 18, 31, 0, DateTimeKind.Utc), out var day, out _));
        // The 20th is the day that IsActiveNormal found, followed by the start time of 18:30 and
        // not the time asked about.
        Assert.Equal("q_20_18_30", monthly.GetKey(day));
    }

    /// <summary>
    /// The time left is 300, 700, -100 and 0 seconds. Exactly the ignored time is not enough, as
    /// the last case shows, while an end already past is not held back by this check.
    /// </summary>
    [Theory]
    [InlineData(1000, 1300, 600, false)]
    [InlineData(1000, 1700, 600, true)]
    [InlineData(1400, 1300, 600, true)]
    [InlineData(1300, 1300, 0, false)]
    public void ALateStartWaitsForMoreThanTheIgnoredTimeLeft(int now, int end, int ignore, bool starts) =>
        Assert.Equal(starts, new QuestsConfig.QuestData { timeToEndIgnoreCondition = ignore }.CanStartIfNotCached(now, end));

    [Fact]
    public void AFixedQuestBeatsAMonthlyOneListedBeforeIt()
    {
        var now = (int)ServerTime.GetServerUnixTimeSeconds();
        var monthly = new QuestsConfig.QuestData { questTag = "monthly", duration = 5 * 86400, startData = new() { startDayOfMonth = [3] } };
        var fixedStart = new QuestsConfig.QuestData { questTag = "fixed", fixedStartTimestmp = now - 10, duration = 300 };
        QuestsConfigController.SetConfig(new QuestsConfig { quests = [monthly, fixedStart] });

        Assert.Same(fixedStart, QuestsConfigController.GetActiveQuest(out var day, out var end));
        // The fixed quest began 10 seconds ago and lasts 300, so 290 are left; its day is -1
        // because no monthly day was matched.
        Assert.Equal((-1, now + 290), (day, end));
    }

    [Fact]
    public void OnlyARemoteDocumentSellsOffers()
    {
        var withOffer = new QuestsConfig { quests = [new() { offer = [new()] }] };
        // The same document is set both ways, so the difference in offers comes from how it was
        // set.
        QuestsConfigController.SetDefaultConfig(withOffer);
        Assert.Empty(QuestsConfigController.GetAllQuestsOffers());
        QuestsConfigController.SetConfig(withOffer);
        Assert.Single(QuestsConfigController.GetAllQuestsOffers());
    }

    [Fact]
    public void TheShippedQuestsUseEveryTaskAndRunOnTheirDaysToTheLastSecond()
    {
        var shipped = new BaseConfigScriptable<QuestsConfig>("QuestsConfig").config!;
        Assert.Equal(2, shipped.quests.Count);
        Assert.All(shipped.quests, quest =>
        {
            Assert.Equal(6, quest.milestones.Count);
            Assert.Equal(86400, quest.timeToEndIgnoreCondition);
            Assert.All(quest.milestones, milestone => Assert.True(milestone.goal > 0));
        });
        // Compares against all values of the enum, so a new task type fails here until a shipped
        // quest uses it.
        Assert.Equal(Enum.GetValues<QuestTaskType>().Order(),
            shipped.quests.SelectMany(quest => quest.milestones).Select(milestone => milestone.taskType).Distinct().Order());

        QuestsConfig.QuestData? At(int day, int hour, int minute = 0, int second = 0)
        {
            var date = new DateTime(2027, 3, day, hour, minute, second, DateTimeKind.Utc);
            return shipped.quests.FirstOrDefault(quest => quest.IsActiveNormal(date, out _, out _));
        }

        // A start on the 3rd lasts to the end of the 7th, and one on the 24th to the end of the
        // 27th or 28th at most; the null checks one second later pin the exact end.
        Assert.Equal((int[])[3, 17], At(7, 23, 59, 59)!.startData.startDayOfMonth);
        Assert.Null(At(8, 0, 0, 0));
        Assert.Equal((int[])[10, 24], At(27, 23, 59, 59)!.startData.startDayOfMonth);
        Assert.Null(At(28, 0, 0, 0));
    }
}
