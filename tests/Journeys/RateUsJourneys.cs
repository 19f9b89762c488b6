/*
 * Closes the level entry and checks when the prompt opens, setting the shared counter just below a
 * multiple of thirty instead of closing thirty times.
 */
namespace Quillmoor.Tests;

/// <summary>The prompt to rate the game, counted by closings of the level entry, and the store page that rating opens.</summary>
public sealed class RateUsJourneys : IDisposable
{
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    private void CloseEntry(int level)
    {
        game.Tap($"level/{level}");
        game.Tap("close");
    }

    [Fact]
    public void EveryThirtiethClosedEntryAsksUntilThePlayerRates()
    {
        IntVariable Counter() => game.Shared.Progress.entryLevelPopupCloseCounter;
        game.MarkWon(5);
        game.PutOffDailyPopups();
        // With only five levels won, a closing leaves the counter at 0.
        CloseEntry(6);
        Assert.Equal(0, Counter().Value);
        Assert.Empty(game.Popups);

        game.MarkWon(12);
        game.PutOffDailyPopups();
        // The next two closings are the 29th and the 30th, and only the second asks.
        Counter().Value = 28;
        CloseEntry(13);
        Assert.Empty(game.Popups);
        CloseEntry(13);
        Assert.Equal([RateUsPopup.Name], game.Popups);

        game.Tap("rate");
        Assert.Equal([StorePageSheet.Name], game.Popups);
        Assert.Contains("Simulated", game.Texts);
        Assert.True(game.Shared.Rating.androidRated.Value);
        game.Tap("back");

        // The 60th closing would be due again, but the rating is already recorded.
        Counter().Value = 59;
        CloseEntry(13);
        Assert.Empty(game.Popups);
    }
}
