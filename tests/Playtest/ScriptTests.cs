/*
 * Drives whole games through the playtest tool, mostly by text commands whose JSON answers carry
 * "ok", "value" or "error", and partly by calling the driver directly. Most tests make their own
 * GameDriver, act on it, and read its popups, texts, tap targets or shared values. Others run a
 * whole script through ScriptRunner or start the tool as a separate process to see its exit code
 * and output. The last tests play games side by side to show that the seed alone decides what is
 * drawn.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class ScriptTests
{
    [Fact]
    public void EveryCommandGetsOneAnswerAndAFailureDoesNotEndTheScript()
    {
        var output = new StringWriter();
        const string Script = """
            # Neither a comment nor an empty line is answered.

            pref colour dark #102030  # before the game starts
            tap nothing
            kill
            pref colour
            set streakPitchCollection [1, 2.5]
            get Sound.streakPitchCollection
            """;

        // The run as a whole reports false because one command, the tap on nothing, failed.
        Assert.False(ScriptRunner.Run(new DriverOptions(), () => new StringReader(Script), output));

        var answers = output.ToString().Trim().Split('\n').Select(line => JsonNode.Parse(line)!).ToList();
        // Six answers for six commands: the comment and the empty line give none, and the commands
        // after the failed tap still run.
        Assert.Equal([true, false, true, true, true, true], answers.Select(answer => (bool)answer["ok"]!));
        // The preference outlives the kill. Its value also shows that #102030 is kept as text,
        // while the remark after it on the script's line is dropped.
        Assert.Equal("dark #102030", (string?)answers[3]["value"]);
        // The value was set by its bare name and is read here with its group in front, so both
        // names lead to the same value.
        Assert.Equal("[1,2.5]", answers[5]["value"]!.ToJsonString());
    }

    [Fact]
    public void TheFriendsComparisonOpenedAloneComparesWithASampleFriendAndThePlayersOwnGame()
    {
        using var game = new GameDriver();
        game.MarkWon(4);

        InterfaceCommands.OpenPopup(game, ComparePlayersPopup.Name);

        Assert.Contains(ComparePlayersPopup.Name, game.Popups);
        Assert.Contains("Dara", game.Texts);
        // The player's side of the comparison comes from the four levels marked as won, not from
        // the sample.
        Assert.Equal(4, game.Shared.Friends.playerSagaMaxLevel.Value);
    }

    /// <summary>
    /// A popup that its flow fills, opened alone, shows a sample from the game's configuration; the sample pays nothing, even
    /// when collected or played to its end, and writes nothing into the save.
    /// </summary>
    [Theory]
    [InlineData(ChestPopup.Name, "Chapter chest", "open", "collect")]
    [InlineData(ChapterBigChestPopup.Name, "Chapter prize", null, "collect")]
    [InlineData(DailyRewardsPopup.Name, "x1k", null, "claim")]
    [InlineData(RewindRoundEntryPopup.Name, "Round 1", null, "play")]
    [InlineData(HiddenObjectsRoundPopup.Name, "Round 1/5", null, "item/")]
    [InlineData(ShopPopups.SummaryName, "+22,500", null, "collect")]
    [InlineData(FreeCreditsPopups.SummaryName, "x1,500", null, "collect")]
    public void APopupOpenedAloneShowsASampleThatPaysNothing(string name, string shown, string? opens, string collects)
    {
        using var game = new GameDriver();
        game.MarkWon(12);
        var coins = game.Shared.Wallet.playerCredits.Value;
        var prefs = game.App.Preferences;
        // A copy of all preferences as text, so that later changes to them do not alter the
        // earlier picture.
        Dictionary<string, string> Saved() => prefs.Keys.ToDictionary(key => key, key => $"{prefs[key]}");
        // Goes through the keys of both copies; a missing key reads as null, so entries that were
        // added or removed count as changed too.
        static IEnumerable<string> Changed(Dictionary<string, string> before, Dictionary<string, string> after) =>
            after.Keys.Union(before.Keys).Where(key => before.GetValueOrDefault(key) != after.GetValueOrDefault(key));

        // Once the won levels have reached the cloud, only the clock's own entries change as time goes by.
        for (var second = 0; second < 30 && prefs.Keys.Contains("CloudSave.Pending"); second++)
            game.Wait(1);
        // One idle second shows which entries change by themselves. These are left out of the
        // later comparisons, and the copy is taken again so that it starts from the moment just
        // before the popup opens.
        var before = Saved();
        game.Wait(1);
        var ticking = Changed(before, Saved()).ToList();
        before = Saved();

        InterfaceCommands.OpenPopup(game, name);
        Assert.Contains(shown, game.Texts);
        Assert.DoesNotContain(game.Texts, text => text.Contains("{[", StringComparison.Ordinal));
        if (opens is not null)
            game.Tap(opens);
        Assert.Equal([], Changed(before, Saved()).Except(ticking));
        // Copied into a list before the first tap, since tapping changes the targets. A prefix
        // such as "item/" can match several, and each of them is tapped.
        List<string> taps = [.. game.Targets.Select(target => target.Name).Where(target => target.StartsWith(collects, StringComparison.Ordinal))];
        Assert.NotEmpty(taps);
        foreach (var target in taps)
            game.Tap(target);
        game.Wait(1);
        Assert.Equal([], Changed(before, Saved()).Except(ticking));

        Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);
        // The restart would bring out a reward that had been stored as owed and is paid only at
        // the next start.
        game.Restart();
        Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);
    }

    [Fact]
    public void WonSaysSoWhenTheServerKeepsTheProgressFurther()
    {
        using var game = new GameDriver();
        game.MarkWon(12);

        // Going back from 12 to 5 is refused with an exception, and the progress stays at 12. The
        // later step to 20 shows that the refusal leaves the driver usable.
        var refused = Assert.Throws<PlaytestException>(() => game.MarkWon(5));

        Assert.Contains("level 12", refused.Message);
        Assert.Equal(12, game.Shared.Progress.furthestUnlockedLevel.Value);
        game.MarkWon(20);
        Assert.Equal(20, game.Shared.Progress.furthestUnlockedLevel.Value);
    }

    /// <summary>
    /// Two folders are made as a killed run would leave them, and the lock file of one is held
    /// open. Starting a game in memory must delete the first folder and keep the second. Where
    /// /dev/shm does not exist, the test returns without checking anything.
    /// </summary>
    [Fact]
    public void ARunInMemoryTakesAwayWhatKilledRunsLeftThereAndNothingThatIsHeld()
    {
        const string Memory = "/dev/shm";
        if (!Directory.Exists(Memory))
            return;

        var (left, held) = (Path.Combine(Memory, $"quillmoor-{Guid.NewGuid():N}"), Path.Combine(Memory, $"quillmoor-{Guid.NewGuid():N}"));
        foreach (var folder in (string[])[left, held])
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, DataFolder.LockName), "");
        }

        // FileShare.None keeps others from opening the lock, which marks this folder as still in
        // use.
        using var holding = new FileStream(Path.Combine(held, DataFolder.LockName), FileMode.Open, FileAccess.Write, FileShare.None);
        // Done after the lock files are written, because creating a file in a folder renews the
        // folder's write time.
        foreach (var folder in (string[])[left, held])
            Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow.AddHours(-1));

        try
        {
            using (var game = new GameDriver(new DriverOptions { IsOffline = true, KeepsScratchInMemory = true }))
            {
                Assert.StartsWith(Memory + "/", game.DataPath);
                Assert.Equal((false, true), (Directory.Exists(left), Directory.Exists(held)));
            }

            // Without the memory option the game's data goes into the system's temporary folder.
            using var onDisk = new GameDriver(new DriverOptions { IsOffline = true });
            Assert.StartsWith(Path.GetTempPath(), onDisk.DataPath + "/");
        }
        finally
        {
            // The lock is released before its folder is deleted. The using declaration disposes
            // the stream once more, which does no harm.
            holding.Dispose();
            Directory.Delete(held, recursive: true);
            if (Directory.Exists(left))
                Directory.Delete(left, recursive: true);
        }
    }

    /// <summary>
    /// Each case is run on a new game and must give an error containing the text. The limits differ
    /// by command: with 150 levels, "level" and "won" stop at 150, while "reach" accepts 151, the
    /// place after the last level, and refuses 152. For a drag the end point is checked as well as
    /// the start.
    /// </summary>
    [Theory]
    [InlineData("dance", "no command")]
    [InlineData("wait soon", "Usage: wait SECONDS")]
    [InlineData("wait -1", "wait takes seconds of 0 or more")]
    [InlineData("skip -3600", "skip takes seconds of 0 or more; clock sets the device's calendar back")]
    [InlineData("get nothing", "no shared value")]
    [InlineData("set isMusicEnabled 7", "not a Boolean")]
    [InlineData("shot picture.png", "--window")]
    [InlineData("level 0", "Levels are counted from 1.")]
    [InlineData("level 151", "There are 150 levels.")]
    [InlineData("reach 0", "Levels are counted from 1.")]
    [InlineData("reach 152", "There are 150 levels: 152 reaches past the last, and 151 wins them all.")]
    [InlineData("economy 0", "Levels are counted from 1.")]
    [InlineData("monkey -1", "monkey takes a number of actions of 0 or more.")]
    [InlineData("economy 3 spenders", "Usage: economy N [spender]")]
    [InlineData("won -1", "0 or more")]
    [InlineData("won 151", "There are 150 levels: won 151 wins past the last.")]
    [InlineData("store coins_small", "is no product")]
    [InlineData("store coins_small:lots", "no whole number")]
    [InlineData("language Klingon", "there are English, German, French")]
    [InlineData("sink nothing", "there are qda,")]
    [InlineData("event bought abc", "Usage: event NAME [CENTS]")]
    [InlineData("platform-sign-in twice", "Usage: platform-sign-in [social]")]
    [InlineData("die-before-write 0", "from 1")]
    [InlineData("tap 99999 5", "99999 5 is outside the window, which is ")]
    [InlineData("drag 10 10 -1 10", "-1 10 is outside the window")]
    [InlineData("hover 5 -2", "5 -2 is outside the window")]
    public void AMistakeIsExplained(string command, string explanation)
    {
        using var game = new GameDriver();

        Assert.Contains(explanation, (string?)game.Execute(command)["error"]);
    }

    /// <summary>
    /// By rank, 3 and 4 follow the 2, and the queen lies next to the king, so the first tableau can
    /// be cleared. The 9 has no neighbour among the level's cards, so that game ends in the loss
    /// popup.
    /// </summary>
    [Theory]
    [InlineData("3h 4h Qs", true, VictoryPopup.Name, false)]
    [InlineData("3h 4h 9s", false, LossPopup.Name, false)]
    [InlineData("3h 4h Qs", true, VictoryPopup.Name, true)] // packed, as the level editor saves it
    public void ALevelFileIsSolvedUpToItsPopup(string tableau, bool won, string popup, bool packed)
    {
        using var folder = new TempFolder();
        using var game = new GameDriver();
        var file = Path.Combine(folder.Path, "level.json");
        // The added line break checks that a file ending in one is still read, packed or not.
        File.WriteAllText(file, LevelFile.Write(TableRig.Level("2s", "Kd", tableau), useCompression: packed) + "\n");

        game.Execute($"level 3 {file}");

        Assert.Equal(won, (bool)game.Execute("solve")["won"]!);
        Assert.Equal(won, (bool)game.Execute("get isLevelCleared")["value"]!);
        Assert.Equal([popup], game.Popups);
    }

    /// <summary>
    /// The cases are text that is not JSON, a card covered by index 5 when only card 0 exists, and
    /// a level with no cards.
    /// </summary>
    [Theory]
    [InlineData("garbage", "Level 3 cannot be played: 'g' is an invalid start of a value")]
    [InlineData("{\"cardData\": [{\"indexInList\": 0, \"parentIndeces\": [5]}]}", "Level 3 cannot be played: card 0 is covered by card 5, which does not exist.")]
    [InlineData("{\"cardData\": []}", "Level 3 cannot be played: it has no tableau card.")]
    public void ALevelFileThatCannotBePlayedSaysWhy(string text, string error)
    {
        using var folder = new TempFolder();
        using var game = new GameDriver();
        var file = Path.Combine(folder.Path, "level.json");
        File.WriteAllText(file, text);

        // Only the start is compared, since the JSON parser adds its own details after the first
        // message.
        Assert.StartsWith(error, (string?)game.Execute($"level 3 {file}")["error"], StringComparison.Ordinal);
    }

    /// <summary>An option that is mistyped or given a value that does not read is answered with its usage, before any game.</summary>
    [Theory]
    [InlineData("--frob", "There is no option --frob.")]
    [InlineData("--now|yesterday", "--now takes a time such as 2027-01-04T12:00:00Z.")]
    [InlineData("--dev|--inset|1,2", "--inset needs four numbers of pixels, such as 0,40,0,20.")]
    [InlineData("--inset|0,40,0,20", "--inset goes with --dev: a player's build has no such tool.")]
    public async Task AMistypedOptionIsAnsweredWithTheUsage(string arguments, string error)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Quillmoor.Playtest.dll");
        // The bar separates the arguments within one test case, so "--now|yesterday" is passed as
        // two.
        using var process = Process.Start(new ProcessStartInfo("dotnet", [dll, .. arguments.Split('|')])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Closing the input gives the process an end of file, so it cannot sit waiting for
        // commands.
        process.StandardInput.Close();
        // Both streams are read while the process runs; if they were read only after its exit, a
        // full pipe could block it for ever.
        var (printed, told) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        await process.WaitForExitAsync();

        Assert.Equal(1, process.ExitCode);
        // Errors are put before normal output, so the first line must be the explanation, with the
        // usage after it.
        Assert.Equal(error, (await told + await printed).Trim().Split('\n')[0]);
    }

    /// <summary>A file that cannot be read, such as a folder, is named in one line, without the stack of the call that failed.</summary>
    [Fact]
    public void ALevelFileThatCannotBeReadSaysSoInALine()
    {
        using var folder = new TempFolder();
        using var game = new GameDriver();

        var error = (string)game.Execute($"level 3 {folder.Path}")["error"]!;

        Assert.Contains(folder.Path, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void EveryNameOfASharedValueLeadsToOneValue()
    {
        using var game = new GameDriver();
        // Reflection finds the public fields of every group in SharedValues, so a newly added
        // value is covered without changing this test.
        var fields = typeof(SharedValues).GetProperties().SelectMany(group => group.PropertyType.GetFields());
        var names = fields.Where(field => field.FieldType.IsAssignableTo(typeof(IVariable))).Select(field => field.Name);

        var otherNames = game.Shared.Directory().All.SelectMany(value => value.OtherNames);

        var errors = names.Concat(otherNames).Select(name => (string?)game.Execute($"get {name}")["error"]);

        // A successful "get" has no error and gives null, which OfType leaves out; whatever
        // remains is the message for a name that failed.
        Assert.Empty(errors.OfType<string>());
    }

    [Theory]
    [InlineData("term")]
    [InlineData("picture")]
    public void ATermOrPictureThatTheContentLacksFailsTheRun(string kind)
    {
        using var game = new GameDriver();
        // Lets the start of the game finish first, so that the failure below comes from the
        // missing content.
        game.Settle();

        if (kind == "term")
            Canvas.Master.AddText("No/SUCH_TERM", Styles.Ink, 600);
        else
            Assert.Null(Picture.Wanted("no/such-picture"));

        // Asking for the missing content does not throw by itself; the failure comes when frames
        // are next run. The second call to Frames passes, so a lack is reported once and does not
        // block the game from then on.
        var failure = Assert.Throws<PlaytestException>(() => game.Frames());
        Assert.Contains($"missing {kind}", failure.Message, StringComparison.Ordinal);
        game.Frames();
    }

    [Fact]
    public void TheInventoryIsReadAndWrittenInItsSavedForm()
    {
        const string Items = """{"inventoryItems":[{"itemType":"FreeUndoToken","itemAmount":2}]}""";
        using var game = new GameDriver();

        // The answer repeats the inventory in the same JSON form it was given in, and the game's
        // own lookup then finds the 2 tokens.
        Assert.Equal(Items, game.Execute($"set playerInventory {Items}")["value"]!.ToJsonString());
        Assert.Equal(2, game.Shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.FreeUndoToken)));
    }

    [Fact]
    public void AnExceptionInTheGameFailsTheCommandThatMetIt()
    {
        using var game = new GameDriver();
        game.Settle();
        // Throws half a second into game time, so it is the settle command that meets it. The
        // second settle succeeds, as the error belongs only to the command during which it
        // occurred.
        Tweens.After(SceneLoader.Root, 0.5f, () => throw new InvalidOperationException("Broken lantern"));

        Assert.Contains("Broken lantern", (string?)game.Execute("settle")["error"]);
        Assert.True((bool)game.Execute("settle")["ok"]!);
    }

    [Fact]
    public void APopupPutsWhatLiesUnderItOutOfReach()
    {
        using var game = new GameDriver();
        var before = game.Targets;
        // Without this, the final comparison could pass with two empty lists.
        Assert.NotEmpty(before);

        game.Press(Key.Escape);
        Assert.Equal([TableMenuPopup.Name], game.Popups);
        // Only the popup's own four buttons are left, and nothing of the table beneath.
        Assert.Equal(["close", "continue", "leave", "settings"], game.Targets.Select(target => target.Name).Order());

        game.Tap("continue");
        Assert.Equal(before, game.Targets);
    }

    [Theory]
    [InlineData("tap 640 360")]
    [InlineData("hover 640 360")]
    [InlineData("drag 600 360 680 360")]
    public void APointGivenFirstStartsTheGame(string command)
    {
        // A thread of its own has run no game, so nothing but the command's start of the game tells it the window's size.
        JsonObject? answer = null;
        var first = new Thread(() =>
        {
            using var game = new GameDriver();
            answer = game.Execute(command);
        });
        first.Start();
        // The answer is written on the other thread, so it may be read only after the join.
        first.Join();

        Assert.Equal("""{"ok":true}""", answer!.ToJsonString());
    }

    [Fact]
    public async Task GamesWithOneSeedAndScriptAgreeWhenRunSideBySide()
    {
        using GameDriver first = new(), second = new();
        // These two games run on pool threads while the pair below plays on this one, so state
        // shared between threads would show up as a difference.
        var onAnotherThread = Task.Run(() => Alone(DriverOptions.DefaultSeed));
        var withAnotherSeed = Task.Run(() => Alone(DriverOptions.DefaultSeed + 1));

        // Play yields lazily, so Zip takes one turn from the first game, then one from the second,
        // and so on. State leaking between games on the same thread would make the two columns
        // differ.
        var inTurns = Play(first).Zip(Play(second)).ToList();

        Assert.Equal(inTurns.Select(turn => turn.First), inTurns.Select(turn => turn.Second));
        Assert.Equal(inTurns.Select(turn => turn.First), await onAnotherThread);
        // A different seed must give a different game; otherwise the equal results above would
        // prove nothing.
        Assert.NotEqual(await onAnotherThread, await withAnotherSeed);

        static List<string> Alone(int seed)
        {
            using var game = new GameDriver(new DriverOptions { Seed = seed });
            // The turns are collected into a list here, because a lazy sequence would go on
            // playing after the game had been disposed.
            return [.. Play(game)];
        }
    }

    /// <summary>Taps cards and the stock, and tells after each tap all that is drawn.</summary>
    private static IEnumerable<string> Play(GameDriver game)
    {
        // Yields 20 drawings whatever happens, since a turn without a card or stock to tap still
        // draws, so two runs can be compared turn by turn.
        for (var turn = 0; turn < 20; turn++)
        {
            // Targets are named by path, and the part before the first slash tells the kind. The
            // turn number wraps round the list: on turn 7 with 5 targets, index 2 is tapped.
            var cards = game.Targets.Where(target => target.Name.Split('/')[0] is "stock" or "card").ToList();
            if (cards.Count > 0)
                game.Tap(cards[turn % cards.Count].Name);

            yield return string.Join('\n', game.Draw().Items.ToArray());
        }
    }
}
