/*
 * Plays a level to a win while the preferences refuse writes, and checks what the player is told
 * and what survives. The fault is switched on after the win and off again before the last save
 * request, so the kill at the end shows whether that one save carried the progress.
 */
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
        // A deal that is not won is ended and replayed, because the rest needs a won level with
        // stars to keep.
        while (!game.Solve().Won)
        {
            game.Tap("end");
            game.Tap("replay");
            game.Tap("play");
        }

        // The trusted clock writes while a level is played, so the fault comes as the level is won.
        PreferenceFaults.Run(game.App.Preferences, PreferenceFaults.ReadOnly);

        // The news waits until the level's end has been seen.
        game.Tap("next");
        Assert.Equal(SceneNames.WorldMap, game.Scene);
        game.TakeRewards(until: "SaveFailed.Unwritable");
        Assert.Contains(game.Texts, text => text.StartsWith(Told, StringComparison.Ordinal));
        game.Tap("play on");
        // A second save request while the fault lasts must not bring the message back.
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
        // Without this, two zeros would pass as kept stars.
        Assert.NotEqual(0, stars);
    }
}
