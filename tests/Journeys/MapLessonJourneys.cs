namespace Quillmoor.Tests;

/// <summary>
/// The map's lessons after a loss and at the end of the first island, and the map's lessons cut short or skipped at each
/// of their steps.
/// </summary>
public sealed class MapLessonJourneys : IDisposable
{
    private readonly GameDriver game = new(new DriverOptions { IsTaught = true, Consent = true });

    public void Dispose() => game.Dispose();

    /// <summary>The map lessons that no other journey cuts short; the one after a loss is cut short with its own journey.</summary>
    public static TheoryData<string> Lessons => ["next level", "harvest info", "wild card", "island done", "signpost"];

    [Fact]
    public void After_a_loss_on_the_first_level_the_map_leads_straight_back_into_it_until_it_is_won()
    {
        LoseTheFirstLesson();
        AssertLesson("Tutorial/TAP_LEVEL_AGAIN");
        Assert.False(game.CanTap("play"));
        Assert.Empty(game.Popups);

        game.Tap("level/1");
        AssertOnLevel(0);
        Assert.Contains(Term("Tutorial/TAP_CARD"), game.Texts);

        // Cut short on the map, the game starts again where the lesson leads.
        LoseTheFirstLesson();
        game.Kill();
        AssertOnLevel(0);
        Assert.Contains(Term("Tutorial/TAP_CARD"), game.Texts);

        LoseTheFirstLesson();
        AssertLesson("Tutorial/TAP_LEVEL_AGAIN");
        game.Tap("level/1");
        PlayTheFirstLesson();
        Assert.True(game.Solve().Won);
        game.Tap("next");
        AssertLesson("Tutorial/WELCOME");
    }

    [Fact]
    public void Killed_on_the_way_to_the_treasure_dig_after_level_5_the_next_lessons_hole_opens_on_level_6_alone()
    {
        game.MarkWon(4);
        game.OpenLevel(5);
        Assert.True(game.Solve().Won);
        game.Tap("next");
        game.Kill();

        new CampaignBot(game).Reach(6);
        AssertLesson("Tutorial/TAP_NEXT_LEVEL");

        // The shade takes every click outside its hole, so what a click can reach is what the hole shows.
        Assert.Equal(["level/6"], game.Targets.Select(target => target.Name).Except(["pin", "skip-tutorial"]));
    }

    [Fact]
    public void At_the_end_of_the_first_island_the_map_says_so_and_then_the_hand_leads_over_the_signpost_to_the_next()
    {
        ReachLesson("island done");
        Assert.Empty(game.Popups);

        // The way to the next island's first level waits for the signpost, by the play button as by the boat.
        game.Tap("play");
        game.Tap("boat");
        Assert.Equal((0, "island_completed"), (game.Shared.Islands.currentIslandID.Value, game.Shared.Tutorial.m_MainMapTutorialTag.Value));

        // Until the signpost's lesson, the island list only looks.
        game.Tap("islands");
        game.Tap("island/2");
        game.Tap("travel");
        Assert.Equal((0, IslandPreviewPopup.Name), (game.Shared.Islands.currentIslandID.Value, game.Popups[^1]));
        game.Tap("close");
        while (game.Popups.Count > 0)
            game.Tap("close");
        AssertLesson("Tutorial/ISLAND_DONE");

        game.Tap("close-lesson");
        AssertLesson("Tutorial/TAP_SIGNPOST");
        Assert.False(game.CanTap("islands"));

        // The signpost stands aside: a tail under the cloud would point at the pin below it instead.
        game.App.MakeCurrent();
        var lessons = Canvas.Named(TutorialScreen.CanvasName)!.Node;
        Assert.DoesNotContain(lessons.Subtree(), node => node.IsActive && node.Name == "tutorial/tail");
        game.Tap("next-island");

        Assert.Equal(1, game.Shared.Islands.currentIslandID.Value);
        Assert.Equal("last_step", game.Shared.Tutorial.m_MainMapTutorialTag.Value);
        game.TakeRewards();
        AssertLesson(null);
        Assert.Equal((false, false), (game.Shared.Islands.visitingMode.Value, game.Shared.Track.isMapBusy.Value));

        // The landing opens the entry of the island's first level, as a landing by boat does.
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(30, game.Shared.Progress.currentLevelID.Value);
        game.Tap("close");
        game.Tap("previous-island");
        Assert.Equal(0, game.Shared.Islands.currentIslandID.Value);
    }

