/*
 * Checks a leaderboard event from its first table to its stored result and the change to the next
 * event. Many tests call Start to bind the save record, then ask the model for growth data: the
 * first request builds the table and later ones grow it. Test and model share the save record, so
 * pending points and levels are written straight into it. Other tests go through the static
 * LeaderboardAPI or the controller. Time moves by the test app's clock, which starts on 4 January
 * 2027 at 12:00 UTC, inside the spades event.
 */
using Vovodediz.CardGame;

namespace Quillmoor.Tests;

public sealed class LeaderboardModelTests : IDisposable
{
    private const int Hour = 3600;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so app, model and record start fresh.
    /// The static configuration and LeaderboardAPI are not renewed that way, so a test that reads
    /// them has to set them first.
    /// </summary>
    private readonly TestApp app = new();
    private readonly LeaderboardModel model = new();
    private readonly LeaderboardSaveData save = new();

    public LeaderboardModelTests()
    {
        // Spades starts on the 4th and hearts on the 11th, with days between them when neither
        // runs. The 14 given to the model equals unlockLevelIndex, so being level with it is
        // enough.
        LeaderboardConfigController.SetConfig(new LeaderboardConfig { unlockLevelIndex = 14, events = [Template("spades", 4), Template("hearts", 11)] });
        model.SetDataFromSharedValues(14, Users());
    }

    /// <summary>
    /// Sixty names are more than the table's 50 rows need, so the opponents can all be different.
    /// </summary>
    private static LeaderboardFakeUsersDatabase Users() => new()
    {
        users = [.. Enumerable.Range(0, 60).Select(index => new LeaderboardFakeUsersDatabase.FakeUserData { Name = $"P{index}" })],
    };

    public void Dispose() => app.Dispose();

    /// <summary>
    /// One second short of three days, an event that starts on the 4th at 00:00 ends on the 6th at
    /// 23:59:59. Growth has probability 1, which takes chance out of it: 5 checks of 2 points give
    /// exactly 10.
    /// </summary>
    private static LeaderboardConfigData Template(string tag, int day) => new()
    {
        tag = tag,
        duration = 3 * 86400 - 1,
        taskType = tag == "spades" ? CardSuit.spades : CardSuit.hearts,
        startData = new StartData { startDayOfMonth = [day] },
        initRules =
        [
            new InitRules
            {
                // The range takes in any first score from 0 up. The groups cover ranks 1 to 50
                // without a gap: ten fixed scores of 100 to 200, then 0.5 to 1.5 times the
                // player's first score.
                minInitGameplayScore = 0,
                maxInitGameplayScore = int.MaxValue,
                minPlayerInitRank = 30,
                maxPlayerInitRank = 40,
                scoreAndRankDataInGroups =
                [
                    new() { minRank = 1, maxRank = 10, minFixedScore = 100, maxFixedScore = 200 },
                    new() { minRank = 11, maxRank = 50, fixedMinScore = false, fixedMaxScore = false, minFactor = 0.5f, maxFactor = 1.5f },
                ],
            },
        ],
        groupsGrowth = [new SegmetableGroupGrowth { minRank = 1, maxRank = 50, growthDatas = [new() { pointsPerChecks = 2, probabilities = 1 }] }],
        rewards = [new SegmentableRewards { minRank = 1, maxRank = 1, rewardType = LeaderboardRewardType.GoldenBox }],
    };

    /// <summary>
    /// Skips by the difference between the target and the clock's present time, so MoveTo(11, 1)
    /// lands on 11 January at 01:00 UTC wherever the clock stood before.
    /// </summary>
    private void MoveTo(int day, int hour) =>
        app.Calendar.Skip(new DateTime(2027, 1, day, hour, 0, 0, DateTimeKind.Utc) - app.Calendar.GetUtcNow().UtcDateTime);

    /// <summary>
    /// Init comes first because it binds the record and fills in the event's start and duration. No
    /// table exists yet: the next request for growth data builds it, with the pending score as the
    /// player's own.
    /// </summary>
    private void Start(int firstScore)
    {
        model.Init(save);
        save.isStartedByPlayer = true;
        save.scoreToAdd = firstScore;
    }

