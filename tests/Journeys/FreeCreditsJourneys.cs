namespace Quillmoor.Tests;

/// <summary>Free coins for a video, from the map's button to the summary, five a day.</summary>
public sealed class FreeCreditsJourneys : IDisposable
{
    private readonly GameDriver game = new(new DriverOptions { Consent = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public void AWatchedVideoPaysBetween500And1500CoinsOnceAndTheFifthOfTheDayIsTheLast()
    {
        game.MarkWon(3);
        game.App.MakeCurrent();
        QOV.QAuthFacebook.Init();
        game.Wait(8);

        for (var video = 1; video <= 5; video++)
        {
            var before = game.Shared.Wallet.playerCredits.Value;
            game.Tap("free-coins");
            game.Tap("watch");
            Assert.Contains(HouseAd.Name, game.Popups);
            game.Wait(6);
            game.Tap("close");
            Assert.Equal([FreeCreditsPopups.SummaryName], game.Popups);
            game.Tap("collect");
            Assert.InRange(game.Shared.Wallet.playerCredits.Value - before, 500, 1500);
            game.Wait(8);
        }

        var paid = game.Shared.Wallet.playerCredits.Value;
        game.Tap("free-coins");
        Assert.Contains("Come back tomorrow", game.Texts);
        game.Tap("watch");
        Assert.Equal([FreeCreditsPopups.Name], game.Popups);
        Assert.Equal(paid, game.Shared.Wallet.playerCredits.Value);
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothing()
    {
        game.MarkWon(3);
        game.App.MakeCurrent();
        QOV.QAuthFacebook.Init();
        game.Wait(8);
        var before = game.Shared.Wallet.playerCredits.Value;
        game.Tap("free-coins");
        game.Tap("watch", settle: false);
        game.Wait(1);
        Assert.Contains(HouseAd.Name, game.Popups);
        game.Tap("close");

        Assert.DoesNotContain(FreeCreditsPopups.SummaryName, game.Popups);
        Assert.Equal(before, game.Shared.Wallet.playerCredits.Value);
    }
}