    /// <summary>
    /// The coin tree's hole is a little wider than its button, so a press or the wheel there would reach the map: while the
    /// lesson shows the map takes neither, and it takes both again once the lesson is over, however it ends.
    /// </summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("skip")]
    [InlineData("kill")]
    public void While_the_coin_tree_lesson_shows_the_map_cannot_be_moved_and_afterwards_it_can(string end)
    {
        WinTheFirstLesson();
        game.Tap("close-lesson");
        AssertLesson("Tutorial/TAP_HARVEST");
        var tree = game.Find("harvest")!;
        Assert.Equal((false, false), MapTakesPressAndWheel(tree));

        switch (end)
        {
            case "tap":
                game.Tap("harvest");
                break;
            case "skip":
                game.Tap("skip-tutorial");
                game.Tap("skip-yes");
                break;
            default:
                game.Kill();
                game.PutOffDailyPopups();
                AssertLesson("Tutorial/TAP_HARVEST");
                Assert.Equal((false, false), MapTakesPressAndWheel(tree));
                game.Tap("harvest");
                game.Kill();
                game.PutOffDailyPopups();
                break;
        }

        // The next lesson's shade would cover the spot, so it is skipped.
        game.TakeRewards();
        AssertLesson(end == "skip" ? null : "Tutorial/TAP_NEXT_LEVEL");
        if (end != "skip")
        {
            game.Tap("skip-tutorial");
            game.Tap("skip-yes");
        }

        // A skip lets the pin go on to the next level, whose entry opens.
        while (game.Popups.Count > 0)
            game.Tap("close");
        Assert.Equal((true, true), MapTakesPressAndWheel(tree));
    }

    /// <summary>
    /// The welcome leaves the map open, so a player may shake the coin tree before its lesson asks for it: the lesson would
    /// then point at a tree with nothing to shake, and hold the map.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_tree_shaken_during_the_welcome_is_not_asked_for_again_and_the_way_to_the_second_level_shows(bool killed)
    {
        WinTheFirstLesson();
        AssertLesson("Tutorial/WELCOME");
        var coins = game.Shared.Wallet.playerCredits.Value;
        game.Tap("harvest");
        Assert.True(game.Shared.Wallet.playerCredits.Value > coins);

        if (killed)
        {
            game.Kill();
            game.PutOffDailyPopups();
        }

        game.Tap("close-lesson");
        AssertLesson("Tutorial/TAP_NEXT_LEVEL");
        game.Kill();
        game.PutOffDailyPopups();
        AssertLesson("Tutorial/TAP_NEXT_LEVEL");
        game.Tap("level/2");
        AssertOnLevel(1);
    }

