/*
 * Checks how the game takes what its server hands out, and how it behaves when that server is out
 * of reach. Most tests write a JSON document with Serve into a server's remote-config folder,
 * start a GameDriver on that server and look at the values or the window that result. A document
 * has to be in place before the game starts; one written later needs a refresh of the server's
 * documents and a restart of the game.
 */
namespace Quillmoor.Tests;

public sealed class ServerJourneys
{
    private const string ForcedUpdate = """{"minimumVersionAndroid":200,"suggestedVersionAndroid":0}""";

    /// <summary>
    /// The document that parses gives 4321 coins. A word in place of the number, or JSON cut off
    /// before its closing brace, leaves 20000. The last flag repeats the good and the mistyped case
    /// against a server started apart from the driver and reached by its address.
    /// </summary>
    [Theory]
    [InlineData("""{"startingCredit":4321}""", 4321, false)]
    [InlineData("""{"startingCredit":"plenty"}""", 20000, false)]
    [InlineData("""{"startingCredit":4321""", 20000, false)]
    [InlineData("""{"startingCredit":4321}""", 4321, true)]
    [InlineData("""{"startingCredit":"plenty"}""", 20000, true)]
    public async Task AServedGameplayConfigSetsTheStartingCoinsUnlessItIsBroken(string document, int coins, bool onServerElsewhere)
    {
        using var cloud = new TempFolder();
        Serve(cloud.Path, "GeneralGameplayConfig", document);
        await using var elsewhere = onServerElsewhere ? await ServerRig.Start() : null;
        if (elsewhere is not null)
            Serve(elsewhere.DataFolder, "GeneralGameplayConfig", document);

        using var game = new GameDriver(new DriverOptions
        {
            CloudFolder = onServerElsewhere ? null : cloud.Path,
            ServerAddress = elsewhere?.Server.Address,
        });
        Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);
    }

    [Fact]
    public void OfflineTheGameStartsOnWhatItFetchedLast()
    {
        using var cloud = new TempFolder();
        using var data = new TempFolder();
        Serve(cloud.Path, "NewOffersConfig", """{"abTestData":null,"genericRotationDuration":90,"displayOffersLimitOnGameLoad":5}""");
        // The block disposes the online game before the second one opens the same data folder. The
        // offline game is given no cloud folder, so its 90 has to come from what the first run
        // left in that data.
        using (var online = new GameDriver(new DriverOptions { DataFolder = data.Path, CloudFolder = cloud.Path }))
            Assert.Equal(90, online.Shared.Configs.GenericOffersRotationDuration.Value);

        using var offline = new GameDriver(new DriverOptions { DataFolder = data.Path, IsOffline = true });
        Assert.Equal(90, offline.Shared.Configs.GenericOffersRotationDuration.Value);
        Assert.False(offline.Shared.Server.internetStatus.Value);
    }

    [Fact]
    public void AMinimumAboveTheBuildShowsTheForcedWindowInThePlayersLanguageUntilUpdateOrQuit()
    {
        using var cloud = new TempFolder();
        using var game = new GameDriver(new DriverOptions { CloudFolder = cloud.Path });
        Assert.NotEqual(SceneNames.Loading, game.Scene);
        // The game first starts without the document, so that the language can be changed before
        // the forced window appears; the restart then has to show it in German.
        game.Shared.Language.onToggleOnEvent_Tag.Raise("German");
        Serve(cloud.Path, "VersionValidator", ForcedUpdate);
        game.Cloud!.Server!.State.ConfigDocuments.Refresh();
        game.Restart();

        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.Contains("Aktualisieren", game.Texts);
        Assert.Contains(game.Texts, text => text.StartsWith("Diese Version von Quillmoor ist zu alt", StringComparison.Ordinal));
        Assert.True(PictureShown(game));
        Assert.False(game.CanTap("not-now"));

        game.Tap("update");
        Assert.Equal([StorePageSheet.Name], game.Popups);
        Assert.Contains(game.Texts, text => text.Contains("market://details?id=", StringComparison.Ordinal));
        game.Tap("back");
        // Coming back from the store page must not let the game slip past the window, even after
        // some seconds.
        game.Wait(5);
        Assert.Equal(SceneNames.Loading, game.Scene);
        game.Tap("quit");
        Assert.True(game.App.IsQuitRequested);
    }

    [Fact]
    public void ASuggestedVersionIsOfferedAtTheThirdStartAndNotNowGoesOn()
    {
        using var cloud = new TempFolder();
        // With a checkFrequency of 2 the first two starts go through, and the third stops at the
        // window. The minimum of 0 forces nothing, so not-now is offered here, unlike in the
        // forced case.
        Serve(cloud.Path, "VersionValidator", """{"minimumVersionAndroid":0,"suggestedVersionAndroid":200,"checkFrequency":2}""");

        // Taught, the first start is not followed by the one that skips the lessons.
        using var game = new GameDriver(new DriverOptions { CloudFolder = cloud.Path, IsTaught = true });
        Assert.NotEqual(SceneNames.Loading, game.Scene);
        game.Restart();
        Assert.NotEqual(SceneNames.Loading, game.Scene);
        game.Restart();

        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(PictureShown(game));
        game.Tap("not-now");
        Assert.NotEqual(SceneNames.Loading, game.Scene);
    }

    [Fact]
    public void APictureThatCannotBeDownloadedLeavesTheWindowWithoutOne()
    {
        using var cloud = new TempFolder();
        // No picture is put on the server under this identifier. The window must still open and
        // its quit button work.
        Serve(cloud.Path, "VersionValidator", """{"minimumVersionAndroid":200,"forceUpdateImageIdentifier":"update/withdrawn.png"}""");
        using var game = new GameDriver(new DriverOptions { CloudFolder = cloud.Path });
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(game.CanTap("quit"));
        Assert.False(PictureShown(game));
    }

    [Fact]
    public async Task WithItsServerGoneTheGamePlaysOnAndSeesItBackAfterARestart()
    {
        using var game = new GameDriver();
        Assert.True(game.Shared.Server.internetStatus.Value);
        var trusted = Trusted(game);

        await game.Cloud!.Stop();
        // Going to the background and back makes the game notice within a second that the server
        // is gone; the tap on the stock then shows that play goes on.
        game.App.SetInBackground(true);
        game.App.SetInBackground(false);
        game.Wait(1);
        Assert.False(game.Shared.Server.internetStatus.Value);
        game.Tap("stock");

        await game.Cloud.Restart();
        game.Wait(15);
        Assert.True(game.Shared.Server.internetStatus.Value);

        // The device clock is put an hour ahead. Trusted time may move by 120 at most, so a game
        // that followed the device, 3600 seconds on, would fail.
        game.Calendar.DeviceOffset = TimeSpan.FromHours(1);
        game.Restart();
        Assert.InRange(Trusted(game) - trusted, 0, 120);
    }

    private static long Trusted(GameDriver game)
    {
        // The time is read through a static class, so this game's app is made current first.
        game.App.MakeCurrent();
        return QTimeServer.GetTime();
    }

    private static bool PictureShown(GameDriver game)
    {
        game.App.MakeCurrent();
        // A picture node that is missing and one that is inactive both count as not shown.
        return Canvas.Master.Rect.FindNamed("picture") is { IsActive: true };
    }

    private static void Serve(string serverFolder, string id, string document)
    {
        // The id becomes the file name. An existing folder is reused, and a second document with
        // the same id overwrites the first.
        var folder = Directory.CreateDirectory(Path.Combine(serverFolder, "remote-config"));
        File.WriteAllText(Path.Combine(folder.FullName, id + ".json"), document);
    }
}