    [Fact]
    public void ANewTableHasItsGroupsScoresAndThePlayerWithinItsRange()
    {
        Start(37);
        var rows = model.GetLeaderbaordGrowthData().currentData!.entries;

        Assert.Equal(50, rows.Count);
        Assert.Equal(50, rows.Select(row => row.UserIndex).Distinct().Count());
        Assert.Equal(37, rows.Single(row => row.IsMe).Score);
        Assert.Equal(LeaderboardModel.PlayerRowName, rows.Single(row => row.IsMe).Name);
        // The factor group ends at 55 and the player has 37, so a score of 100 or more marks the
        // ten fixed rows.
        Assert.Equal(10, rows.Count(row => !row.IsMe && row.Score >= 100));
        // 37 × 0.5 = 18.5 and 37 × 1.5 = 55.5; the bounds are these with the fraction dropped.
        Assert.All(rows.Where(row => !row.IsMe && row.Score < 100), row => Assert.InRange(row.Score, 18, 55));
        Assert.Equal(Enumerable.Range(1, 50), rows.Select(row => row.Rank));
        Assert.Equal(LeaderboardRewardType.GoldenBox, rows[0].RewardType);
        Assert.True(rows.Zip(rows.Skip(1)).All(pair => pair.First.Score >= pair.Second.Score));
        // The first score has moved into the player's row. Left pending, it would be added again
        // at the next growth.
        Assert.Equal(0, save.scoreToAdd);
    }

    [Fact]
    public void HoursAndLevelsGrowTheOpponentsAndTheClimbWaitsForAPopup()
    {
        Start(10);
        // Keyed by UserIndex, because a row's rank may change as scores grow.
        var before = model.GetLeaderbaordGrowthData().currentData!.entries.ToDictionary(row => row.UserIndex, row => row.Score);

        // 59 minutes and no level: nothing grows.
        app.Calendar.Skip(TimeSpan.FromMinutes(59));
        Assert.Null(model.GetLeaderbaordGrowthData().prevData);

        app.Calendar.Skip(TimeSpan.FromHours(3));
        save.levelPlays = 2;
        save.scoreToAdd = 6;
        Assert.Equal(3, model.GetHoursFromLastLeaderboardRefresh());
        var grown = model.GetLeaderbaordGrowthData();
        Assert.Contains(new LogEntry(LogLevel.Info, "Hours of absence: 3\nLevel wins: 2\nSum checks: 5."), app.Logged);
        // The growth request moved the refresh time on, so the same hours cannot count twice.
        Assert.Equal(0, model.GetHoursFromLastLeaderboardRefresh());
        // 3 hours and 2 levels make 5 checks, or 10 points for an opponent. The player gets the 6
        // pending points and no growth.
        Assert.All(grown.currentData!.entries, row => Assert.Equal(before[row.UserIndex] + (row.IsMe ? 6 : 10), row.Score));
        Assert.Equal(before, grown.prevData!.entries.ToDictionary(row => row.UserIndex, row => row.Score));

        // Each request starts empty: one that finds nothing new has no table before.
        var again = model.GetLeaderbaordGrowthData();
        Assert.Null(again.prevData);
        Assert.NotSame(grown, again);
    }

    [Fact]
    public void TheClimbThatTheBadgeGrewWaitsForThePopupAndIsShownOnce()
    {
        // The popup is handed no model, so this test sets up the static API. The shared values and
        // the record go in before OnGameLoaded, which works from them.
        LeaderboardAPI.SetDataFromSharedValues(14, Users());
        LeaderboardAPI.SetSaveData(save);
        LeaderboardAPI.OnGameLoaded();
        save.isStartedByPlayer = true;
        save.scoreToAdd = 10;
        var first = LeaderboardAPI.GetLeaderbaordGrowthData().currentData!.entries.ToDictionary(row => row.UserIndex, row => row.Score);

        // Two growths seen by the badge alone: the popup climbs from the table before the first of them.
        for (var look = 0; look < 2; look++)
        {
            app.Calendar.Skip(TimeSpan.FromHours(2));
            LeaderboardAPI.GetLeaderbaordGrowthData();
        }

        LeaderboardPopupController Opened()
        {
            var popup = new LeaderboardPopupController
            {
                m_DummyEntries = [],
                viewCount = 0,
                m_ListScrollView = null!,
                bindView = (_, _, _, _) => { },
                releaseView = _ => { },
            };
            popup.Init();
            return popup;
        }

        // The two growths add 2 checks each, 8 points per opponent in all, and the popup has to
        // climb over the whole of it. Opening it uses the climb up, so the second opening has no
        // earlier table.
        Assert.Equal(first, Opened().m_PreviousPlayerData!.entries.ToDictionary(row => row.UserIndex, row => row.Score));
        Assert.Null(Opened().m_PreviousPlayerData);
    }