    /// <summary>The level that a lesson led into is left unwon: the map leads into it again, as it does into the wild card's.</summary>
    [Theory]
    [InlineData("kill")]
    [InlineData("leave")]
    public void Cut_short_in_the_second_level_the_map_leads_into_it_again_and_it_teaches_its_streak(string end)
    {
        WinTheFirstLesson();
        game.Tap("close-lesson");
        game.Tap("harvest");
        game.Tap("level/2");
        AssertOnLevel(1);
        game.Tap("stock");

        if (end == "kill")
        {
            game.Kill();
        }
        else
        {
            game.Tap("menu");
            game.Tap("leave");
        }

        game.PutOffDailyPopups();
        AssertLesson("Tutorial/TAP_NEXT_LEVEL");
        game.Tap("level/2");
        AssertOnLevel(1);
        game.Solve();
        Assert.Contains(Term("Tutorial/STREAK"), game.Texts);
        game.Tap("close-lesson");
        Assert.True(game.Solve().Won);
        game.Tap("next");
        AssertLesson("Tutorial/HARVEST_INFO");
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Killed_at_a_map_lesson_the_game_shows_it_again_and_its_tap_leads_on(string lesson)
    {
        var (term, tap, then) = ReachLesson(lesson);

        game.Kill();
        game.PutOffDailyPopups();

        AssertLesson(term);
        game.Tap(tap);
        then();
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    [InlineData("after loss")]
    public void Skipped_at_a_map_lesson_nothing_stays_held_or_blocked_and_no_lesson_follows(string lesson)
    {
        ReachLesson(lesson);
        var level = game.Shared.Progress.furthestUnlockedLevel.Value;

        game.Tap("skip-tutorial");
        game.Tap("skip-yes");
        game.TakeRewards();

        AssertLesson(null);
        Assert.False(game.Shared.Tutorial.m_IslandSelectionBlocked.Value);
        Assert.False(game.Shared.PostLevel.m_MovementToNextLevelBlocked.Value);
        if (game.Popups.Count == 0)
            game.Tap("play");
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(level, game.Shared.Progress.currentLevelID.Value);

        game.Kill();
        game.PutOffDailyPopups();
        AssertLesson(null);
        Assert.False(game.Shared.Tutorial.m_IslandSelectionBlocked.Value);
    }

    /// <summary>Brings the map to a lesson the way a player gets there, and tells what it says and what its tap leads to.</summary>
    private (string Term, string Tap, Action Then) ReachLesson(string lesson)
    {
        switch (lesson)
        {
            case "after loss":
                LoseTheFirstLesson();
                return ("Tutorial/TAP_LEVEL_AGAIN", "level/1", () => Assert.Contains(Term("Tutorial/TAP_CARD"), game.Texts));
            case "next level":
                WinTheFirstLesson();
                game.Tap("close-lesson");
                game.Tap("harvest");
                return ("Tutorial/TAP_NEXT_LEVEL", "level/2", () => AssertOnLevel(1));
            case "harvest info":
                // A restart replays what the steps before left, among them the lock on island travel.
                game.MarkWon(2);
                game.Kill();
                Assert.True(game.Shared.Tutorial.m_IslandSelectionBlocked.Value);
                return ("Tutorial/HARVEST_INFO", "close-lesson", () =>
                {
                    AssertLesson(null);
                    game.Tap("play");
                    Assert.Equal([LevelEntryPopup.Name], game.Popups);
                }
                );
            case "wild card":
                game.MarkWon(5);
                game.Kill();
                return ("Tutorial/TAP_NEXT_LEVEL", "level/6", () => AssertOnLevel(5));
            case "island done":
                game.MarkWon(29);
                game.PutOffDailyPopups();
                game.ReturnFromWin(30);
                game.TakeRewards(until: "");
                AssertLesson("Tutorial/ISLAND_DONE");
                Assert.True(game.Shared.Tutorial.m_IslandSelectionBlocked.Value);
                return ("Tutorial/ISLAND_DONE", "close-lesson", () => AssertLesson("Tutorial/TAP_SIGNPOST"));
            default:
                ReachLesson("island done");
                game.Tap("close-lesson");
                return ("Tutorial/TAP_SIGNPOST", "next-island", () => Assert.Equal(1, game.Shared.Islands.currentIslandID.Value));
        }
    }

    private void AssertOnLevel(int id) =>
        Assert.Equal((SceneNames.CardTable, id), (game.Scene, game.Shared.Progress.currentLevelID.Value));

    private static string Term(string term) => Localization.Translate(term);

    private void PlayTheFirstLesson()
    {
        foreach (var card in new[] { "card/4", "card/5", "card/2", "stock" })
            game.Tap(card);
    }

    private void WinTheFirstLesson()
    {
        PlayTheFirstLesson();
        Assert.True(game.Solve().Won);
        game.Tap("next");
    }

    private void LoseTheFirstLesson()
    {
        PlayTheFirstLesson();
        while (game.CanTap("stock"))
            game.Tap("stock");
        game.Wait(2);
        game.Tap("end");
        game.Tap("map");
        Assert.Equal(SceneNames.WorldMap, game.Scene);
    }

    /// <summary>Whether a press and a turn of the wheel just beside the coin tree's button reach the map.</summary>
    private (bool Press, bool Wheel) MapTakesPressAndWheel(Target tree)
    {
        var values = game.Shared.MapCamera;
        var (presses, turns) = (0, 0);
        values.onLongPressGestureBegan_Focus.AddListener(() => presses++);
        values.onMapWheelTurned.AddListener(() => turns++);
        var (x, y) = (tree.X + 87, tree.Y);
        game.Drag(x, y, x, y + 4);
        game.MovePointer(x, y);
        game.Scroll(1);
        return (presses > 0, turns > 0);
    }

    /// <summary>The map lesson on screen, by its text, or none.</summary>
    private void AssertLesson(string? term)
    {
        string[] lessons = ["Tutorial/TAP_LEVEL_AGAIN", "Tutorial/WELCOME", "Tutorial/TAP_HARVEST", "Tutorial/TAP_NEXT_LEVEL",
            "Tutorial/HARVEST_INFO", "Tutorial/ISLAND_DONE", "Tutorial/TAP_SIGNPOST"];
        var shown = lessons.Where(lesson => game.Texts.Contains(Term(lesson))).ToList();
        Assert.Equal(term is null ? [] : [term], shown);
    }
}
