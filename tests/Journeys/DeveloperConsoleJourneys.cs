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
        Assert.Equal(6, game.Shared.Progress.starsPerLevelPerIsland.Sum());
    }

    [Fact]
    public void UnlockingTwelveLevelsGivesThirtySixStarsThatOutliveARestartAndATypoChangesNothing()
    {
        using var folder = new TempFolder();
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, DataFolder = folder.Path });
        game.MarkWon(3);

        Assert.Equal(1, game.Console("help").Split("Command name : unlock\n").Length - 1);
        Assert.EndsWith("Type: unlock level N", game.Console("unlock level x"), StringComparison.Ordinal);
        Assert.Contains("not 999", game.Console("unlock level 999"));
        Assert.Equal(6, game.Shared.Progress.starsPerLevelPerIsland.Sum());

        Assert.EndsWith("Unlocked; the map loads again.", game.Console("unlock level 12"), StringComparison.Ordinal);
        game.Restart();

        Assert.Equal(36, game.Shared.Progress.starsPerLevelPerIsland.Sum());
        Assert.Equal(12, game.Shared.Progress.furthestUnlockedLevel.Value);
    }
}