    [Fact]
    public void AFinishedEventKeepsItsResultWithTheLastGainsAndTheNextStartsEmpty()
    {
        Start(20);
        model.GetLeaderbaordGrowthData();
        save.scoreToAdd = 5;
        save.levelPlays = 1;
        // Taken while the 5 points and the level are still pending, so the final gains can be
        // measured against it.
        var saved = model.GenerateSaveData()!.users.ToDictionary(row => row.UserIndex, row => row.Score);

        // Ended on the 6th at 23:59:59; the next event starts on the 11th.
        MoveTo(11, 1);
        // 12 hours are left of the 4th, 24 of the 5th and 23:59:59 of the 6th, which makes 59
        // whole hours. The days after the end do not count.
        Assert.Equal(59, model.GetHoursFromLastLeaderboardRefreshToEventEndTime());
        model.OnEndEvent();
        // From the last look, on the 4th at 12:00, to the end: 59 whole hours and one level, each worth 2 points.
        var result = model.GetLeaderboardPastEventData()!;
        Assert.Equal(50, result.entries.Count);
        Assert.Equal(saved[result.Me!.UserIndex] + 5, result.Me.Score);
        Assert.All(result.entries.Where(row => !row.IsMe), row => Assert.Equal(saved[row.UserIndex] + 120, row.Score));

        // Hearts is already running at 01:00 on the 11th, so ending spades leads straight into it.
        // The player has not started it, hence the cleared record and the empty table.
        Assert.Equal("hearts", model.GetTemplate()!.tag);
        Assert.True(model.IsAnyEventActive());
        Assert.False(save.isStartedByPlayer);
        Assert.Equal((0, 0, -1), (save.scoreToAdd, save.levelPlays, save.lastRefreshLeaderboardTimeStmp));
        Assert.Empty(model.GenerateSaveData()!.users);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStartedEventWhoseTableWasNeverLookedAtKeepsItsResultAtTheEnd(bool restarted)
    {
        // The level that started the event was played, and the game closed before the map asked for the table.
        Start(12);
        save.levelPlays = 1;

        MoveTo(11, 1);
        var ending = model;
        if (restarted)
        {
            // On this path nobody calls OnEndEvent: Init has to see that the recorded event is
            // over and store its result.
            ending = new LeaderboardModel();
            ending.SetDataFromSharedValues(14, Users());
            ending.Init(save);
        }
        else
        {
            ending.OnEndEvent();
        }

        var result = ending.GetLeaderboardPastEventData()!;
        Assert.Equal(50, result.entries.Count);
        Assert.Equal(12, result.Me!.Score);
        // The lowest factor gives 12 × 0.5 = 6, and growth can only add to that.
        Assert.All(result.entries.Where(row => !row.IsMe), row => Assert.True(row.Score >= 6));
        Assert.Equal(LeaderboardRewardType.GoldenBox, result.entries[0].RewardType);
        Assert.Equal("hearts", ending.GetTemplate()!.tag);
    }

    [Fact]
    public void AResultThatCanNeverBeOfferedMakesRoomForTheNextOne()
    {
        // No configured event has this tag, so the result cannot be offered. Kept, it would hold
        // the place that the spades result needs.
        save.pastEventData = new LeaderboardSaveData.LeaderboardPastEventData { eventTag = "gone", eventKey = "gone_1", users = [new() { IsMe = true }] };
        Start(20);
        model.GetLeaderbaordGrowthData();
        MoveTo(7, 1);
        model.OnEndEvent();

        Assert.Equal("spades", save.pastEventData.eventTag);
        Assert.NotNull(model.GetLeaderboardPastEventData());
    }

    [Fact]
    public void AtItsLastSecondAStartedEventBothRunsAndHasEnded()
    {
        Start(0);
        // The cast makes the sum 64-bit, so a late timestamp plus the duration cannot overflow.
        var end = (long)save.eventStartTimestmp + save.eventDuration;
        app.Calendar.Skip(TimeSpan.FromSeconds(end - ServerTime.GetServerUnixTimeSeconds()));
        // The end second belongs to both answers, so neither check may be used as the opposite of
        // the other.
        Assert.True(save.IsEventActive());
        Assert.True(save.IsStartedActiveEventHasBeenEnded());
        app.Calendar.Skip(TimeSpan.FromSeconds(1));
        Assert.False(save.IsEventActive());
        Assert.Equal(Hour * 72 - 1, save.eventDuration);
    }

    [Fact]
    public void AnEventThatFollowsAtOnceHasItsEndWatchedToo()
    {
        // The first event runs up to and including now + 10 and the second from now + 11 to now +
        // 31, so no idle second separates them.
        var now = (int)ServerTime.GetServerUnixTimeSeconds();
        LeaderboardConfigController.SetConfig(new LeaderboardConfig
        {
            events =
            [
                new LeaderboardConfigData { tag = "first", fixedStartTimestmp = now - 10, duration = 20 },
                new LeaderboardConfigData { tag = "second", fixedStartTimestmp = now + 11, duration = 20 },
            ],
        });
        LeaderboardAPI.SetSaveData(new LeaderboardSaveData());
        var progress = new ProgressValues();
        progress.furthestUnlockedLevel.Value = 20;
        app.Add(new LeaderboardMonoController(progress, new LeaderboardFakeUsersDatabase())).Load(new GameData());
        Assert.Equal("first", LeaderboardAPI.Model.GetTemplate()?.tag);

        // At 60 frames a second this reaches now + 14, inside the second event. The next 20
        // seconds reach now + 34, past its end, which shows that the watch went on after the
        // change.
        app.Frames(60 * 14);
        Assert.Equal("second", LeaderboardAPI.Model.GetTemplate()?.tag);
        app.Frames(60 * 20);
        Assert.False(LeaderboardAPI.IsEventActive());
        Assert.Null(LeaderboardAPI.Model.GetTemplate());
    }

    [Fact]
    public void TheControllerTellsOfTheEventsStateAndItsOperationsGoToTheRecordWhetherOrNotAnEventRuns()
    {
        var now = (int)ServerTime.GetServerUnixTimeSeconds();
        LeaderboardConfigController.SetConfig(new LeaderboardConfig
        {
            events = [new LeaderboardConfigData { tag = "first", fixedStartTimestmp = now - 10, duration = 20 }],
        });
        LeaderboardAPI.SetSaveData(new LeaderboardSaveData());
        var progress = new ProgressValues();
        progress.furthestUnlockedLevel.Value = 20;
        var controller = app.Add(new LeaderboardMonoController(progress, new LeaderboardFakeUsersDatabase()));
        controller.Load(new GameData());
        // The whole text is compared, so its spelling has to match what the controller logs.
        Assert.Contains(new LogEntry(LogLevel.Info, "Current leaderbaord event activity state changed to: True."), app.Logged);
        Assert.Contains(new LogEntry(LogLevel.Info, "Event Started By Player: False."), app.Logged);

        controller.IncrementScoreToAdd();
        controller.IncrementScoreToAdd();
        controller.IncrementLevelPlays();
        controller.MarkActiveEventStarted();
        Assert.True(LeaderboardAPI.IsEventActiveAndStartedByPlayer());
        var record = LeaderboardAPI.GenerateSaveData();
        Assert.Equal((2, 1), (record.scoreToAdd, record.levelPlays));

        // The end is seen within a second of it, and the record starts anew.
        app.Seconds(12);
        Assert.False(LeaderboardAPI.IsEventActive());
        Assert.Contains(new LogEntry(LogLevel.Info, "Current leaderbaord event activity state changed to: False."), app.Logged);
        Assert.Equal((0, false), (LeaderboardAPI.GenerateSaveData().levelPlays, LeaderboardAPI.GenerateSaveData().isStartedByPlayer));
        // With no event running, the operations still write to the record, so the counts start
        // from the cleared values.
        controller.IncrementLevelPlays();
        controller.MarkActiveEventStarted();
        Assert.Equal((1, true), (LeaderboardAPI.GenerateSaveData().levelPlays, LeaderboardAPI.GenerateSaveData().isStartedByPlayer));
    }
}
