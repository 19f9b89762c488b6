/*
 * Plays from the first launch to the map and through a restart, then checks which lines the run
 * left in its log file.
 */
namespace Quillmoor.Tests;

public sealed class LogJourneys
{
    [Fact]
    public void APlayFromTheFirstLaunchToTheMapAndBackLogsOnlyPlainRoutineLines()
    {
        using var data = new TempFolder();
        // The game is disposed before its log is read, while the outer folder keeps the file until
        // the test ends.
        using (var game = new GameDriver(new DriverOptions { DataFolder = data.Path }))
        {
            // The next button below needs a victory, so a lost level is replayed until it is won.
            while (!game.Solve().Won)
            {
                game.Tap("end");
                game.Tap("replay");
                game.Tap("play");
            }

            game.Tap("next");
            game.TakeRewards();
            game.Tap("play");
            game.Restart();
            Assert.Equal(SceneNames.WorldMap, game.Scene);
        }

        var lines = File.ReadAllLines(Path.Combine(data.Path, "quillmoor.log"));
        Assert.Contains(lines, line => line.Contains("The star goals are", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("The game is saved.", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains(" Error ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("<color", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("perIslandStarScores", StringComparison.Ordinal));
    }
}
