/*
 * Plays a chapter level, a rewind round and a saga level with two dead ends, and checks the
 * analytics that each leaves. The first test reads the events from the state of the game's server,
 * then restarts the game and compares the counts kept in the save. The second listens to events as
 * they are composed, so it needs no server. Between rounds the helpers bring the game back to the
 * map with no popup open, which the next taps rely on.
 */
using System.Text.Json.Nodes;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>What a chapter level on its road and a round of the rewind event leave in the analytics sinks, and in the save.</summary>
public sealed class LevelKindAnalyticsJourney
{
    /// <summary>
    /// The game's clock starts here and not at the real time, so the run does not depend on the day
    /// it is made.
    /// </summary>
    private static readonly DateTimeOffset SixteenthOfTheMonth = new(2027, 1, 16, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void AChapterLevelAndARewindRoundReportTheirOwnLevelsAndCountsThatOutlastARestart()
    {
        using var game = new GameDriver(new DriverOptions { Now = SixteenthOfTheMonth, Consent = true });
        game.MarkWon(30);
        CloseAll(game);
        // Taken before anything is played and compared again after the restart: neither the
        // chapter level nor the rewind round may move the saga's counts.
        var saga = Counts(game.Shared.Analytics.eventsSaveData.Value.regularGameplayData);

        game.Tap("chapter/1");
        game.Tap("chapter-level/1");
        game.Tap("play");
        // The bot may win or give up, so the result is kept and the expected counts follow from
        // it.
        var chapterWon = TableCommands.SolveOrGiveUp(game).Won;
        LeaveTable(game);

        game.Tap("rewind");
        game.Tap("play");
        Assert.Equal([RewindRoundEntryPopup.Name], game.Popups);
        game.Tap("play");
        var roundWon = TableCommands.SolveOrGiveUp(game).Won;
        LeaveTable(game);
        // The server's state is read next, so an event still on its way after this wait would be
        // missing below.
        game.Wait(4);

        var all = AnalyticsRoutes.All(game.Cloud!.Server!.State);

        // Their ids are no saga level's, so the level funnels hear nothing of them.
        var played = all.SkipWhile(received => received.Body?["st2"]?.GetValue<string>() != "chapter");
        // The list begins at the first event marked as a chapter's, which leaves out level events
        // from before it.
        Assert.DoesNotContain(played, received => received.Name is "level_001" or "level_1" or "complete_tutorial");
        // Grouped by kind in the order received, which the expected lists below depend on. A kind
        // without events gives an empty group, which then fails the comparison.
        var gameplay = all
            .Where(received => received is { Service: "qda", Name: "opened" or "started" or "finished" })
            .Select(received => (received.Name, Body: received.Body!.AsObject()))
            .ToLookup(sent => Text(sent.Body, "st2"));
        // The level tapped as number 1 and reported with gameplay_id 1 is entry 0 here.
        var meta = LevelMetaDatabase.Load(LevelMetaDatabase.ChapterResourceName)!.GetEntry(0)!;
        var rewindKey = game.Shared.LiveEvents.rewindEventSaveData.Value.eventKey;
        // Without this, an empty key on both sides would let the comparison of gameplay_epic pass.
        Assert.NotEmpty(rewindKey);
        Assert.Equal(
            [("opened", 1, "episode_0", meta.tableauCardAmount, 1), ("started", 1, "episode_0", meta.tableauCardAmount, 1),
                ("finished", 1, "episode_0", meta.tableauCardAmount, 1)],
            gameplay["chapter"].Select(sent => (sent.Name, Int(sent.Body, "gameplay_id"), Text(sent.Body, "gameplay_epic"),
                Int(sent.Body, "goal1_amount"), Int(sent.Body, "gameplay_played"))));
        Assert.Equal(meta.stockCardAmount, Int(gameplay["chapter"].First().Body, "steps"));
        // A rewind round must leave goal1_amount out altogether; a zero would fail too.
        Assert.Equal(
            [("opened", rewindKey, 1, false), ("started", rewindKey, 1, false), ("finished", rewindKey, 1, false)],
            gameplay["rewind"].Select(sent => (sent.Name, Text(sent.Body, "gameplay_epic"), Int(sent.Body, "gameplay_played"),
                sent.Body.ContainsKey("goal1_amount"))));
        // The last event is the finished one, as the order checked above proves, so its wins
        // already include this round.
        Assert.Equal(chapterWon ? 1 : 0, Int(gameplay["chapter"].Last().Body, "gameplay_wins"));
        Assert.Equal(roundWon ? 1 : 0, Int(gameplay["rewind"].Last().Body, "gameplay_wins"));

        game.Restart();
        var analytics = game.Shared.Analytics.eventsSaveData.Value;
        Assert.Equal(saga, Counts(analytics.regularGameplayData));
        var chapter = Assert.Single(analytics.chaptersGameplayData);
        // One round played gives (0, 1, 1, 0) when won and (0, 1, 0, 1) when given up.
        Assert.Equal((0, 1, chapterWon ? 1 : 0, chapterWon ? 0 : 1), (chapter.index, chapter.played, chapter.wins, chapter.loses));
        Assert.Equal((1, roundWon ? 1 : 0, roundWon ? 0 : 1), Counts(game.Shared.LiveEvents.rewindEventSaveData.Value.gameplayData));
    }

    /// <summary>On this seed the bot comes to a dead end in level 15 with nothing left in the stock, and again after a wild card.</summary>
    [Fact]
    public void ADeadEndIsReportedWithHowOftenTheLevelCameToOneAndTheEndWithWhatTheLevelUsed()
    {
        using var game = new GameDriver(new DriverOptions { Seed = 6 });
        game.MarkWon(14);
        game.App.MakeCurrent();
        var sent = new List<ComposedEvent>();
        // Added after the earlier levels are marked as won, so that the list holds only what level
        // 15 causes.
        QOVEventsController.Instance.onEventComposed.AddListener(composed =>
        {
            if (composed.Name is EventName.out_of_moves or EventName.finished)
                sent.Add(composed);
        });
        game.OpenLevel(15);
        Assert.False(game.Solve().Won);

        // A single event shows that a dead end alone does not yet finish the level.
        var deadEnd = Assert.Single(sent);
        Assert.Equal(("saga", 15, 1), (deadEnd.Category2, deadEnd.Parameters["gameplay_id"], deadEnd.Parameters["times_ran_out_of_moves"]));

        // A wild card bought there plays on; given up at the next dead end, the level has used its whole stock and one wild card.
        game.Tap("wild");
        game.Settle();
        new TableBot(game).PlayToEnd();
        game.Tap("end");
        // Giving up can lead through further popups, so each is closed until the finished event
        // arrives, with at most four taps.
        for (var clicks = 0; sent[^1].Name != EventName.finished; clicks++)
        {
            Assert.True(clicks < 4, $"The level is not given up past {string.Join(", ", game.Popups)}.");
            game.Tap("close");
        }

        var finished = sent[^1];
        Assert.Equal([1, 2], sent.Where(composed => composed.Name == EventName.out_of_moves)
            .Select(composed => composed.Parameters["times_ran_out_of_moves"]));
        // The stock's size is compared with what was used of it, so no card count is fixed here.
        Assert.Equal((finished.Parameters["steps"], 1), (finished.Parameters["steps_used"], finished.Parameters["wild_used"]));
    }

    private static (int, int, int) Counts(QOVEventsSaveData.GameplayData data) => (data.played, data.wins, data.loses);

    /// <summary>
    /// A missing key or a value of another type throws, so it fails the test and is not read as
    /// zero.
    /// </summary>
    private static int Int(JsonObject body, string key) => body[key]!.GetValue<int>();

    private static string Text(JsonObject body, string key) => body[key]!.GetValue<string>();

    /// <summary>From the victory or the loss back to the map, past what greets the player there.</summary>
    private static void LeaveTable(GameDriver game)
    {
        for (var clicks = 0; game.Scene != SceneNames.WorldMap; clicks++)
        {
            Assert.True(clicks < 10, $"The table does not lead back to the map from {string.Join(", ", game.Popups)}.");
            // A victory's next button goes first, then a popup's close, and the map button only
            // when neither can be tapped.
            game.Tap(game.CanTap("next") ? "next" : game.CanTap("close") ? "close" : "map");
        }

        CloseAll(game);
    }

    private static void CloseAll(GameDriver game)
    {
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            Assert.True(clicks < 12, $"{game.Popups[^1]} does not close.");
            // A reward is claimed before closing is tried, and Escape is left for popups that
            // offer neither button.
            if (game.CanTap("claim"))
                game.Tap("claim");
            else if (game.CanTap("close"))
                game.Tap("close");
            else
                game.Press(Key.Escape);
        }
    }
}
