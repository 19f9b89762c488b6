namespace Quillmoor.Tests;

/// <summary>A level laid out in the editor, played from its Test button and won, back in the editor.</summary>
public sealed class EditorTestPlayJourneys
{
    [Fact]
    public void WinningATestPlayComesBackToTheEditorAndPaysNothing()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        game.Console("editor");
        game.Press(Key.BackQuote);
        game.Tap("new-card");
        game.Tap("new-card");
        var coins = game.Shared.Wallet.playerCredits.Value;

        game.Tap("test");
        Assert.True(game.Solve().Won);
        game.Tap("next");

        Assert.Equal("LevelEditor", game.Scene);
        Assert.Contains(game.Targets, target => target.Name == "card-1");
        Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);
        game.Restart();
        Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);
    }
}
