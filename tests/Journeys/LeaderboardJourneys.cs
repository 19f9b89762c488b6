/*
 * Plays the leaderboard event end to end through a driven game: its announcement before it opens,
 * start, climb, prize, closing and pinned row, plus the ranking shown on single levels. A test
 * brings the game to a level with MarkWon, taps named buttons, then compares popups, on-screen
 * texts and the static LeaderboardAPI. Tap order matters, because popups queue and a button is
 * reached only once those ahead of it are closed. Time moves through the game's calendar, so a
 * race of days ends within a test.
 */
using System.Globalization;
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class LeaderboardJourneys : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no progress, clock or popup
    /// carries over from one to the next; Dispose ends the game after each.
    /// </summary>
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void BeforeItOpensTheLeaderboardIsAnnouncedWithItsLevel()
    {
        game.MarkWon(4);
        Assert.False(game.CanTap("coming-soon"));

        game.MarkWon(8);
        game.Tap("close");
        Assert.Contains("Level 15", game.Texts);
        // The tap is left unsettled and only ten frames are run, so the text is read while the
        // game is still reacting. The match is case-sensitive: the badge's own "Level 15" does not
        // satisfy "level 15".
        game.Tap("coming-soon", settle: false);
        game.Frames(10);
        Assert.Contains(game.Texts, text => text.Contains("level 15", StringComparison.Ordinal));
    }

    [Fact]
    public void ALeaderboardIsStartedFromItsWelcomeClimbsAfterALevelAndPaysItsPrizeOnce()
    {
        // The 4th of the month: spades run. The welcome's Play starts the event with the next level.
        game.MarkWon(14);
        Assert.Equal([DailyMissionsPopup.Name], game.Popups);
        game.Tap("close");
        Assert.Equal([LeaderboardWelcomePopup.Name], game.Popups);
        game.Tap("play");

        // The event road runs on the 4th too, and its welcome waits its turn before the level's entry.
        Assert.Equal([VodeRaviduWelcomePopup.Name], game.Popups);
        game.Tap("close");
        game.Tap("play");
        Assert.True(game.Solve().Won);
        game.Tap("next");
        game.SitThroughAd();
        Assert.Equal([LeaderboardMainPopup.Name], game.Popups);
        Assert.True(LeaderboardAPI.IsEventActiveAndStartedByPlayer());
        var rows = Controller().m_PlayerData;
        Assert.Equal(50, rows.Count);
        Assert.Contains("You", game.Texts);
        // A zero-based index into the ranked rows, where a smaller number is a better place. It is
        // compared again after the next level to prove the climb.
        var first = rows.FindIndex(row => row.IsMe);
        game.Tap("go");

        // After the next level the table has grown, and the popup starts the player from the old place.
        LeaderboardAPI.AddScore(40);
        game.Calendar.Skip(TimeSpan.FromHours(2));
        game.ReturnFromWin(16);
        game.TakeRewards(until: LeaderboardMainPopup.Name);
        Assert.Equal([LeaderboardMainPopup.Name], game.Popups);
        Assert.NotNull(Controller().m_PreviousPlayerData);
        game.Wait(3);
        Assert.False(Controller().IsClimbing);
        Assert.True(Controller().m_PlayerData.FindIndex(row => row.IsMe) < first);
        game.Tap("go");

        // The 7th: over, and the prize waits behind the badge.
        while (game.Popups.Count > 0)
            game.Tap("close");
        LeaderboardAPI.AddScore(5000);
        game.Calendar.Skip(TimeSpan.FromDays(3));
        game.Wait(2);
        Assert.False(LeaderboardAPI.IsEventActive());
        game.Tap("leaderboard");
        Assert.Equal([LeaderboardMainPopup.Name], game.Popups);
        game.Tap("collect");
        Assert.Equal([LeaderboardRewardPopup.Name], game.Popups);
        var held = Ledger.Holdings(game);
        // Two taps land on the prize without the game settling between them, the second by raw
        // position. Holdings must rise by 3000 coins and 2 boosters exactly; a second payment
        // would show as 6000 and 4.
        game.Tap("collect", settle: false);
        game.Tap(game.Find("collect")!.X, game.Find("collect")!.Y, settle: false);
        game.Settle();
        var paid = Ledger.Holdings(game);
        Assert.Equal(held[Ledger.Coins] + 3000, paid[Ledger.Coins]);
        Assert.Equal(held[nameof(ItemTag.WildCardsBooster)] + 2, paid[nameof(ItemTag.WildCardsBooster)]);

        // What is read after the kill is what outlived the closing of the game: the prize is kept,
        // and neither the past event nor its badge comes back to offer it again.
        game.Kill();
        Assert.Equal(paid, Ledger.Holdings(game));
        Assert.Null(LeaderboardAPI.GetLeaderboardPastEventData());
        Assert.False(game.CanTap("leaderboard"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLevelThatStartsTheEventKeepsItsStartAndItsPointsWhenTheGameIsClosedOnItsEnd(bool won)
    {
        game.MarkWon(14);
        game.Tap("close");
        game.Tap("play");
        // This closes the event road's welcome, which stands between the leaderboard's welcome and
        // the level's entry; the next tap starts the level.
        game.Tap("close");
        game.Tap("play");
        if (won)
        {
            Assert.True(game.Solve().Won);
        }
        else
        {
            // Three cards of the suit played, and the level given up.
            game.Shared.TableEvents.Leaderboards_LastProgressAddedAmount.Value = 3;
            game.Shared.LevelEnd.loseLevelRequest.Raise();
            game.Settle();
        }

        // A win scores whatever the solver played, so its amount is read from the game, while the
        // loss has the 3 set above. The lower bound of 1 matters: with zero points the final
        // comparison would hold even if nothing had been saved.
        var points = won ? game.Shared.TableEvents.Leaderboards_LastProgressAddedAmountAnim.Value : 3;
        Assert.InRange(points, 1, 52);

        game.Kill();
        Assert.True(LeaderboardAPI.IsEventActiveAndStartedByPlayer());
        var save = LeaderboardAPI.GenerateSaveData();
        // The points may still be waiting in scoreToAdd or already be in the player's row, so both
        // are summed: 3 passes as 3 + 0 or as 0 + 3, but not if lost or counted twice.
        Assert.Equal(points, save.scoreToAdd + save.users.Where(row => row.IsMe).Sum(row => row.Score));
    }

    [Fact]
    public void ARaceFinishedInLastPlaceListsThePlayerOnceAtTheBottom()
    {
        game.MarkWon(14);
        game.PutOffDailyPopups();
        // The event is started directly and no score is added, which leaves the player at the
        // bottom when the race ends.
        LeaderboardAPI.MarkActiveEventStartedByPlayer();
        game.Tap("leaderboard");
        game.Tap("go");
        game.Calendar.Skip(TimeSpan.FromDays(3));
        game.Wait(2);
        Assert.False(LeaderboardAPI.IsEventActive());

        // The player's own row is in view at the list's end, so its pinned copy stays away.
        game.Tap("leaderboard");
        Assert.Equal([LeaderboardMainPopup.Name], game.Popups);
        Assert.Equal(50, Controller().m_PlayerData.FindIndex(row => row.IsMe) + 1);
        Assert.Single(game.Texts, text => text == "You");
        Assert.Single(game.Texts, text => text == "50");
    }

    /// <summary>The list that is open when the race ends closes with it, as the welcome does; the badge then holds the result.</summary>
    [Fact]
    public void TheListThatIsOpenAtTheRacesEndClosesAndTheBadgeOpensTheResult()
    {
        game.MarkWon(14);
        game.PutOffDailyPopups();
        LeaderboardAPI.MarkActiveEventStartedByPlayer();
        game.Tap("leaderboard");
        Assert.Equal([LeaderboardMainPopup.Name], game.Popups);

        // Jumps to three seconds before the end, then waits six, so that the end passes while the
        // list is open. With 1000 seconds left, the skip is 997.
        game.Calendar.Skip(TimeSpan.FromSeconds(LeaderboardAPI.GetEventEndTimestmp() - ServerTime.GetServerUnixTimeSeconds() - 3));
        game.Wait(6);
        Assert.False(LeaderboardAPI.IsEventActive());
        Assert.Empty(game.Popups);

        game.Tap("leaderboard");
        Assert.Equal([LeaderboardMainPopup.Name], game.Popups);
        Assert.True(game.CanTap("collect"));
        Assert.False(game.CanTap("go"));
    }

    /// <summary>Scrolled either way past the player's row, the list keeps a copy of it at the edge that the row went out by.</summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void ThePlayersRowStaysInSightAtTheEdgeItWasScrolledPast(int width, int height)
    {
        using var shaped = new GameDriver(new DriverOptions { Size = new WindowSize(width, height) });
        shaped.MarkWon(14);
        shaped.PutOffDailyPopups();
        LeaderboardAPI.MarkActiveEventStartedByPlayer();
        LeaderboardAPI.AddScore(3);
        shaped.Tap("leaderboard");
        shaped.App.MakeCurrent();
        var place = Controller().m_PlayerData.FindIndex(row => row.IsMe) + 1;
        // The row must be well inside the list, or one of the two scrolls could not push it out of
        // view; the 3 points added above lift it off the last place.
        Assert.InRange(place, 20, 47);
        // Inactive nodes are included because the pinned copy is hidden until the row leaves the
        // view, and it has to be found before that.
        var popup = UIPopup.VisiblePopups.Last().Node.Subtree(includeInactive: true).OfType<RectNode>().ToList();
        var list = popup.Single(node => node.Name == "list").ScreenRect;
        var sticky = popup.Single(node => node.Name == "sticky");
        Assert.False(sticky.IsActive);

        shaped.MovePointer(width / 2, height / 2);
        // The first scroll runs to the list's end, so the row leaves by the top. The second is
        // twice as long, as it must undo the first 60 notches and then pass the row the other way.
        foreach (var (notches, pin) in new[] { (-60f, "top"), (120f, "bottom") })
        {
            shaped.Scroll(notches);
            shaped.App.MakeCurrent();
            Assert.True(sticky.IsActive, $"At {width}x{height}, scrolled to the {(pin == "top" ? "end" : "start")}, the player's row is out of sight.");
            // Y grows upwards here: Top is the upper edge and Y the lower. The pinned row is
            // compared by the edge it should touch, within one pixel.
            var (edge, at) = pin == "top" ? (list.Top, sticky.ScreenRect.Top) : (list.Y, sticky.ScreenRect.Y);
            Assert.True(Math.Abs(edge - at) < 1, $"At {width}x{height} the pinned row stands {at - edge:0.#} pixels off the list's {pin}.");
            Assert.Contains(place.ToString(CultureInfo.InvariantCulture), shaped.Texts);
        }
    }

    /// <summary>
    /// Looks the controller up afresh on every call, so it follows popups that close and reopen.
    /// The leaderboard list must be the last visible popup; otherwise the result can be null in
    /// spite of the "!".
    /// </summary>
    private static LeaderboardPopupController Controller() => UIPopup.VisiblePopups.Last().Node.Get<LeaderboardPopupController>()!;

    [Fact]
    public void LeavingTheEntryThatTheWelcomeOpenedLeavesTheEventUnstarted()
    {
        game.MarkWon(14);
        game.PutOffDailyPopups();
        game.Tap("leaderboard");
        game.Tap("play");
        Assert.True(game.Shared.TableEvents.leaderboardEvent_IsPlayingFirstLevelToStartEvent.Value);
        game.Tap("close");
        // Closing the entry must clear the flag that the welcome set, or the next level played
        // would start the event.
        Assert.False(game.Shared.TableEvents.leaderboardEvent_IsPlayingFirstLevelToStartEvent.Value);
        Assert.False(LeaderboardAPI.IsEventActiveAndStartedByPlayer());

        // A level played without the welcome counts for nothing.
        game.Tap("play");
        game.Tap("play");
        game.Solve();
        Assert.Equal(0, LeaderboardAPI.GenerateSaveData().scoreToAdd);
    }

    [Fact]
    public void FromLevel22ALevelIsRankedAgainstTheSameThreeNamedPlayersAtEveryVisit()
    {
        game.MarkWon(20);
        game.PutOffDailyPopups();
        game.Tap("play");
        Assert.DoesNotContain("Best on this level", game.Texts);
        game.Tap("close");

        game.MarkWon(21);
        game.PutOffDailyPopups();
        game.Tap("play");
        Assert.Contains("Best on this level", game.Texts);
        var rivals = Rivals();
        Assert.Equal(3, rivals.Count);

        game.Tap("close");
        game.Restart();
        game.PutOffDailyPopups();
        game.Tap("play");
        Assert.Equal(rivals, Rivals());
        game.Tap("play");
        Assert.True(game.Solve().Won);

        // The victory ranks the new score among the same players; it may push one of them out of the top three.
        Assert.Subset(rivals.ToHashSet(), Rivals().ToHashSet());
        Assert.True(Rivals().Count >= 2);
    }

    /// <summary>
    /// Keeps the on-screen texts that are names in the shipped player database, in screen order, so
    /// comparing two results checks both the players and their ranking.
    /// </summary>
    private List<string> Rivals()
    {
        var names = LeaderboardFakeUsersDatabase.Shipped(MapLeaderboard.Portraits()).users.Select(user => user.Name).ToHashSet();
        return [.. game.Texts.Where(names.Contains)];
    }
}
