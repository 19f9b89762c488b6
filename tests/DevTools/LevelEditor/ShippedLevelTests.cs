/*
 * Checks how plain level folders are packed into their "Compressed" twins, and how the editor
 * brings a shipped level back into both. CompressLevelsEditor works below a resource root, which
 * here is a temporary folder that each test fills through Place or CopyFolder. LevelDataManager
 * opens a level by name, remembers which shipped folder it came from, and hands its saves to a
 * compressor with the same root. The last test follows a real level all the way: opened, saved,
 * checked against the recipes, then dealt and played in a GameDriver.
 */
using Vovodediz.CardGame;
using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Tests;

/// <summary>Packing the plain level folders, and the editor's round trip of a shipped level back into the game.</summary>
public sealed class ShippedLevelTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TempFolder folder = new();
    private readonly CompressLevelsEditor compressor;

    public ShippedLevelTests() => compressor = new CompressLevelsEditor { resourceRoot = folder.Path };

    public void Dispose()
    {
        app.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Writes a file below the root and creates its folders on the way, so a folder exists only
    /// once a test has placed something in it.
    /// </summary>
    private string Place(string relative, string text)
    {
        var path = Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Reads a packed file and gives its text back. The file content goes in untrimmed, with the
    /// line feed at its end.
    /// </summary>
    private string Unpacked(string relative) => GZip.Decompress(File.ReadAllText(Path.Combine(folder.Path, relative)));

    [Fact]
    public void EveryPlainLevelIsPackedIntoItsTwinWithoutTheBackslashesAtItsEnds()
    {
        Assert.True(compressor.CompressLevels());
        Assert.Equal(0, compressor.packedCount); // there was nothing to pack yet

        // In the file this text has two backslashes in front, two inside the value and one at the
        // end. Only the outer three may go; the inner pair is part of the JSON and has to survive.
        Place("VovodedizLevels/VovodedizLevel_3.txt", "\\\\{\"a\":\"x\\\\y\"}\\");
        Place("TestVovodedizLevels/Probe.txt", "{}");
        var savedBeforeLogged = new List<bool>();
        Log.Written.AddListener(entry =>
        {
            // Notes at each success message whether the twin of level 3 is on disk already. Two
            // true values mean that the message follows the write, and that Probe is not reported
            // before level 3 is saved.
            if (entry.Message.StartsWith("Success compressed", StringComparison.Ordinal))
                savedBeforeLogged.Add(File.Exists(Path.Combine(folder.Path, "VovodedizLevelsCompressed/VovodedizLevel_3.txt")));
        });

        Assert.True(compressor.CompressLevels());

        // The count is 2 after a run that found two plain files in two different folders.
        Assert.Equal(2, compressor.packedCount);
        Assert.Equal("{\"a\":\"x\\\\y\"}", Unpacked("VovodedizLevelsCompressed/VovodedizLevel_3.txt"));
        Assert.Equal("{}", Unpacked("TestVovodedizLevelsCompressed/Probe.txt"));
        Assert.EndsWith("\n", File.ReadAllText(Path.Combine(folder.Path, "TestVovodedizLevelsCompressed/Probe.txt")));
        Assert.Equal([true, true], savedBeforeLogged);
        Assert.Equal("End", app.Logged[^1].Message);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void AnEmptyLevelStopsTheRunAndKeepsWhatWasWritten()
    {
        // A comes before the empty B and must be kept, while C and the tutorial folder come after
        // it and must not be reached. The missing "End" message marks the run as broken off.
        Place("VovodedizLevels/A.txt", "{}");
        Place("VovodedizLevels/B.txt", "");
        Place("VovodedizLevels/C.txt", "{}");
        Place("TutorialVovodedizLevels/T.txt", "{}");

        Assert.False(compressor.CompressLevels());

        Assert.Equal(["A.txt"], Directory.GetFiles(Path.Combine(folder.Path, "VovodedizLevelsCompressed")).Select(Path.GetFileName));
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "TutorialVovodedizLevelsCompressed")));
        Assert.Contains(app.Logged, entry => entry.Message == "Empty text for asset: B");
        Assert.DoesNotContain(app.Logged, entry => entry.Message == "End");
    }

    /// <summary>
    /// The name may not be null, empty or a path that climbs out, and the target folder may not
    /// climb out either. Each case has to be refused before any folder is created, so the root
    /// stays empty.
    /// </summary>
    [Theory]
    [InlineData(null, "VovodedizLevels")]
    [InlineData("", "VovodedizLevels")]
    [InlineData("../../escape", "VovodedizLevels")]
    [InlineData("level", "../VovodedizLevels")]
    public void ANameOrFolderThatCouldLeadAnywhereWritesNothing(string? name, string target)
    {
        Assert.False(CompressLevelsEditor.SaveToFile(name, target, "{}", folder.Path));

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        Assert.Equal("Invalid file name!", app.Logged[^1].Message);
    }

    [Fact]
    public void WithoutACheckoutNothingIsCompressed()
    {
        Assert.False(new CompressLevelsEditor { resourceRoot = null }.CompressLevels());
        Assert.Contains("Nothing compressed", app.Logged[^1].Message);
    }

    [Fact]
    public void ASinglePastedLevelLosesEveryLineFeedBackslashAndSpace()
    {
        // Unlike a folder run, this drops backslashes and spaces inside values too, so "x\\y" ends
        // up as "xy". The cleaned text also replaces levelToCompress.
        var single = new CompressLevelsEditor { levelToCompress = "{ \"a\":\n \"x\\\\y\" }\\" };

        Assert.Equal("{\"a\":\"xy\"}", GZip.Decompress(single.CompressSingleLevel()));
        Assert.Equal("{\"a\":\"xy\"}", single.levelToCompress);
    }

    [Fact]
    public void AShippedLevelOpensFromThePackedFileAndIsSavedBackPlainAndPacked()
    {
        var shipped = new LevelData
        {
            stockCardNumber = 9,
            stockCardSettings = new CardData { canBeRandomed = false, cardRank = CardRank.r7 },
            cardData = [new CardData { position = new Vector3(1, 2, 0) }],
            rewardsForTableauCardPlay = [10, 20],
            rewardForStockCardLeftIncrement = 5,
            rewardedStreaksOrder = [2, 1],
        };
        // Only the packed twin exists at first, so opening has to fall back on it and turn
        // compression on.
        Place("VovodedizLevelsCompressed/VovodedizLevel_29.txt", LevelFile.Write(shipped, useCompression: true));
        var manager = new CardManager();
        var data = new LevelDataManager(manager, new LevelTypeValues(new(), new(), new(), new(), new(new RewindEventSaveData()), new()).editorLevelType) { resourceRoot = folder.Path };

        // Saving to the game is refused until a shipped level has been opened, even under a name
        // that exists.
        Assert.False(data.SaveToGame("VovodedizLevel_29", compressor));
        Assert.True(data.OpenByName("VovodedizLevel_29"));
        Assert.Equal(("VovodedizLevels", true), (data.shippedFolder, data.useCompression.Value));
        manager.cards[0].Position = new Vector3(3, 2, 0);

        // A name that the game does not have is refused as well, and no plain folder may be left
        // behind by the attempt.
        Assert.False(data.SaveToGame("VovodedizLevel_29x", compressor));
        Assert.Contains("There is no level \"VovodedizLevel_29x\" in the game's VovodedizLevels", app.Logged[^1].Message);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "VovodedizLevels")));
        Assert.True(data.SaveToGame("VovodedizLevel_29", compressor));

        var plain = File.ReadAllText(Path.Combine(folder.Path, "VovodedizLevels/VovodedizLevel_29.txt"));
        // The packed file holds exactly the plain file's text, so the two cannot differ even in
        // the white space at the end.
        Assert.Equal(plain, Unpacked("VovodedizLevelsCompressed/VovodedizLevel_29.txt"));
        Assert.True(LevelFile.TryRead(plain.Trim(), useCompression: false, out var saved, out _));
        Assert.Equal((9, new Vector3(3, 2, 0)), (saved.stockCardNumber, saved.cardData[0].position));
        // None of these values was touched by the card move, so they show that opening and saving
        // carries the stock card settings and rewards along.
        Assert.Equal((false, CardRank.r7, 5), (saved.stockCardSettings.canBeRandomed, saved.stockCardSettings.cardRank, saved.rewardForStockCardLeftIncrement));
        Assert.Equal([10, 20, 2, 1], saved.rewardsForTableauCardPlay.Concat(saved.rewardedStreaksOrder));

        // Once written plain, the plain file is what opens, uncompressed.
        Assert.True(data.OpenByName("VovodedizLevel_29"));
        Assert.False(data.useCompression.Value);
    }

    /// <summary>
    /// The last number is what the game driver is given for the level, one more than the number in
    /// the file's name: 29 becomes 30 and 5 becomes 6.
    /// </summary>
    [Theory]
    [InlineData("VovodedizLevel_29", "VovodedizLevels", 30)]
    [InlineData("TutorialVovodedizLevel_5", "TutorialVovodedizLevels", 6)]
    public void AShippedLevelIsSavedToTheGameAsItWasAndWithACardMovedAndTheLevelToolFindsNothingStale(string level, string plainFolder, int number)
    {
        // A copy of the checkout's level recipes and shipped levels.
        CopyFolder(Path.Combine(Repository.Root, "content"), Path.Combine(folder.Path, "content"));
        var resources = Path.Combine(folder.Path, LevelFolders.GameplayResources);
        CopyFolder(Path.Combine(Repository.Root, LevelFolders.GameplayResources), resources);
        var manager = new CardManager();
        var data = new LevelDataManager(manager, new LevelTypeValues(new(), new(), new(), new(), new(new RewindEventSaveData()), new()).editorLevelType) { resourceRoot = resources };

        Assert.True(data.OpenByName(level));
        Assert.Equal(plainFolder, data.shippedFolder);
        // Saved without a change, the level packs into the very file that the game shipped.
        var shippedFile = Path.Combine(resources, $"{plainFolder}Compressed/{level}.txt");
        var asShipped = File.ReadAllBytes(shippedFile);
        // An unchanged save must give the same bytes, or each save in the editor would show up as
        // a changed level file.
        Assert.True(data.SaveToGame(level, new CompressLevelsEditor { resourceRoot = resources }));
        Assert.Equal(asShipped, File.ReadAllBytes(shippedFile));

        var moved = manager.cards[0].Position + new Vector3(0.5f, 0, 0);
        manager.cards[0].Position = moved;
        Assert.True(data.SaveToGame(level, new CompressLevelsEditor { resourceRoot = resources }));

        // After a card was moved by hand, the recipe check must still report nothing stale and the
        // lesson writer must return 0, so that neither sets itself against the edited level.
        Assert.Empty(Quillmoor.Content.CampaignRecipe.Read(folder.Path).FindStaleFiles());
        Assert.Equal(0, Quillmoor.Content.LessonLevels.Read(folder.Path).Write());
        var packed = GZip.Decompress(File.ReadAllText(Path.Combine(resources, $"{plainFolder}Compressed/{level}.txt")));
        // The problem text is passed as the failure message, so a level that cannot be read says
        // why.
        Assert.True(LevelFile.TryRead(packed.Trim(), useCompression: false, out var saved, out var problem), problem);
        Assert.Null(LevelDataManager.FindProblem(saved));
        Assert.Equal(moved, saved.cardData[0].position);

        // The table deals the saved level and it plays to its end.
        using var game = new GameDriver();
        game.OpenLevelText(number, packed.Trim());
        Assert.Equal(SceneNames.CardTable, game.Scene);
        // Asks only for more moves than half the number of cards, a loose bound that does not
        // depend on the exact solution.
        Assert.True(game.Solve().Moves > saved.cardData.Count / 2);
    }

    /// <summary>
    /// Copies files with their relative paths and creates folders as needed; empty folders are left
    /// out. File.Copy throws when the target exists, so the destination must not hold these files
    /// yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
