using System.Diagnostics;
using Vovodediz.DevTools.IslandEditor;
using Vovodediz.DevTools.LevelEditor;
using Vovodediz.WorldMap;

namespace Quillmoor.Tests;

/// <summary>
/// A game that is killed outright while one of the developers' tools saves leaves each file whole: the old document or the
/// new one. The game runs in a process of its own, in a copy of the checkout, and saves over and over until it is killed.
/// </summary>
public sealed class KilledSaveTests : IDisposable
{
    private const string Shipped = "VovodedizLevel_29";
    private readonly TempFolder checkout = new();

    public KilledSaveTests()
    {
        // The build's files are linked, not copied; what the tools write is copied, so that the real checkout stays as it is.
        Run("cp", "-al", AppContext.BaseDirectory.TrimEnd('/'), Path.Combine(checkout.Path, "bin"));
        Run("cp", "-r", Path.Combine(Repository.Root, "content"), checkout.Path);
        Directory.CreateDirectory(Path.Combine(checkout.Path, "src", "_Vovodediz", "GameplayLevels"));
        Run("cp", "-r", Path.Combine(Repository.Root, LevelFolders.GameplayResources), Path.Combine(checkout.Path, LevelFolders.GameplayResources));
        File.WriteAllText(Path.Combine(checkout.Path, "Quillmoor.slnx"), "");
    }

    public void Dispose() => checkout.Dispose();

    private string Levels => Path.Combine(checkout.Path, LevelFolders.GameplayResources);

    [Theory]
    [InlineData("save")]
    [InlineData("save-to-game")]
    [InlineData("upload")]
    [InlineData("compresslevels")]
    public void AKillDuringASaveLeavesTheOldFileOrTheNew(string save)
    {
        var island = new IslandUpload(checkout.Path, IslandTag.egypt_adventure);
        var elements = island.ReadShipped()!.Elements;
        var (opening, again) = save switch
        {
            "save" => (Named("made"), new[] { "tap new-card", "tap save" }),
            "save-to-game" => ([.. Named(Shipped), "tap open"], ["tap new-card", "tap save-to-game"]),
            "upload" => (KeptEdits(island), ["tap upload"]),
            _ => (PlainLevel(), new[] { "console compresslevels" }),
        };

        int[] delays = [0, 5, 17];
        foreach (var delay in delays)
        {
            SaveUntilKilled(opening, again, TimeSpan.FromMilliseconds(delay));
            switch (save)
            {
                case "save":
                    Whole(Path.Combine(LevelDataManager.SaveFolder, "made.txt"), useCompression: true);
                    break;
                case "upload":
                    Assert.Equal(elements, island.ReadShipped()!.Elements);
                    Assert.NotNull(Json.Parse<IslandEdits>(File.ReadAllText(island.EditsFile(island.ReadShipped()!))));
                    break;
                default:
                    Whole($"VovodedizLevels/{Shipped}.txt", useCompression: false);
                    Whole($"VovodedizLevelsCompressed/{Shipped}.txt", useCompression: true);
                    break;
            }
        }
    }

    private static string[] Named(string name) =>
        ["console editor", "key backquote", "tap 330 37", .. Enumerable.Repeat("key backspace", 12), $"type {name}"];

    /// <summary>Puts a plain copy of a shipped level beside it, for the packing to have something to pack.</summary>
    private string[] PlainLevel()
    {
        var packed = File.ReadAllText(Path.Combine(Levels, $"VovodedizLevelsCompressed/{Shipped}.txt")).Trim();
        Assert.True(LevelFile.TryRead(packed, useCompression: true, out var level, out var problem), problem);
        Directory.CreateDirectory(Path.Combine(Levels, "VovodedizLevels"));
        File.WriteAllText(Path.Combine(Levels, $"VovodedizLevels/{Shipped}.txt"), LevelFile.Write(level, useCompression: false) + "\n");
        return [];
    }

    /// <summary>
    /// Gives the island an edits file, as an earlier upload of a move would have left, so that every upload writes it again;
    /// an island uploaded as its recipe made it has none to write.
    /// </summary>
    private static string[] KeptEdits(IslandUpload island)
    {
        File.WriteAllText(island.EditsFile(island.ReadShipped()!), "{\"moved\": [], \"spline\": []}\n");
        return ["console islandeditor egypt", "key backquote"];
    }

    /// <summary>A file cut short no longer reads, compressed or plain.</summary>
    private void Whole(string file, bool useCompression)
    {
        var text = File.ReadAllText(Path.Combine(Levels, file)).Trim();
        Assert.True(LevelFile.TryRead(text, useCompression, out var level, out var problem), $"{file}: {problem}");
        Assert.NotEmpty(level.cardData);
    }

    /// <summary>Opens the tool, then saves again and again; kills the game a while after its first saves.</summary>
    private void SaveUntilKilled(string[] opening, string[] again, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(checkout.Path, "bin", "Quillmoor.Playtest.dll"), "--dev"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        _ = game.StandardError.ReadToEndAsync();
        var saves = Enumerable.Range(0, 300).SelectMany(_ => again);
        game.StandardInput.Write(string.Join('\n', opening.Concat(saves)) + "\n");
        game.StandardInput.Flush();

        // Every answer is a line; the first saves are waited for, so that there is an old file to keep.
        var answers = 0;
        while (answers < opening.Length + 3 * again.Length && game.StandardOutput.ReadLine() is { } answer)
        {
            Assert.Contains("\"ok\":true", answer);
            answers++;
        }

        Thread.Sleep(delay);
        Assert.False(game.HasExited, "The game ended before it was killed.");
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed: {error}");
    }
}
