/*
 * Plays the tutorial from the first card to the second island by the names a player's clicks
 * reach, and checks which lesson shows, where its hand points and what is reported. AssertLesson
 * covers the lessons of the first level; other clouds are looked for by their translated text in
 * game.Texts. WinTheFirstLesson and WinTheSecondLevel bring the game to the map for the tests that
 * go on from there. Level ids count from 0, while names such as level/2 count from 1. The app is
 * made current before the static SceneLoader is searched.
 */
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>A new player is taught on the table, and one who knows the game skips the lessons.</summary>
public sealed class TutorialJourneys : IDisposable
{
    private readonly GameDriver game = new(new DriverOptions { IsTaught = true, Consent = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_player_plays_two_cards_as_shown_and_then_draws_at_the_dead_end()
    {
        Assert.Equal(SceneNames.CardTable, game.Scene);
        AssertLesson("Tutorial/TAP_CARD");
        AssertHandOn("card/4");

        game.Tap("card/4");
        AssertLesson("Tutorial/TAP_CARD_AGAIN");
        AssertHandOn("card/5");
        game.Tap("card/5");
        // Only two cards are pointed out. The third is left to the player, and the next lesson
        // waits until no card fits.
        AssertLesson(null);

        game.Tap("card/2");
        AssertLesson("Tutorial/TAP_STOCK");
        game.Tap("stock");
        AssertLesson(null);
    }

    /// <summary>
    /// Taking the first card back leaves the second one, at which the lesson's hand points, without a card to go on: the
    /// hand and its cloud go, and the lesson of the stock still comes at the dead end.
    /// </summary>
    [Fact]
    public void A_new_player_who_takes_the_first_card_back_is_not_shown_a_card_that_no_longer_fits()
    {
        game.Tap("card/4");
        AssertHandOn("card/5");

        game.Tap("undo");
        // The card is back on the tableau, yet its lesson does not return, because that step is
        // already done.
        Assert.True(game.CanTap("card/4"));
        AssertLesson(null);
        Assert.False(IsHandShown());

        // The same three cards lead to the dead end again, which shows that the lesson taken away
        // did not block the one on the stock.
        foreach (var card in new[] { "card/4", "card/5", "card/2" })
            game.Tap(card);
        AssertLesson("Tutorial/TAP_STOCK");
        game.Tap("stock");
        Assert.True(game.Solve().Won);
    }

    /// <summary>
    /// A bought wild card takes any card, so the player may play another than the one shown; the lesson's second card may
    /// then not fit the new open card: the hand shows one that does, or the stock when none does (the three of diamonds).
    /// </summary>
    [Theory]
    [InlineData("card/3")]
    [InlineData("card/8")]
    public void A_new_player_who_plays_the_wild_card_on_another_card_is_shown_a_move_that_is_possible_then(string played)
    {
        game.Tap("wild");
        game.Tap(played);

        AssertLesson("Tutorial/TAP_CARD_AGAIN");
        game.App.MakeCurrent();
        var piles = game.Shared.Piles;
        // Worked out from the piles as they lie after the wild card and the other card were
        // played. The hand may rest on any card in this list; with an empty list only the stock is
        // right.
        var fitting = piles.tableauCards
            .Where(card => card.IsFree && MoveRules.IsMatchingToWastePile(card.cardRank, piles.wastePileCards_Primary))
            .Select(card => $"card/{card.cardId}").ToList();
        Assert.Contains(HandTarget(), fitting.Count > 0 ? fitting : ["stock"]);
    }

    [Fact]
    public void A_new_player_who_draws_past_the_card_that_fits_is_shown_it_and_then_the_first_lesson_again()
    {
        game.Tap("stock");

        Assert.Contains(Term("Tutorial/MISSED_PLAYABLE"), game.Texts);
        AssertHandOn("card/4");
        // The cloud of the missed card is on screen here, but AssertLesson looks only for the
        // first level's three lessons, so none is expected.
        AssertLesson(null);

        game.Tap("stock");
        Assert.DoesNotContain(Term("Tutorial/MISSED_PLAYABLE"), game.Texts);
        AssertLesson("Tutorial/TAP_CARD");
    }

    [Fact]
    public void A_new_player_playing_on_meets_the_first_streak_of_one_colour_on_the_fourth_level_and_closes_its_lesson()
    {
        WinTheSecondLevel();
        game.Tap("close-lesson");

        var bot = new CampaignBot(game);
        // Plays on until the table shows the level of id 3, the fourth. Popups are dealt with
        // before the scene, as one may stand over the table or the map. The entry popup comes
        // first among them, because it has to be played and not dismissed.
        while (game.Scene != SceneNames.CardTable || game.Shared.Progress.currentLevelID.Value < 3)
        {
            if (game.Popups.Contains(LevelEntryPopup.Name))
                game.Tap("play");
            else if (game.Popups.Count > 0)
                bot.Dismiss();
            else if (game.Scene == SceneNames.CardTable)
                Assert.True(game.Solve().Won);
            else
                game.Tap("play");
        }

        // The lesson interrupts this run, so its result is not checked; the second call, after the
        // lesson is closed, has to win.
        game.Solve();
        Assert.Contains(Term("Tutorial/SAME_COLOR_STREAK"), game.Texts);
        Assert.False(game.Shared.Tutorial.m_SameColorStreakHintSeen.Value);
        game.Tap("close-lesson");
        Assert.True(game.Shared.Tutorial.m_SameColorStreakHintSeen.Value);
        Assert.True(game.Solve().Won);
    }

    [Fact]
    public void A_save_that_holds_nothing_starts_as_a_new_game_on_the_first_lesson_not_on_the_lesson_after_a_loss()
    {
        // An empty object is readable, so it takes another way than a broken save: no popup, and
        // each value missing.
        game.SetPreference(PlayerPrefsKeys.SaveKey, "{}");
        // A kill does not save the running game, so the next start finds the empty object and not
        // the state in memory.
        game.Kill();

        Assert.Equal((SceneNames.CardTable, 0), (game.Scene, game.Shared.Progress.currentLevelID.Value));
        AssertLesson("Tutorial/TAP_CARD");
        new CampaignBot(game).Reach(3);
    }

    [Fact]
    public void A_lesson_cut_short_starts_again_with_the_level()
    {
        game.Tap("card/4");
        // The step reached is lost together with the card played, so lesson and layout begin again
        // in agreement.
        game.Kill();

        AssertLesson("Tutorial/TAP_CARD");
        game.Tap("card/4");
        AssertLesson("Tutorial/TAP_CARD_AGAIN");
    }

    [Fact]
    public void Skipped_in_its_cloud_no_lesson_follows_in_this_run_or_the_next()
    {
        game.Tap("skip-tutorial");
        Assert.Contains(Term("Tutorial/SKIP_QUESTION"), game.Texts);
        // Answering no must bring back the lesson that the question interrupted.
        game.Tap("skip-no");
        AssertLesson("Tutorial/TAP_CARD");

        game.Tap("skip-tutorial");
        game.Tap("skip-yes");
        AssertLesson(null);
        // These are the moves that otherwise lead to the stock's lesson, so its absence here means
        // that skipping covers later lessons too.
        game.Tap("card/4");
        game.Tap("card/5");
        game.Tap("card/2");
        AssertLesson(null);

        game.Kill();
        Assert.Equal(SceneNames.CardTable, game.Scene);
        AssertLesson(null);
        Assert.Equal("last_step", game.Shared.Tutorial.m_MainMapTutorialTag.Value);
    }

    [Fact]
    public void A_player_of_an_older_save_far_along_is_taught_nothing_and_reports_no_step()
    {
        game.MarkWon(39);
        Assert.Equal("last_step", game.Shared.Tutorial.m_MainMapTutorialTag.Value);
        game.Wait(1);
        // The driver starts as a new player, so steps may have been reported before the levels
        // were marked won. They are counted after a wait and left out below.
        var reported = TutorialSteps().Count;

        game.OpenLevel(40);
        game.Wait(1);

        AssertLesson(null);
        Assert.False(game.CanTap("skip-tutorial"));
        Assert.Equal([], TutorialSteps().Skip(reported));
    }

    [Fact]
    public void Each_lesson_that_shows_is_reported_once_by_its_step_and_the_end_of_the_tutorial_once()
    {
        WinTheFirstLesson();
        game.Tap("close-lesson");
        game.Tap("skip-tutorial");
        game.Tap("skip-yes");
        game.Wait(1);

        // The list is in order of sending: three lessons on the table, numbered 04 to 06, then the
        // welcome and the harvest on the map, 01 and 02. Being compared whole, it also shows that
        // no step is sent twice.
        Assert.Equal(["tutorial_step_04", "tutorial_step_05", "tutorial_step_06", "tutorial_step_01", "tutorial_step_02"], TutorialSteps());
        Assert.Single(Sent("qda"), "complete_tutorial");
    }

    [Fact]
    public void On_a_first_level_an_arrow_shows_a_card_that_fits_after_a_wait_and_a_move_takes_it_away()
    {
        // The arrow must be absent after 7 and present after 9, so its delay may be tuned within
        // that range without breaking the test.
        game.Wait(7);
        Assert.False(IsArrowShown());
        game.Wait(2);
        Assert.True(IsArrowShown());

        game.Tap("card/4");
        Assert.False(IsArrowShown());
    }

    [Fact]
    public void After_the_first_level_the_map_welcomes_the_player_and_leads_straight_into_the_second_and_its_streak_lesson()
    {
        WinTheFirstLesson();

        Assert.Contains(Term("Tutorial/WELCOME"), game.Texts);
        // The level's entry popup, which otherwise opens after a win, has to stay away while the
        // map teaches.
        Assert.Empty(game.Popups);
        game.Tap("close-lesson");
        Assert.Contains(Term("Tutorial/TAP_HARVEST"), game.Texts);
        // The way on is closed until the harvest is taken, so the player cannot pass the lesson
        // by.
        Assert.False(game.CanTap("level/2"));
        var coins = game.Shared.Wallet.playerCredits.Value;
        game.Tap("harvest");
        Assert.True(game.Shared.Wallet.playerCredits.Value > coins);
        Assert.Contains(Term("Tutorial/TAP_NEXT_LEVEL"), game.Texts);
        Assert.Empty(game.Popups);

        // In the lesson this leads directly to the table, without the entry popup in between.
        game.Tap("level/2");

        Assert.Equal(SceneNames.CardTable, game.Scene);
        Assert.Equal(1, game.Shared.Progress.currentLevelID.Value);
        game.Solve();
        Assert.Contains(Term("Tutorial/STREAK"), game.Texts);
    }

    [Fact]
    public void After_the_second_level_the_map_says_that_the_harvest_grows_again_and_then_goes_on_even_if_killed_there()
    {
        WinTheSecondLevel();
        Assert.Contains(Term("Tutorial/HARVEST_INFO"), game.Texts);
        Assert.Empty(game.Popups);

        // The map lesson is not done until its cloud is closed, so a kill before that shows it
        // again.
        game.Kill();
        Assert.Contains(Term("Tutorial/HARVEST_INFO"), game.Texts);
        game.Tap("close-lesson");

        Assert.DoesNotContain(Term("Tutorial/HARVEST_INFO"), game.Texts);
        game.Tap("play");
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(2, game.Shared.Progress.currentLevelID.Value);
    }

    [Fact]
    public void Killed_on_the_welcome_or_the_harvest_the_map_shows_it_again_and_the_way_to_the_second_level()
    {
        WinTheFirstLesson();
        // Each kill comes at another step, first on the welcome and then on the harvest; each
        // start has to resume at that step and not at the beginning.
        game.Kill();

        Assert.Equal(SceneNames.WorldMap, game.Scene);
        Assert.Contains(Term("Tutorial/WELCOME"), game.Texts);
        game.Tap("close-lesson");
        game.Kill();
        Assert.Contains(Term("Tutorial/TAP_HARVEST"), game.Texts);
        game.Tap("harvest");
        Assert.Contains(Term("Tutorial/TAP_NEXT_LEVEL"), game.Texts);
        game.Tap("level/2");
        Assert.Equal(SceneNames.CardTable, game.Scene);
    }

    [Fact]
    public void Skipped_on_the_welcome_the_map_goes_on_to_the_next_level_entry_as_after_any_win()
    {
        WinTheFirstLesson();

        game.Tap("skip-tutorial");
        game.Tap("skip-yes");

        Assert.DoesNotContain(Term("Tutorial/WELCOME"), game.Texts);
        // Skipping ends the lesson that held the popup back, so the entry to the second level
        // opens by itself.
        Assert.Contains(LevelEntryPopup.Name, game.Popups);
        Assert.Equal(1, game.Shared.Progress.currentLevelID.Value);
    }

    [Fact]
    public void After_level_5_the_map_leads_into_level_6_whose_dead_end_the_free_wild_card_mends()
    {
        game.MarkWon(4);
        game.OpenLevel(5);
        Assert.True(game.Solve().Won);
        game.Tap("next");
        // The order matters: the hint is closed before the three digs, and collecting comes last.
        // Only then does the map show its lesson.
        foreach (var spot in new[] { "close-hint", "dig/1", "dig/2", "dig/3", "collect" })
            game.Tap(spot);

        Assert.Contains(Term("Tutorial/TAP_NEXT_LEVEL"), game.Texts);
        game.Tap("level/6");
        Assert.Equal((SceneNames.CardTable, 5), (game.Scene, game.Shared.Progress.currentLevelID.Value));
        Assert.DoesNotContain(Term("Tutorial/WILD_CARD"), game.Texts);

        // This card fits but leaves no move after it, which is what calls up the lesson; hence the
        // check just before that it is not there yet.
        game.Tap("card/20");
        Assert.Contains(Term("Tutorial/WILD_CARD"), game.Texts);
        Assert.False(HasMove());
        // Taken before the wild card is played. The token count is not zero, so equal holdings
        // afterwards show that neither coins nor the token were spent.
        var held = Ledger.Holdings(game);
        Assert.NotEqual(0, held[nameof(ItemTag.FreeWildCardToken)]);
        Assert.Equal(["ui/bar-green"], PriceTag(ItemTag.FreeWildCardToken));
        game.Tap("wild");

        Assert.DoesNotContain(Term("Tutorial/WILD_CARD"), game.Texts);
        Assert.Equal("wild", TableRig.Faces([game.Shared.Piles.wastePileCards_Primary.Top!]));
        Assert.Equal(held, Ledger.Holdings(game));
    }

    [Fact]
    public void On_level_6_the_dead_end_lesson_goes_once_a_draw_opens_a_move_and_the_wild_card_stays_free()
    {
        game.MarkWon(5);
        // Marking levels as won does not move the running game to the map, so it is started again
        // to get there.
        game.Kill();
        game.Tap("level/6");
        game.Tap("card/20");
        Assert.Contains(Term("Tutorial/WILD_CARD"), game.Texts);

        // The draw ends the dead end without the wild card being used. The lesson goes, but the
        // price tag still has to show the card as free.
        game.Tap("stock");
        Assert.True(HasMove());
        Assert.DoesNotContain(Term("Tutorial/WILD_CARD"), game.Texts);
        Assert.Equal(["ui/bar-green"], PriceTag(ItemTag.FreeWildCardToken));
        Assert.False(game.CanTap("skip-tutorial"));
    }

    [Fact]
    public void From_a_new_game_every_lesson_and_hint_shows_by_clicks_up_to_the_second_island_and_fits_in_every_language()
    {
        HashSet<string> seen = [];
        // The bot calls Look before each of its steps and plays tables through
        // PlayLookingForHints, so lessons met between the steps written out here are noted too.
        var bot = new CampaignBot(game) { BeforeStep = () => Look(seen), PlayTable = () => PlayLookingForHints(seen) };
        // Each pair is a tap and the lesson expected before it. The look comes first, because the
        // tap takes the lesson away; null stands for a move without a lesson.
        foreach (var (tap, term) in new[]
        {
            ("card/4", "Tutorial/TAP_CARD"), ("card/5", "Tutorial/TAP_CARD_AGAIN"), ("card/2", null), ("stock", "Tutorial/TAP_STOCK"),
        })
        {
            Look(seen);
            Assert.True(term is null || seen.Contains(term), term);
            game.Tap(tap);
        }

        Assert.True(game.Solve().Won);
        game.Tap("next");
        foreach (var tap in new[] { "close-lesson", "harvest", "level/2" })
        {
            Look(seen);
            game.Tap(tap);
        }

        game.Solve();
        Look(seen);
        game.Tap("close-lesson");
        Assert.True(game.Solve().Won);
        game.Tap("next");
        Look(seen);
        game.Tap("close-lesson");

        // The bot covers the levels up to the sixth, whose dead end is then played by hand so that
        // the wild card's lesson is on screen when looked for.
        bot.Reach(6);
        Look(seen);
        game.Tap("level/6");
        game.Tap("card/20");
        Look(seen);
        game.Tap("wild");

        bot.Reach(31);
        Look(seen);
        game.Tap("close-lesson");
        Look(seen);
        game.Tap("next-island");

        // Island ids count from 0, so 1 is the second island.
        Assert.Equal((1, "last_step"), (game.Shared.Islands.currentIslandID.Value, game.Shared.Tutorial.m_MainMapTutorialTag.Value));
        string[] lessons = ["TAP_CARD", "TAP_CARD_AGAIN", "TAP_STOCK", "WELCOME", "TAP_HARVEST", "TAP_NEXT_LEVEL", "STREAK",
            "HARVEST_INFO", "WILD_CARD", "ISLAND_DONE", "TAP_SIGNPOST"];
        string[] hints = ["HINT_UNDO", "HINT_GACHA", "HINT_STAR_CHEST", "HINT_BOOSTERS", "HINT_INTERIOR", "HINT_LEAVES",
            "HINT_LOCK", "HINT_SHOWCASE", "HINT_BOMB", "HINT_STAR_CHEST_FULL"];
        // What is left after removing the seen terms are the missing ones, so a failure names
        // them. All 21 terms, eleven lessons and ten hints, have to have shown.
        Assert.Equal([], lessons.Concat(hints).Select(term => $"Tutorial/{term}").Except(seen));
    }

    [Fact]
    public void Every_reference_of_the_map_lessons_is_found_on_the_map()
    {
        // The references are looked up below the root of the current scene, so the game has to
        // stand on the map before the document is read.
        WinTheFirstLesson();
        game.App.MakeCurrent();
        var context = new TutorialTableContext(SceneLoader.Root, TableTutorial.Directory(game.Shared), TutorialTargets.Area);

        var table = TutorialTriggersTable.Read(ContentFolder.ReadText(MapTutorial.Document)!, context);

        Assert.Empty(context.Unresolved);
        Assert.Equal(StepTag.last_step, table.list.stepList[^1].StepTag);
        var terms = table.allTriggers.SelectMany(link => link.stageSettings).SelectMany(stage => stage.moduleSettings)
            .OfType<TutorialTextCloudSettings>().Select(cloud => cloud.TextKey).ToList();
        // A term that translates to itself counts as having no text.
        Assert.All(terms, term => Assert.NotEqual(term, Term(term)));
    }

    [Fact]
    public void Every_reference_of_the_table_lessons_is_found_in_the_table()
    {
        game.App.MakeCurrent();
        var context = new TutorialTableContext(SceneLoader.Root, TableTutorial.Directory(game.Shared), TutorialTargets.Area);

        var table = TutorialTriggersTable.Read(ContentFolder.ReadText(TableTutorial.Document)!, context);
        // Both documents are read through the same context, so the check for unresolved references
        // covers the two together.
        var onRequest = TutorialTriggersTable.Read(ContentFolder.ReadText(TableTutorial.OnRequestDocument)!, context);

        Assert.Empty(context.Unresolved);
        Assert.Equal(StepTag.last_step, table.list.stepList[^1].StepTag);
        Assert.Equal([StepTag.NL_same_color_streak, StepTag.NL_missed_playable], onRequest.list.stepList.Select(step => step.StepTag));
        var terms = table.allTriggers.Concat(onRequest.allTriggers).SelectMany(link => link.stageSettings)
            .SelectMany(stage => stage.moduleSettings).OfType<TutorialTextCloudSettings>().Select(cloud => cloud.TextKey).ToList();
        // Assert.All passes on an empty list, so this makes sure that there are terms to check.
        Assert.NotEmpty(terms);
        Assert.All(terms, term => Assert.NotEqual(term, Term(term)));
    }

    private static string Term(string term) => Localization.Translate(term);

    /// <summary>The table's hints show a moment after the opening, on the levels of new cards, and after the first move on level 4.</summary>
    private Outcome PlayLookingForHints(HashSet<string> seen)
    {
        // The ids count from 0, so these are levels 4, 13, 18 and 25. The first look catches hints
        // that come with the opening, the second those that wait for a move.
        if (game.Shared.Progress.currentLevelID.Value is 3 or 12 or 17 or 24)
        {
            game.Wait(1);
            Look(seen);
            Assert.True(new TableBot(game).TryMove());
            game.Wait(1);
            Look(seen);
        }

        return CampaignBot.PlayTakingFreeWildCards(game);
    }

    /// <summary>Notes the lessons and hints on the screen, and checks that each of them fits in every language.</summary>
    private void Look(HashSet<string> seen)
    {
        // Compares with translations in the current language, so the game has to be in the same
        // language as when the texts were drawn.
        var shown = TutorialTerms.Where(term => game.Texts.Contains(Term(term))).ToList();
        // Also true when nothing is shown. The costly pass through the languages thus runs only
        // when at least one new term appears.
        if (shown.All(seen.Contains))
            return;

        seen.UnionWith(shown);
        // English comes last on purpose: the game is left in it, and AssertLesson recognises
        // lessons by their English openings.
        foreach (var language in new[] { "German", "French", "English" })
        {
            game.App.MakeCurrent();
            game.Shared.Language.onToggleOnEvent_Tag.Raise(language);
            game.Settle();
            Assert.Equal([], game.FindTextFaults().Select(fault => $"{language}: {fault}"));
        }
    }

    /// <summary>
    /// Read once for the class. A line such as "Tutorial/X = some text" gives the key before the
    /// first " = ".
    /// </summary>
    private static readonly IReadOnlyList<string> TutorialTerms = [.. ContentFolder.ReadText("text/en.txt")!.Split('\n')
        .Where(line => line.StartsWith("Tutorial/", StringComparison.Ordinal)).Select(line => line.Split(" = ")[0])];

    /// <summary>
    /// The names come from the server's state, so they show what arrived there and not what the
    /// game meant to send.
    /// </summary>
    private List<string> Sent(string service) =>
        [.. AnalyticsRoutes.All(game.Cloud!.Server!.State).Where(sent => sent.Service == service).Select(sent => sent.Name)];

    private List<string> TutorialSteps() =>
        [.. Sent("apps_flyer").Where(name => name.StartsWith("tutorial_step", StringComparison.Ordinal))];

    private void WinTheFirstLesson()
    {
        foreach (var card in new[] { "card/4", "card/5", "card/2", "stock" })
            game.Tap(card);
        // The four taps bring the game just past the last table lesson; the rest of the level is
        // solved without one.
        Assert.True(game.Solve().Won);
        game.Tap("next");
        Assert.Equal(SceneNames.WorldMap, game.Scene);
    }

    /// <summary>Wins the first lesson, takes the harvest and wins the second level through its streak lesson, back on the map.</summary>
    private void WinTheSecondLevel()
    {
        WinTheFirstLesson();
        game.Tap("close-lesson");
        game.Tap("harvest");
        game.Tap("level/2");
        // This run is cut off by the streak lesson, so only the run after closing it is asserted
        // as won.
        game.Solve();
        game.Tap("close-lesson");
        Assert.True(game.Solve().Won);
        game.Tap("next");
    }

    /// <summary>The pictures that a help's price tag shows now.</summary>
    private List<string?> PriceTag(ItemTag token)
    {
        game.App.MakeCurrent();
        var tag = SceneLoader.Root.FindNamed($"{token} price")!;
        // An image without a picture gives null and not a gap, so the comparison with a single
        // name also rules out further images on the tag.
        return [.. tag.GetAllInChildren<Image>().Select(image => image.Picture?.Name)];
    }

    private bool IsHandShown()
    {
        game.App.MakeCurrent();
        // Single fails if the scene holds no pointer of that name or more than one.
        return SceneLoader.FindAll<TutorialPointer>().Single(pointer => pointer.Node.Name == "Hand").IsShown;
    }

    /// <summary>The lessons' hand shows and stands on the card with that name, wherever the card lies.</summary>
    /// <summary>The card or the stock on which the lesson's hand rests, by the name a click reaches it by.</summary>
    private string? HandTarget()
    {
        game.App.MakeCurrent();
        var hand = SceneLoader.FindAll<TutorialPointer>().Single(pointer => pointer.Node.Name == "Hand");
        Assert.True(hand.IsShown);
        var at = new Vector2(hand.Node.Position.X, hand.Node.Position.Y);
        // Goes through what can be clicked now and takes the first name whose resting point lies
        // less than 1 from the hand, or null if none does. For a stock with its centre at x 500
        // and a width of 80, the hand is expected at x 420.
        return game.Targets.Select(target => target.Name)
            .FirstOrDefault(name => TutorialTargets.Area(name)() is { } area && Vector2.Distance(RestsOn(name, area), at) < 1);

        // On the stock the hand rests a card left of the top one, whose corner holds the count of cards to draw.
        static Vector2 RestsOn(string name, Rect area) => name == "stock" ? area.Center - new Vector2(area.Width, 0) : area.Center;
    }

    /// <summary>
    /// Compares with the centre of the area, so it suits cards and not the stock, on which the hand
    /// rests to one side. A card without an area makes it fail with an exception.
    /// </summary>
    private void AssertHandOn(string card)
    {
        game.App.MakeCurrent();
        var hand = SceneLoader.FindAll<TutorialPointer>().Single(pointer => pointer.Node.Name == "Hand");
        var target = TutorialTargets.Area(card)()!.Value.Center;
        Assert.True(hand.IsShown);
        Assert.True(Vector2.Distance(target, new Vector2(hand.Node.Position.X, hand.Node.Position.Y)) < 1, $"The hand is not on {card}.");
    }

    /// <summary>Whether an open card of the tableau fits on the pile, an ace joining king and two.</summary>
    private bool HasMove()
    {
        var piles = game.Shared.Piles;
        var top = (int)piles.wastePileCards_Primary.Top!.cardRank;
        // With thirteen ranks in a row, neighbours differ by 1, and ace and king by 12, which
        // leaves 1 after division by 11. Equal ranks leave 0, and so do two and king, which differ
        // by 11.
        return piles.tableauCards.Any(card => card.IsFree && Math.Abs((int)card.cardRank - top) % 11 == 1);
    }

    private bool IsArrowShown()
    {
        game.App.MakeCurrent();
        // An arrow that is missing from the scene counts as not shown, just like an inactive one.
        return SceneLoader.Root.FindNamed("playable-card-arrow") is { IsActive: true };
    }

    /// <summary>The lesson on screen, by its text, or none; the clouds say only one thing at a time.</summary>
    private void AssertLesson(string? term)
    {
        // Finds lessons by how their English texts begin, so it works only while the game is in
        // English. Clouds with other openings, such as the welcome or the streak, are not seen
        // here. Null asks for none of the three, a term for exactly that one.
        var lessons = game.Texts.Where(text => text.StartsWith("Tap a card", StringComparison.Ordinal)
            || text.StartsWith("Well done", StringComparison.Ordinal) || text.StartsWith("No card fits", StringComparison.Ordinal)).ToList();
        Assert.Equal(term is null ? [] : [Term(term)], lessons);
    }
}
