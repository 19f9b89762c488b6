/*
 * Plays through the console's stands in one game session. Open types the stand command, checks its
 * answer, presses the back-quote key and checks that the stand's scene is showing; the test then
 * taps that stand's controls and looks at popups, texts, shared state or the log. The log is
 * gathered from the start and not cleared between stands, so a count of its lines covers the
 * session up to that point.
 */
namespace Quillmoor.Tests;

/// <summary>Each stand, opened from the console, shows its feature alone.</summary>
public sealed class StandJourneys
{
    [Fact]
    public void EachStandOpensItsFeature()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        var logged = new List<string>();
        game.App.MakeCurrent();
        Log.Written.AddListener(entry => logged.Add(entry.Message));

        Open("quest");
        game.Tap("milestone-more");
        game.Tap("refresh");
        Assert.Equal([QuestPopup.Name], game.Popups);
        var quest = QuestsConfigController.GetConfig()!.quests[0];
        // One tap on "milestone-more" moves to the second milestone, which is index 1 in the
        // config, so the goal expected below is taken from there.
        Assert.Contains($"Milestone 2 of {quest.milestones.Count}", game.Texts);
        Assert.Contains($"0/{quest.milestones[1].goal}", game.Texts);

        Open("hiddenobjects");
        game.Tap("easy-more");
        game.Tap("refresh");
        Assert.Equal([HiddenObjectsRoundPopup.Name], game.Popups);
        Assert.Equal(4, game.Shared.HiddenObjects.hiddenObjectsRound.Value!.objectsToFoundTier1);

        Open("sms");
        game.Tap("init");
        game.Tap("move");
        Assert.Contains(logged, line => line.StartsWith("Perform streak:", StringComparison.Ordinal));

        Open("popup");
        game.Tap("show");
        game.Tap("hide");
        // Both taps, show and hide, were made with no name typed, and each logs the same hint.
        Assert.Equal(2, logged.Count(line => line == "Type a popup's name first, such as Settings."));
        game.Tap("popup-name");
        game.Type("Nothing");
        game.Tap("hide");
        Assert.Contains("There is no popup \"Nothing\".", logged);

        Open("popup");
        game.Tap("popup-name");
        game.Type(ChapterRoadPopup.Name);
        game.Tap("show");
        Assert.Equal([ChapterRoadPopup.Name], game.Popups);
        Assert.Equal(10, game.Targets.Count(target => target.Name.StartsWith("chapter-level/", StringComparison.Ordinal)));
        game.Tap("close");
        // Closing the popup must also clear the shared chapter template that showing it had
        // filled, or the chapter would stay current.
        Assert.Null(game.Shared.Chapters.currentChapterTemplateVariable.Value);

        Open("popup");
        game.Tap("popup-name");
        game.Type(RewindRoundEntryPopup.Name);
        game.Tap("show");
        Assert.Equal([RewindRoundEntryPopup.Name], game.Popups);
        Assert.Contains("Round 1", game.Texts);

        Open("iapsummary");
        game.Tap("set");
        Assert.Contains(logged, line => line.StartsWith("Rewards: ", StringComparison.Ordinal) && line.Contains("FreeUndoToken", StringComparison.Ordinal));
        Assert.Equal([ShopPopups.SummaryName], game.Popups);
        // Read after the summary is up and before it is collected: the stand only shows the
        // rewards, so collecting closes the popup and leaves the coins as they were.
        var coins = game.Shared.Wallet.playerCredits.Value;
        game.Tap("collect");
        Assert.Empty(game.Popups);
        Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);

        Open("configs");
        game.Wait(0.1);
        Assert.Contains(logged, line => line.StartsWith("[FORCE UPD] ", StringComparison.Ordinal));
        // An unknown name answers with the usage line and the list of stands, so a stand added or
        // renamed changes this text.
        Assert.Equal("stand nothing\nType: stand NAME\nThere is no stand \"nothing\"; there are quest, hiddenobjects, sms, popup, iapsummary, configs.",
            game.Console("stand nothing"));

        void Open(string stand)
        {
            // The console's text holds the typed line first and the answer after it, so this also
            // fails if the stand adds any further output.
            Assert.Equal($"stand {stand}\nStand open.", game.Console($"stand {stand}"));
            game.Press(Key.BackQuote);
            Assert.Equal($"Stand/{stand}", game.Scene);
        }
    }
}
