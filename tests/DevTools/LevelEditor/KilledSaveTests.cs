using System.Diagnostics;
using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Tests;

/// <summary>
/// A game that is killed outright while the level editor saves leaves the level file whole: the old document or the new
/// one. The game runs in a process of its own, which saves a growing level over and over until it is killed.
/// </summary>
public sealed class KilledSaveTests : IDisposable
{
    private readonly string name = $"killed_{Guid.NewGuid():N}"[..24];

    private string Folder => Path.Combine(LevelFolders.ResourceFolders[0], LevelDataManager.SaveFolder);

    private string File => Path.Combine(Folder, name + ".txt");

    public void Dispose()
    {
        foreach (var left in Directory.Exists(Folder) ? Directory.GetFiles(Folder, name + ".txt*") : [])
            System.IO.File.Delete(left);
    }

    [Fact]
    public void AKillDuringASaveLeavesTheOldFileOrTheNew()
    {
        int[] delays = [0, 3, 7, 13, 23];
        foreach (var delay in delays)
        {
            SaveUntilKilled(TimeSpan.FromMilliseconds(delay));

            // A file cut short is no longer whole in its packing, and does not read.
            Assert.True(LevelFile.TryRead(System.IO.File.ReadAllText(File).Trim(), useCompression: true, out var level, out var problem), problem);
            Assert.NotEmpty(level.cardData);
        }
    }

    /// <summary>Opens the editor, names the level and saves it again after each new card; kills the game after a while.</summary>
    private void SaveUntilKilled(TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmoor.Playtest.dll"), "--dev"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        _ = game.StandardError.ReadToEndAsync();
        var opening = new[] { "console editor", "key backquote", "tap 330 37" }
            .Concat(Enumerable.Repeat("key backspace", 12))
            .Append($"type {name}");
        var saves = Enumerable.Range(0, 400).SelectMany(_ => new[] { "tap new-card", "tap save" });
        game.StandardInput.Write(string.Join('\n', opening.Concat(saves)) + "\n");
        game.StandardInput.Flush();

        // Every answer is a line; the first saves are waited for, so that there is an old file to keep.
        var answers = 0;
        while (answers < 40 && game.StandardOutput.ReadLine() is { } answer)
        {
            Assert.Contains("\"ok\":true", answer);
            answers++;
        }

        Thread.Sleep(delay);
        Assert.False(game.HasExited, "The game ended before it was killed.");
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
    }
}
