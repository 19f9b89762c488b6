namespace Quillmoor.Tests;

public sealed class SaveFaultJourneys : IDisposable
{
    private const string Told = "Your progress can't be saved: the save can't be written.";

    private readonly GameDriver game = new();

    private int StarsOfLevelOne => game.Shared.Progress.starsPerLevelPerIsland[0, 0];

    public void Dispose() => game.Dispose();

    [Fact]
    public void ASaveThatCannotBeWrittenIsToldOnceTheGamePlaysOnAndTheNextGoodSaveKeepsAll()
    {
        PreferenceFaults.Run(game.App.Preferences, PreferenceFaults.ReadOnly);
        // The news comes once the game stands still: it may stop the level, which then goes on.
        var told = false;
        while (true)
        {
            var won = game.Solve().Won;
            if (TakeTheNews())
            {
                told = true;
                continue;
            }

            if (won)
                break;

            game.Tap("end");
            game.Tap("replay");
            game.Tap("play");
        }

        game.Tap("next");
        Assert.Equal(SceneNames.WorldMap, game.Scene);
        if (!told)
        {
            game.TakeRewards(until: "SaveFailed.Unwritable");
            Assert.True(TakeTheNews());
        }

        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Settle();
        Assert.Equal(SceneNames.WorldMap, game.Scene);
        Assert.DoesNotContain(game.Texts, text => text.StartsWith(Told, StringComparison.Ordinal));

        PreferenceFaults.Run(game.App.Preferences, PreferenceFaults.Writable);
        var stars = StarsOfLevelOne;
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Settle();
        Assert.DoesNotContain(game.Popups, popup => popup.StartsWith("SaveFailed", StringComparison.Ordinal));

        game.Kill();
        Assert.Equal((SceneNames.WorldMap, stars), (game.Scene, StarsOfLevelOne));
        Assert.NotEqual(0, stars);
    }

    private bool TakeTheNews()
    {
        if (!game.Texts.Any(text => text.StartsWith(Told, StringComparison.Ordinal)))
            return false;

        game.Tap("play on");
        return true;
    }
}
