/*
 * Drives the developers' console and its panels in a running game, mostly through
 * GameDriver.Console, which types a line and returns the echoed line followed by the answer. The
 * console stays open after a command, so the tests press the back quote to close it before they
 * tap a panel or the map. Effects are checked apart from the answers, in the shared values, the
 * save data or what the screen shows. Tests of calendar events fix the clock or skip time, because
 * the date decides which event runs.
 */
using System.Globalization;

namespace Quillmoor.Tests;

/// <summary>The developers' console: there only with --dev, strict about what it is told.</summary>
public sealed class DeveloperConsoleJourneys
{
    [Fact]
    public void APlayersGameHasNoConsoleAndItsKeyDoesNothing()
    {
        using var game = new GameDriver(new DriverOptions());
        game.MarkWon(3);
        game.Press(Key.BackQuote);
        game.Type("unlockall");
        game.Press(Key.Enter);

        Assert.Throws<PlaytestException>(() => game.Console("help"));
        game.App.MakeCurrent();
        Assert.Null(Canvas.Named(DeveloperConsole.Name));
        // Six stars are what MarkWon(3) gives by itself, so the typed unlockall did nothing.
        Assert.Equal(6, game.Shared.Progress.starsPerLevelPerIsland.Sum());
    }

    [Fact]
    public void UnlockingTwelveLevelsGivesThirtySixStarsThatOutliveARestartAndATypoChangesNothing()
    {
        // Declared before the game and therefore disposed after it, so the folder lasts as long as
        // the game may write to it.
        using var folder = new TempFolder();
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, DataFolder = folder.Path });
        game.MarkWon(3);

        // Splitting at the entry gives one piece more than there are matches, so a result of 1
        // means that help lists the command once.
        Assert.Equal(1, game.Console("help").Split("Command name : unlock\n").Length - 1);
        // Two kinds of mistake: an argument that is no number is answered with the usage, and a
        // level out of range is named in the refusal. The stars stay at 6 after both.
        Assert.EndsWith("Type: unlock level N", game.Console("unlock level x"), StringComparison.Ordinal);
        Assert.Contains("not 999", game.Console("unlock level 999"));
        Assert.Equal(6, game.Shared.Progress.starsPerLevelPerIsland.Sum());

        Assert.EndsWith("Unlocked; the map loads again.", game.Console("unlock level 12"), StringComparison.Ordinal);
        game.Restart();

        // Twelve levels at three stars each, read after a restart and so from what was saved.
        Assert.Equal(36, game.Shared.Progress.starsPerLevelPerIsland.Sum());
        Assert.Equal(12, game.Shared.Progress.furthestUnlockedLevel.Value);
    }

    [Theory]
    [InlineData("debug", "performance")]
    [InlineData("camera", "defaults")]
    public void EscapeClosesAPanelThatLiesOverThePopupsAndOnlyThenOffersToQuit(string command, string panelsTarget)
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        game.MarkWon(3);
        game.Console(command);
        // Closes the console but not the panel, which the next line makes sure of; otherwise the
        // checks after Escape would prove nothing.
        game.Press(Key.BackQuote);
        Assert.True(game.CanTap(panelsTarget));

        // The first Escape is spent on the panel and must not reach the quit popup; the second
        // finds no panel and opens it.
        game.Press(Key.Escape);
        Assert.False(game.CanTap(panelsTarget));
        Assert.Empty(game.Popups);
        game.Press(Key.Escape);
        Assert.Equal([QuitGamePopup.Name], game.Popups);
    }

    [Fact]
    public void TheCoinsAreSetToAnyBalanceOfZeroOrMoreAndABelowZeroChangesNothing()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        Assert.EndsWith("Coins set.", game.Console("coins amount 7"), StringComparison.Ordinal);
        Assert.Equal(7, game.Shared.Wallet.playerCredits.Value);

        // The whole answer is compared: the echo, the usage, then the reason with the refused
        // number. The balance stays at the 7 set before.
        Assert.Equal("coins amount -500\nType: coins amount N\nthe balance is 0 or more, not -500.", game.Console("coins amount -500"));
        Assert.Equal(7, game.Shared.Wallet.playerCredits.Value);
        // Zero is the lowest balance accepted, so it is tested beside the refused negative one.
        Assert.EndsWith("Coins set.", game.Console("coins amount 0"), StringComparison.Ordinal);
        Assert.Equal(0, game.Shared.Wallet.playerCredits.Value);
    }

    /// <summary>The developer options' title stands centred over their column of buttons, inside the window, at 4:3 and 21:9.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void TheDeveloperOptionsTitleIsCentredOverItsButtons(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, Size = new Quillmoor.Desktop.WindowSize(width, height) });
        game.Console("debug");
        game.Press(Key.BackQuote);
        game.App.MakeCurrent();
        var view = Canvas.Named(DeveloperConsole.Name)!.Node.Subtree().Single(node => node.Name == DebugOptionsView.Name);
        var title = view.Subtree().Select(node => node.Get<Label>()).OfType<Label>().Single(label => label.Text == "Developer options");
        // The label's bounds are in its own flat space, so they are carried into the space of the
        // buttons' screen rectangles before the two are compared.
        var text = title.Block.Bounds.Transformed(title.Node.FlatToWorld);
        // Inactive buttons are left out, as they take no part in the column that is seen.
        var buttons = view.Subtree().Select(node => node.Get<Button>()).OfType<Button>().Where(button => button.IsActive)
            .Select(button => button.Rect.ScreenRect).ToList();

        // An empty list would pass the checks below without testing anything, so the count is
        // fixed first.
        Assert.Equal(6, buttons.Count);
        // The centres may lie up to 2 units apart, which leaves room for rounding.
        Assert.All(buttons, button => Assert.InRange(text.Center.X - button.Center.X, -2, 2));
        Assert.True(text.X >= 0, $"the title {text} runs past the window's left edge");
        Assert.DoesNotContain(buttons, button => button.Overlaps(text));
    }

    /// <summary>An answer says each thing once, and ends with its last line.</summary>
    [Fact]
    public void ACopyOfTheHistoryAndARefusedWipeAnswerWithoutRepeatsOrEmptyLines()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });

        Assert.Matches("^copytoclipboard\n[^\n]+$", game.Console("copytoclipboard"));
        // Only a yes wipes; any doubt about the rest is settled by comparing the full text, in
        // which each line stands once.
        Assert.Equal("wipe no\nType: wipe yes\nNothing wiped.", game.Console("wipe no"));
    }

    [Fact]
    public void TheValueTracesPageNamesEachValueBesideTheNumberThatTheConsolePrintsItBy()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        game.Console("coins amount 7");
        game.Console("debug");
        game.Press(Key.BackQuote);
        game.Tap("traces");

        // The page is one text with a line for each value, found by the words that such lines
        // contain.
        var page = game.Texts.Single(text => text.Contains(" writes, ", StringComparison.Ordinal)).Split('\n');
        // The console's write is the second and the last, from 20000 to 7. The leading 0 is the
        // number that logvartracer takes below.
        Assert.Equal("0, playerCredits: 2 writes, the last 20000 -> 7", page[0]);
        Assert.StartsWith("1, furthestUnlockedLevel: ", page[1], StringComparison.Ordinal);
        Assert.Contains("\n20000 -> 7\n", game.Console("logvartracer 0"));
    }

    /// <summary>Every button of the developer options' pages can be told apart by its name.</summary>
    [Fact]
    public void EachPagesButtonsHaveNamesOfTheirOwn()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        game.Console("debug");
        game.Press(Key.BackQuote);
        // The pages are opened one after another without going back, so the buttons that lead to
        // them have to stay within reach on each page.
        foreach (var page in new[] { "performance", "load-times", "overrides", "traces", "start-popups" })
        {
            game.Tap(page);
            var names = game.Targets.Select(target => target.Name).ToList();
            // A repeated name would make the distinct list shorter than the full one and so fail
            // the comparison.
            Assert.Equal(names.Distinct(), names);
        }

        // The number stands after its row's caption.
        int Count() => int.Parse(game.Texts.SkipWhile(text => text != "Remove cards from level").ElementAt(1), CultureInfo.InvariantCulture);
        // Count reads the text right after the caption: "Remove cards from level" followed by "3"
        // gives 3. It works only while this page is open.
        game.Tap("overrides");
        var before = Count();
        game.Tap("remove-cards-more");
        Assert.Equal(before + 1, Count());
    }

    [Fact]
    public void TheCameraRowsValueButtonsSayByHowMuchTheyMoveItAndThePanelClosesWithTheMap()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        game.MarkWon(3);
        game.Console("camera");
        game.Press(Key.BackQuote);
        // One such button for each camera row, so there are five rows.
        Assert.Equal(5, game.Targets.Count(target => target.Name.EndsWith("-coarser", StringComparison.Ordinal)));
        // Changes the size of the step, not the value; the captions then name the new step of 1.
        game.Tap("cameraspeed-coarser");

        game.App.MakeCurrent();
        var speed = Canvas.Named(DeveloperConsole.Name)!.Node.GetAllInChildren<Vovodediz.DevTools.CameraSettingsItem>().First();
        static string Caption(Button button) => button.Node.GetInChildren<Label>()!.Text;
        Assert.Equal(("Subtract 1", "Add 1"), (Caption(speed.m_SubtractValueButton), Caption(speed.m_AddValueButton)));
        game.Tap("cameraspeed-add");
        // One step of 1 leads to 9, so the speed stood at 8 before.
        Assert.Equal(9f, speed.Value);

        // Another scene closes it, so that its buttons no longer stand over that scene's.
        game.Console("editor");
        // The command left the console open over the editor, so it is closed before the targets
        // are looked at.
        game.Press(Key.BackQuote);
        Assert.False(game.CanTap("defaults"));
        Assert.Single(game.Targets, target => target.Name == "save");
    }

    [Fact]
    public void TheEventRoadsOperationsAnswerInTheConsoleOutliveAMapReloadAndItsBadgeFollowsTheEpisodes()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, Now = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero) });
        game.MarkWon(20);
        // Drops the echoed line and keeps the rest, however many lines it has: "coins amount
        // 7\nCoins set." gives "Coins set.". An answer without a line break throws.
        string Answer(string line) => game.Console(line).Split('\n', 2)[1];

        Assert.Equal("Vode Ravidu Event Started By Player: False.", Answer("_devPrintEventStartedByPlayer"));
        Assert.Equal("MarkActiveEventStartedByPlayer", Answer("_devMarkActiveEventStarted"));
        Assert.Equal("Vode Ravidu Event Started By Player: True.", Answer("_devPrintEventStartedByPlayer"));
        Assert.Equal("IncrementLevelPlays", Answer("_devIncrementLevelPlays"));
        Assert.Equal("SetNextSmallChestRewardClaimed", Answer("_devSetNextSmallChestRewardClaimed"));
        Assert.Equal("IsBigChestRewardClaimed Status: False.", Answer("_devPrintIsBigChestRewardClaimedStatus"));
        // Looked at before and after the reward is marked, so the two pictures show that the
        // operation reaches the road and not just the record.
        Assert.Equal("closed", BigChestOnTheRoad(game));
        Assert.Equal("SetBigChestRewardClaimed", Answer("_devSetBigChestRewardClaimed"));
        Assert.Equal("IsBigChestRewardClaimed Status: True.", Answer("_devPrintIsBigChestRewardClaimedStatus"));
        Assert.Equal("open, ticked", BigChestOnTheRoad(game));
        var save = VodeRaviduAPI.GenerateSaveData();
        // One play and the first small chest, each from a single operation above.
        Assert.Equal((1, true), (save.levelPlays, save.smallChestsState[0]));
        Assert.Contains("\"episodeNumber\": 1", Answer("_devPrintCurrentEpisodeData"));

        // A map that opens again brings its own operations, each listed once; the last episode leaves none to print.
        game.Shared.Islands.reloadMapRequest.Raise();
        // Help is read only when the new map has settled. A count of 1 then shows that the old
        // map's operations are gone; help lists the names in lower case.
        game.Settle();
        Assert.Equal(1, game.Console("help").Split("Command name : _devincrementepisodeplays\n").Length - 1);
        Assert.Equal("voderavidu/badge", BadgePicture(game));
        // There are six episodes, so six steps use them all up.
        for (var episode = 1; episode <= 6; episode++)
            Assert.Equal("IncrementEpisodePlays", Answer("_devIncrementEpisodePlays"));
        Assert.Equal("No more episodes available", Answer("_devPrintCurrentEpisodeData"));

        // With every episode walked, the badge promises the next one.
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Shared.Islands.reloadMapRequest.Raise();
        // The badge is looked up on the newly opened map, so that map has to be ready.
        game.Settle();
        Assert.Equal("voderavidu/badge-soon", BadgePicture(game));
    }

    [Fact]
    public void TheEventsAidsAnswerInTheConsoleAndTheirChangesShow()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, Now = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero) });
        game.MarkWon(22);
        string Answer(string line) => game.Console(line).Split('\n', 2)[1];
        // Quests count from 0, so the second reward is quest 1. The game is made current before
        // the static API is asked.
        bool Claimed(int quest)
        {
            game.App.MakeCurrent();
            return DailyMissionsAPI.GetDailyMissionsPopupData().quests[quest].RewardClaimed;
        }

        // The missions: printed as the popup shows them, a reward marked taken, and the day dealt anew.
        Assert.Contains("\"quests\"", Answer("_devPrintDailyMissionsPopupData"));
        Assert.Equal("SetSecondRewardClaimed", Answer("_devSetSecondRewardClaimed"));
        // Quest 0 is still unclaimed, so the operation marked just the one it names.
        Assert.Equal((false, true), (Claimed(0), Claimed(1)));
        Assert.Equal("SetAllRewardsClaimed", Answer("_devSetAllRewardsClaimed"));
        Assert.True(Claimed(2));
        Assert.Equal("Reset", Answer("_devReset"));
        Assert.False(Claimed(1));

        Assert.StartsWith("ScoreRankingPopupData on LevelIndex : 3\nPlayerScore ", Answer("_devPrintLevelScoreRanking 3"));
        Assert.Contains("1) Score: ", Answer("_devPrintLevelScoreRanking 3"));
        // Level indexes run from 0 to 149; the first number beyond each end is refused with the
        // same range.
        Assert.Equal("There are levels 0 to 149, not 150.", Answer("_devPrintLevelScoreRanking 150"));
        Assert.Equal("There are levels 0 to 149, not -1.", Answer("_devPrintLevelScoreRanking -1"));

        // No leaderboard runs on the 2nd, yet its record takes what the operations add.
        Assert.Equal("Points to add: 1.", Answer("IncrementScoreToAdd"));
        // The answer still says False, while the save data read afterwards says true, so the
        // effect has to be checked there.
        Assert.Equal("Event Started By Player: False.", Answer("MarkActiveEventStarted"));
        game.App.MakeCurrent();
        Assert.True(LeaderboardAPI.GenerateSaveData().isStartedByPlayer);

        // The ad rules: each shared copy as its config in force has it.
        var rules = Answer("DebugVariables").Split('\n').Select(line => line.Split(": ")).ToDictionary(line => line[0], line => line[1]);
        Assert.Equal(10, rules.Count);
        // The copy's value is put in upper case first, so that a difference in letter case alone
        // does not count.
        foreach (var rule in new[] { "TOTAL DAILY LIMIT", "SUCCESS LEVEL", "FAILURE LEVEL", "LEVELS INTERVAL", "UNLOCK LEVEL" })
            Assert.Equal(rules[rule], rules[rule + " VARIABLE"].ToUpperInvariant());

        // An aid that logs nothing says that it ran.
        Assert.Equal("Done.", Answer("addmodificatorsfromtestdata"));

        // The rewind config: shown, replaced by one without templates, and a text that is none changes nothing.
        var shown = Answer("ShowConfig");
        Assert.Contains("\"mainAssetBundle\"", shown);
        // This is well-formed JSON but no config, so the old one has to stay. The empty event list
        // below is a config and does replace it.
        game.Console("SetConfigFromString [1,2]");
        Assert.Equal(shown, Answer("ShowConfig"));
        Assert.Equal("The rewind event has 0 templates.", Answer("SetConfigFromString {\"events\":[]}"));
        Assert.DoesNotContain("\"mainAssetBundle\"", Answer("ShowConfig"));

        // The road's pin steps from level to level, round and round.
        game.Press(Key.BackQuote);
        // Popups left on the map would lie over the badge that is tapped next.
        CloseAll(game);
        game.Tap("voderavidu");
        game.Tap("start");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        // Takes the count from the answer's last word: "The pin is on level 1 of 3." ends in "3.",
        // which gives 3. This first call also puts the pin on level 1, where the loop starts.
        var levels = int.Parse(Answer("SetNextNode").Split(' ')[^1].TrimEnd('.'), CultureInfo.InvariantCulture);
        for (var step = 1; step < levels; step++)
            Assert.Equal($"The pin is on level {step + 1} of {levels}.", Answer("SetNextNodeWithAnim"));
        // The loop ended on the last level, so one more step must wrap round. With 3 levels the
        // answers run 2, 3 and then 1.
        Assert.Equal($"The pin is on level 1 of {levels}.", Answer("SetNextNode"));

        // A week on, the hunt runs, and its aid tells it as passed.
        game.Press(Key.BackQuote);
        game.Calendar.Skip(TimeSpan.FromDays(7));
        // The skipped week takes effect at the next start, whose own popups are closed before the
        // aid is used.
        game.Restart();
        CloseAll(game);
        Assert.Matches("^The hunt \".+\" is told as passed.$", Answer("_devEventPassed"));
        game.Press(Key.BackQuote);
        // The closed popups are returned by name, so closing them also proves that the one for the
        // passed hunt was among them.
        Assert.Contains(HiddenObjectsEventOverPopup.Name, CloseAll(game));
    }

    [Fact]
    public void TheLeaderboardsGrowthPrintsTheTableAndTheOneBeforeOnlyOnceItHasGrown()
    {
        // The 4th of the month: a leaderboard runs.
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        game.MarkWon(14);
        string Answer(string line) => game.Console(line).Split('\n', 2)[1];
        // Counts players, as each has one line that begins with its rank.
        static int Rows(string text) => text.Split('\n').Count(line => line.StartsWith("Rank: ", StringComparison.Ordinal));

        Answer("MarkActiveEventStarted");
        var first = Answer("PrintLeaderboardGrowthData");
        // The first print has nothing to compare with, so it starts with the current table and has
        // no previous one.
        Assert.StartsWith("CURRENT DATA:\n", first);
        Assert.Equal(50, Rows(first));
        Assert.Contains("IsMe: True", first);

        // Two hours on, the others have scored: the table before and the one after.
        game.Calendar.Skip(TimeSpan.FromHours(2));
        // Splitting at the second heading leaves the earlier table, with its own heading, in piece
        // 0 and the present table in piece 1.
        var grown = Answer("PrintLeaderboardGrowthData").Split("CURRENT DATA:\n");
        Assert.StartsWith("PREV DATA:\n", grown[0]);
        Assert.Equal((50, 50), (Rows(grown[0]), Rows(grown[1])));
        // The earlier table must be the very one printed first. Headings are cut off and trailing
        // white space trimmed, so only the rows are compared.
        Assert.Equal(first["CURRENT DATA:\n".Length..].TrimEnd(), grown[0]["PREV DATA:\n".Length..].TrimEnd());
        // Guards against a print that repeats one table under both headings.
        Assert.NotEqual(grown[0]["PREV DATA:\n".Length..].TrimEnd(), grown[1].TrimEnd());
    }

    /// <summary>Closes the popups on the map, and tells which they were.</summary>
    private static List<string> CloseAll(GameDriver game)
    {
        var closed = new List<string>();
        while (game.Popups.Count > 0)
        {
            // The last popup is noted before it is closed, so the list runs from the top one down
            // and includes any that open while others close.
            closed.Add(game.Popups[^1]);
            // Some popups have no close button and are left by ok instead.
            game.Tap(game.Targets.Any(target => target.Name == "close") ? "close" : "ok");
        }

        return closed;
    }

    private static string BadgePicture(GameDriver game)
    {
        game.App.MakeCurrent();
        // Assert.Single fails on no badge or several and otherwise returns the one found.
        return Assert.Single(SceneLoader.FindAll<VodeRaviduBadgeController>()).m_BadgeImage.Picture!.Name;
    }

    /// <summary>Closes the console and what the map shows, opens the event's road from its badge and tells how its big chest looks.</summary>
    private static string BigChestOnTheRoad(GameDriver game)
    {
        // The key toggles the console, so this expects it open, as a command leaves it.
        game.Press(Key.BackQuote);
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            // Ends the loop with the name of the popup that stays open, instead of tapping
            // forever.
            Assert.True(clicks < 10, $"{game.Popups[^1]} does not close.");
            game.Tap("close");
        }

        game.Tap("voderavidu");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        game.App.MakeCurrent();
        var chest = Assert.Single(SceneLoader.FindAll<ChaptersStateProxy>()).Node;
        // Joins the last part of the picture's name with the state of the chest's only child, the
        // tick: "open" with an active child gives "open, ticked".
        var look = chest.Require<Image>().Picture!.Name.Split('/')[^1] + (chest.Children.Single().ActiveSelf ? ", ticked" : "");
        // The look is taken before the popup closes, and the map is left clear for the next
        // command.
        game.Tap("close");
        return look;
    }
}
