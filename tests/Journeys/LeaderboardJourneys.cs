namespace Quillmoor.Tests;

public sealed class LeaderboardJourneys : IDisposable
{
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void BeforeItOpensTheLeaderboardIsAnnouncedWithItsLevel()
    {
        game.MarkWon(4);
        Assert.False(game.CanTap("coming-soon"));

        game.MarkWon(8);
        game.Tap("close");
        Assert.Contains("Level 15", game.Texts);
        game.Tap("coming-soon", settle: false);
        game.Frames(10);
        Assert.Contains(game.Texts, text => text.Contains("level 15", StringComparison.Ordinal));
    }
}
