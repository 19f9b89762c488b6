using Vovodediz.CardGame;
using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Tests;

/// <summary>
/// A level made in the editor by clicks and keys alone: twenty cards dragged into place, linked, turned and given powers,
/// saved under a name, won from the test slot, and written again after the test and after a restart as the same text.
/// </summary>
public sealed class EditorLevelJourneys : IDisposable
{
    private readonly SavedLevelFile saved = new("made");

    private string name => saved.Name;

    private string File => saved.Path;

    public void Dispose() => saved.Dispose();

    [Fact]
    public void ALevelMadeByHandIsWonFromItsSlotAndWritesBackAsTheSameText()
    {
        using var game = EditorSteps.OpenEditor();

        // Four rows of five; each card of the lower rows lies on the two cards above it where they meet.
        for (var index = 0; index < 20; index++)
        {
            game.Press(Key.N);
            var card = game.Find($"card-{index}")!;
            game.Drag(card.X, card.Y, 380 + index % 5 * 130, 190 + index / 5 * 120);
        }

        Link(game, child: 0, parent: 5);
        Link(game, child: 1, parent: 6);
        Link(game, child: 6, parent: 11);
        Link(game, child: 12, parent: 17);
        Link(game, child: 12, parent: 17); // a second link toggles it off again
        Link(game, child: 13, parent: 18);

        // Two cards turned by their handles, one either way.
        Turn(game, 19, dx: 60, dy: -40);
        Turn(game, 15, dx: -60, dy: -40);

        Power(game, 16, "leaves", "2");
        Power(game, 17, "key");
        Power(game, 3, "lock");
        Power(game, 18, "bomb", "30");
        for (var more = 0; more < 10; more++)
            game.Tap("stock-more");

        // Selecting a card shows its settings, and writes nothing back into it.
        Assert.Contains("Leaves: on", Select(game, 16));
        Assert.Contains("Rotation: (0.0, 0.0, 0.0)", Select(game, 16));
        Assert.Matches(@"Rotation: \(0\.0, 0\.0, [1-9]", Select(game, 19));
        Assert.Contains("Key: on", Select(game, 17));
        Assert.Contains("30", Select(game, 18));
        Assert.Contains("Padlock: on", Select(game, 3));

        Name(game);
        game.Tap("save");
        var saved = System.IO.File.ReadAllText(File);
        Assert.True(LevelFile.TryRead(saved.Trim(), useCompression: true, out var level, out var problem), problem);
        Assert.Equal(20, level.cardData.Count);
        Assert.Equal([5], level.cardData[0].parentIndeces);
        Assert.Empty(level.cardData[12].parentIndeces);
        Assert.Equal(2, level.cardData.Count(card => card.eulerRotation.Z != 0));
        Assert.Equal(20, level.cardData.Select(card => card.position).Distinct().Count());
        Assert.Equal((true, 2), (level.cardData[16].blockedCardModifierOn, level.cardData[16].blockedCardModifierAmount));
        Assert.Equal((true, 30), (level.cardData[18].limitedTurnsModifierOn, level.cardData[18].limitedTurnsModifierAmount));
        Assert.Equal((true, KeyPadlockType.gold, true), (level.cardData[17].keyModifierOn, level.cardData[17].keyModifierColor, level.cardData[3].lockModifierOn));
        Assert.Equal(4, level.cardData.Count(card => card.blockedCardModifierOn || card.keyModifierOn || card.lockModifierOn || card.limitedTurnsModifierOn));

        game.Tap("test");
        Assert.Equal(SceneNames.CardTable, game.Scene);
        Assert.True(game.Solve().Won);
        game.Tap("next");
        Assert.Equal(LevelEditorScene.Name, game.Scene);
        Name(game);
        game.Tap("save");
        Assert.Equal(saved, System.IO.File.ReadAllText(File));

        game.Restart();
        EditorSteps.OpenEditor(game);
        Name(game);
        game.Tap("open");
        Assert.NotNull(game.Find("card-19"));
        System.IO.File.Delete(File);
        game.Tap("save");
        Assert.Equal(saved, System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void AnOpenedLevelsRewardsAndSwitchesShowInTheirFields()
    {
        using (new TestApp())
        {
            var manager = new CardManager();
            var data = new LevelDataManager(manager, new LevelTypeValues(new(), new(), new(), new(), new(new RewindEventSaveData()), new()).editorLevelType);
            manager.AddCardToList(new CardModel());
            (data.coinsForCardPlayData.Value, data.coinsForCardPlayIncrementData.Value) = ([10, 20, 30], 5);
            (data.rewardForStockCardLeftData.Value, data.rewardedStreaksOrder.Value) = (250, [3, 1, 2]);
            (data.treasureLevelType.Value, data.treasureAutomaticCardAmount.Value, data.treasureAutomaticTotalCardCoins.Value) =
                (TreasureLevelType.Auto, 4, 900);
            data.isDoubleWastepileON.Value = true;
            Assert.True(data.SaveToFile(name));
        }

        using var game = EditorSteps.OpenEditor();
        Name(game);
        game.Tap("open");

        // The opened level's switch shows on its toggle, and a click on the toggle goes into the next save.
        Assert.Contains("Two waste piles: on", game.Texts);
        game.Tap("two-piles");
        game.Tap("save");
        Assert.True(LevelFile.TryRead(System.IO.File.ReadAllText(File).Trim(), useCompression: true, out var saved, out _));
        Assert.False(saved.isDoubleWastePileON);

        game.Tap("rewards");
        Assert.Superset(new HashSet<string> { "10;20;30", "5", "250", "3;1;2", "Treasure: Auto", "4", "900" }, game.Texts.ToHashSet());
    }

    [Fact]
    public void TheStockCountTypedInIsTakenWhileItReadsAsANumberAndKeptWhileItDoesNot()
    {
        using var game = EditorSteps.OpenEditor();
        // The field lies between the stepper and the first switch, below the stepper's right end.
        var (more, below) = (game.Find("stock-more")!, game.Find("two-piles")!);
        game.Tap(more.X - 40, (more.Y + below.Y) / 2);
        game.Press(Key.Backspace);
        game.Press(Key.Backspace);
        game.Type("45");
        Assert.Contains("Stock: 45", game.Texts);

        game.Type("x");
        game.Press(Key.Enter);
        Assert.Contains("Stock: 45", game.Texts);

        // A stock below none is kept out, as the stepper keeps it out: the count stays the 4 that the backspaces went past.
        game.Tap(more.X - 40, (more.Y + below.Y) / 2);
        for (var letter = 0; letter < 3; letter++)
            game.Press(Key.Backspace);
        game.Type("-5");
        game.Press(Key.Enter);
        Assert.Contains("Stock: 4", game.Texts);
    }

    [Fact]
    public void TheStockCardPanelMakesANewRecordAtEachChoiceAndShowsAnOpenedLevelsCard()
    {
        using var game = EditorSteps.OpenEditor();
        Assert.Null(game.Find("leaves")); // no card is selected, so the card's panel shows no controls
        game.Tap("stock-face");
        game.Tap("stock-suit");
        game.Tap("stock-suit-Hearts");
        game.Tap("stock-rank");
        game.Tap("stock-rank-q");
        Name(game);
        game.Tap("save");
        Assert.True(LevelFile.TryRead(System.IO.File.ReadAllText(File).Trim(), useCompression: true, out var level, out _));
        Assert.Equal((false, CardSuit.hearts, CardRank.q, true), (level.stockCardSettings.canBeRandomed, level.stockCardSettings.cardSuit,
            level.stockCardSettings.cardRank, level.stockCardSettings.showOnUnblock));

        // A random stock card opens as the first suit and rank, and a preset one as its own.
        game.Tap("stock-face");
        Assert.Contains("Open card preset: off", game.Texts);
        game.Tap("stock-suit");
        game.Tap("stock-suit-Clubs");
        game.Tap("open");
        game.Tap("open"); // the second press opens over the changes that were not saved
        Assert.Superset(new HashSet<string> { "Open card preset: on", "Hearts", "q" }, game.Texts.ToHashSet());

        level.stockCardSettings = new CardData { canBeRandomed = true, cardSuit = CardSuit.diamonds, cardRank = CardRank.k };
        System.IO.File.WriteAllText(File, LevelFile.Write(level, useCompression: true));
        game.Tap("open");
        Assert.Superset(new HashSet<string> { "Open card preset: off", "Spades", "2" }, game.Texts.ToHashSet());
        game.Tap("save");
        Assert.True(LevelFile.TryRead(System.IO.File.ReadAllText(File).Trim(), useCompression: true, out level, out _));
        Assert.Equal((true, CardSuit.diamonds, CardRank.k), (level.stockCardSettings.canBeRandomed, level.stockCardSettings.cardSuit, level.stockCardSettings.cardRank));
    }

    [Fact]
    public void EachFileButtonSaysBelowWhatItDidOrWhyItDidNothingAndABrokenFileLeavesTheLevel()
    {
        using var game = EditorSteps.OpenEditor();
        game.Press(Key.N);
        // The line under the table says what happened, as a sentence, where it otherwise lists the keys.
        string Status() => game.Texts.Single(text => text.EndsWith('.'));

        Name(game, "../up");
        game.Tap("save");
        Assert.StartsWith("Invalid file name!", Status(), StringComparison.Ordinal);
        Assert.False(System.IO.File.Exists(Path.Combine(LevelFolders.ResourceFolders[0], "up.txt")));
        game.Tap("open");
        Assert.StartsWith("Invalid file name!", Status(), StringComparison.Ordinal);

        Name(game);
        game.Tap("open");
        Assert.Equal($"There is no saved or shipped level \"{name}\".", Status());
        System.IO.File.WriteAllText(File, "a cut-off download");
        game.Tap("open");
        Assert.Equal("The level was not opened: the text is not a packed level.", Status());
        System.IO.File.WriteAllText(File, "\n");
        game.Tap("open");
        Assert.Equal("The level was not opened: the file is empty.", Status());
        Assert.NotNull(game.Find("card-0"));
        game.Tap("save-to-game");
        Assert.StartsWith("Open a shipped level first", Status(), StringComparison.Ordinal);

        game.Tap("copy");
        Assert.Equal("There is no clipboard to copy the level's text to.", Status());
        game.Tap("save");
        Assert.Equal($"Saved {name} to {LevelDataManager.SaveFolder}.", Status());
        game.Tap("open");
        Assert.Equal($"Opened {name} from {LevelDataManager.SaveFolder}.", Status());
        game.Wait(7);
        Assert.DoesNotContain(game.Texts, text => text.EndsWith('.'));
    }

    /// <summary>Back, Islands and Open leave a level whose changes were not saved only when pressed a second time, once the
    /// line under the table has said so; a level as it was saved or opened goes at once, and a test play keeps what was saved.</summary>
    [Fact]
    public void LeavingChangesThatWereNotSavedTakesTheSameButtonTwice()
    {
        using var game = EditorSteps.OpenEditor();
        string Status() => game.Texts.Single(text => text.EndsWith('.'));
        game.Press(Key.N);
        game.Tap("back");
        Assert.Equal(LevelEditorScene.Name, game.Scene);
        Assert.Equal("The level has unsaved changes: press Back again to leave without them.", Status());
        game.Tap("islands");
        Assert.Equal(LevelEditorScene.Name, game.Scene);
        Assert.StartsWith("The level has unsaved changes: press Islands again", Status(), StringComparison.Ordinal);

        Name(game);
        game.Tap("save");
        game.Tap("stock-more");
        game.Tap("open");
        Assert.Equal($"The level has unsaved changes: press Open again to open {name} without them.", Status());
        Assert.Contains("Stock: 21", game.Texts);
        game.Tap("open");
        Assert.Contains("Stock: 20", game.Texts);

        game.Tap("stock-more");
        game.Tap("test");
        Assert.True(game.Solve().Won);
        game.Tap("next");
        Assert.Equal(LevelEditorScene.Name, game.Scene);
        game.Tap("back");
        Assert.Equal(LevelEditorScene.Name, game.Scene);
        game.Tap("back");
        Assert.Equal(SceneNames.WorldMap, game.Scene);

        EditorSteps.OpenEditor(game);
        Name(game);
        game.Tap("open");
        game.Tap("back");
        Assert.Equal(SceneNames.WorldMap, game.Scene);
    }

    [Fact]
    public void APowersBadgeShowsBesideTheCardsThatLieOnItsCard()
    {
        using var game = EditorSteps.OpenEditor();
        Name(game, "VovodedizLevel_99");
        game.Tap("open");

        game.App.MakeCurrent();
        var views = SceneLoader.FindAll<EditorCardView>().ToList();
        var badged = views.Where(view => view.Card.IsAnyModifierActive()).ToList();
        Assert.NotEmpty(badged);
        foreach (var view in badged)
        {
            var badge = view.Node.Children.Single(child => child.Name == "Indicator").Position.AsVector2();
            var covering = view.Card.m_GraphNode.Parents.Select(parent => parent.CardModel.Position.AsVector2());
            // The badge, 1.2 by 0.36, overlaps no body, 1.28 by 1.78, of a card that lies on its own.
            Assert.DoesNotContain(covering, card => Math.Abs(badge.X - card.X) < 0.6f + 0.64f && Math.Abs(badge.Y - card.Y) < 0.18f + 0.89f);
        }
    }

    [Fact]
    public void EverySwitchOfACardReadsAtMuchTheSameSize()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, Size = new(1024, 768) });
        EditorSteps.OpenEditor(game);
        game.Press(Key.N);
        Select(game, 0);

        game.App.MakeCurrent();
        var switches = SceneLoader.FindAll<Label>().Where(label => label.Text.EndsWith(": off", StringComparison.Ordinal)).ToList();
        Assert.Contains(switches, label => label.Text == "Chameleon: off");
        Assert.All(switches, label => Assert.True(label.Block.FontSize >= 24, $"\"{label.Text}\" shrinks to {label.Block.FontSize}"));
    }

    [Fact]
    public void EscapeEndsALinkOrClosesTheCompressionPreviewAndOnlyThenOffersToQuit()
    {
        using var game = EditorSteps.OpenEditor();
        game.Press(Key.N);
        Select(game, 0);
        game.Press(Key.P);
        Assert.Contains(game.Texts, text => text.StartsWith("Linking", StringComparison.Ordinal));

        game.Press(Key.Escape);
        Assert.Empty(game.Popups);
        Assert.DoesNotContain(game.Texts, text => text.StartsWith("Linking", StringComparison.Ordinal));

        // The compression preview lies over the editor as a link does: Escape closes it first.
        game.Tap("compression");
        game.Press(Key.Escape);
        Assert.Empty(game.Popups);
        Assert.DoesNotContain("Packed text", game.Texts);
        game.Press(Key.Escape);
        Assert.Equal([QuitGamePopup.Name], game.Popups);
    }

    /// <summary>
    /// A press away from a field gives the keyboard back to the editor: N makes a card again and the caret goes, and the
    /// stock's field, left typed in, shows the stock that its stepper sets after it.
    /// </summary>
    [Fact]
    public void APressAwayFromAFieldGivesTheEditorItsKeysBack()
    {
        using var game = EditorSteps.OpenEditor();
        Name(game);
        game.Tap("backdrop");
        game.Press(Key.N);
        Assert.NotNull(game.Find("card-0"));
        Assert.Contains(name, game.Texts);

        game.Tap("stock-count");
        game.Press(Key.Backspace);
        game.Tap("stock-more");
        Assert.Contains("Stock: 3", game.Texts);
        Assert.Contains("3", game.Texts);
    }

    /// <summary>Types the level's name into the name field, over what it held.</summary>
    private void Name(GameDriver game, string? text = null)
    {
        game.Tap("level-name");
        for (var letter = 0; letter < 40; letter++)
            game.Press(Key.Backspace, settle: false);
        game.Type(text ?? name);
    }

    private static string Select(GameDriver game, int index)
    {
        var card = game.Find($"card-{index}")!;
        game.Tap(card.X, card.Y);
        return string.Join('\n', game.Texts);
    }

    private static void Link(GameDriver game, int child, int parent)
    {
        Select(game, child);
        game.Press(Key.P);
        Select(game, parent);
    }

    private static void Turn(GameDriver game, int index, int dx, int dy)
    {
        Select(game, index);
        var handle = game.Find("handle")!;
        game.Drag(handle.X, handle.Y, handle.X + dx, handle.Y + dy);
    }

    /// <summary>Switches a power on for a card, with its amount typed over the one shown.</summary>
    private static void Power(GameDriver game, int index, string power, string? amount = null)
    {
        Select(game, index);
        game.Tap(power);
        if (amount is null)
            return;

        // The amount's field lies beside the switch, where the lists of the key and the padlock lie beside theirs.
        game.Tap(game.Find("key-kind")!.X, game.Find(power)!.Y);
        game.Press(Key.Backspace);
        game.Type(amount);
        game.Press(Key.Enter);
    }
}
