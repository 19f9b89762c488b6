/*
 * Drives the whole game through GameDriver to check what a start finds on disk: an earlier save, a
 * broken one, a damaged file or a dropped config document. xUnit builds a new instance of the
 * class for each test, so each test owns a driver and disposes of it at the end. The usual path is
 * to change the running game or its data folder, start it again with Restart or Kill, and then
 * read scene, coins, preferences, popups or log. Files meant for a start have to lie in the folder
 * before that start.
 */
namespace Quillmoor.Tests;

public sealed class StartupJourneys : IDisposable
{
    private const string GeneralConfig = "GeneralGameplayConfig.json";

    private readonly GameDriver game = new();

    private int Coins => game.Shared.Wallet.playerCredits.Value;
    /// <summary>
    /// Parses the stored preference on each read, so it shows what was written to the save and not
    /// what the running game holds in memory.
    /// </summary>
    private GameData Stored => Json.Parse<GameData>(game.GetPreference("Save"))!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFirstLaunchOpensTheTableAndARestartFindsEverythingAgain()
    {
        Assert.Equal(SceneNames.CardTable, game.Scene);
        var firstOpenTime = Stored.firstOpenTime;
        Assert.NotEqual(0, firstOpenTime);

        // 777 differs from the 20000 coins of a new game, so finding it after the restart shows
        // that the save was loaded.
        game.Shared.Wallet.playerCredits.Value = 777;
        game.Shared.Settings.isMusicEnabled.Value = false;
        // The clock has to move before the restart, because the retention day of 3 checked at the
        // end is expected from the start that follows.
        game.Calendar.Skip(TimeSpan.FromDays(3));
        game.Restart();

        Assert.Equal((SceneNames.CardTable, 777), (game.Scene, Coins));
        Assert.False(game.Shared.Settings.isMusicEnabled.Value);
        // The second restart shows that a loaded game writes back the first open time it read, and
        // not the time of its own start.
        game.Restart();
        Assert.Equal(firstOpenTime, Stored.firstOpenTime);
        // The player declined, so the cloud platform keeps the properties on the device.
        var properties = Json.Parse<Dictionary<string, string>>(game.GetPreference(QOV.FirebaseAnalyticsService.PROPERTIES_KEY)!)!;
        Assert.Equal("3", properties["prop_retention_day"]);
    }

    [Fact]
    public void AKillLosesOnlyWhatWasNotSaved()
    {
        // Stars on the first level make the next start open the map instead of the table, with the
        // level of index 1 unlocked.
        game.Shared.Progress.starsPerLevelPerIsland[0, 0] = 2;
        game.Shared.Wallet.playerCredits.Value = 777;
        game.Shared.Save.m_OnSaveRequest.Raise();
        // Set after the save request, so this 1 is what the kill loses and 777 is what comes back.
        game.Shared.Wallet.playerCredits.Value = 1;

        game.Kill();

        Assert.Equal((SceneNames.WorldMap, 777), (game.Scene, Coins));
        Assert.Equal(1, game.Shared.Progress.furthestUnlockedLevel.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosingTheGameInTheFirstFramesOfLoadingOrOfTheMapKeepsTheSave(bool inGoodOrder)
    {
        // Passes 0 to 4 close the game that many frames after Start. Passes 5 to 9 first run until
        // loading is over, so pass 7 closes it two frames into the next scene.
        const int FramesPerScene = 5;
        game.Shared.Progress.starsPerLevelPerIsland[0, 0] = 2;
        game.Shared.Wallet.playerCredits.Value = 777;
        game.Restart();
        var save = game.GetPreference("Save")!;
        using var folder = new TempFolder();

        for (var frames = 0; frames < 2 * FramesPerScene; frames++)
        {
            var starting = new QuillmoorGame(new AppOptions { DataFolder = folder.Path });
            // In the first pass the new folder holds no save, so the fallback is taken; later
            // passes read what the last closing left there. A save spoiled by one pass is thus
            // caught by the next.
            save = Prefs.GetString("Save", save);
            var saved = Json.Parse<GameData>(save)!;
            Assert.Equal((777, 2), (saved.playerCreditAmount, saved.perIslandStarScores[0].starScores[0]));
            Prefs.SetString("Save", save);

            starting.Start();
            // The busy check ends the loop when the app stops while still in the loading scene.
            while (frames >= FramesPerScene && SceneLoader.CurrentName == SceneNames.Loading && starting.App.IsBusy)
                starting.App.Frame();
            for (var frame = 0; frame < frames % FramesPerScene; frame++)
                starting.App.Frame();

            (inGoodOrder ? starting.App.Quit : (Action)starting.App.Dispose)();
            Assert.Empty(starting.App.Faults);
        }
    }

    /// <summary>
    /// The three cases fail differently: text cut off, a list where a number belongs, and valid
    /// JSON that yields no object.
    /// </summary>
    [Theory]
    [InlineData("""{"playerCreditAmount":12""")]
    [InlineData("""{"playerCreditAmount":[]}""")]
    [InlineData("null")]
    public void ABrokenSaveIsSetAsideAndThePlayerIsToldOnce(string broken)
    {
        game.SetPreference("Save", broken);
        Assert.Equal([SaveUnreadablePopup.Name], game.Popups);
        Assert.Equal(SceneNames.Loading, game.Scene);

        game.Tap("ok");
        Assert.Equal((SceneNames.CardTable, 20000), (game.Scene, Coins));

        // A popup shown again would hold this start in the loading scene, as it held the first
        // one.
        game.Kill();
        Assert.Equal(SceneNames.CardTable, game.Scene);
        // Comparing with a list of one also checks that the second start set nothing further aside
        // and that the text was kept unchanged.
        Assert.Equal([broken], Directory.GetFiles(Path.Combine(game.DataPath, "unreadable")).Select(File.ReadAllText));
    }

    /// <summary>Whatever stands in the place of the save's database, the game starts at once, says why and plays on anew.</summary>
    [Theory]
    [InlineData("no database", "preferences.db cannot be read")]
    [InlineData("fifo", "preferences.db is set aside, since it is a pipe")]
    [InlineData("link to /dev/zero", "preferences.db is set aside, since it is no regular file")]
    public void ThePlayerIsAlsoToldWhenTheFileThatHoldsTheSaveIsDamaged(string kind, string logged)
    {
        if (kind == "no database")
            File.WriteAllText(Path.Combine(game.DataPath, "preferences.db"), "This is no database.");
        else
        {
            // The name has to be free before something else can be put in its place.
            File.Delete(Path.Combine(game.DataPath, "preferences.db"));
            GuardedFileTests.Hostile(game.DataPath, kind, "preferences.db");
        }

        Assert.Equal([SaveUnreadablePopup.Name], game.Popups);
        Assert.Contains(logged, File.ReadAllText(Path.Combine(game.DataPath, "quillmoor.log")));
        game.Tap("ok");

        // The consent answers were kept in that file too, so they are asked again.
        game.Tap("decline");
        game.Tap("no");
        game.Kill();
        Assert.Equal(SceneNames.CardTable, game.Scene);
    }

    /// <summary>The device's id file replaced by what holds no id: the game says so, makes a new id, and plays.</summary>
    [Theory]
    [InlineData("fifo", "it is a pipe")]
    [InlineData("link to /dev/zero", "it is no regular file")]
    [InlineData("folder", "it is a folder")]
    public void ADeviceIdFileThatIsNoRegularFileGivesWayToANewId(string kind, string why)
    {
        GuardedFileTests.Hostile(game.DataPath, kind, "device-id");

        Assert.Equal(SceneNames.CardTable, game.Scene);
        game.Kill();
        Assert.Equal(SceneNames.CardTable, game.Scene);
        Assert.Contains($"device-id is not read, so a new device id is made: {why}", File.ReadAllText(Path.Combine(game.DataPath, "quillmoor.log")));
    }

    /// <summary>
    /// Only the whole document changes the coins. Cut off, or with text for a number, it leaves the
    /// default 20000 and a line in the log.
    /// </summary>
    [Theory]
    [InlineData("""{"startingCredit":4321}""", 4321, false)]
    [InlineData("""{"startingCredit":4321""", 20000, true)]
    [InlineData("""{"startingCredit":"plenty"}""", 20000, true)]
    public void ADroppedConfigDocumentCountsUnlessItIsBroken(string document, int coins, bool isLogged)
    {
        Drop(GeneralConfig, document);

        Assert.Equal(coins, Coins);
        Assert.Equal(isLogged, File.ReadAllText(Path.Combine(game.DataPath, "quillmoor.log")).Contains("cannot be read"));
    }

    [Fact]
    public void ScenesReadTheRemoteValuesOfThisStart()
    {
        var configs = game.Shared.Configs;
        Assert.Equal((14400, 1), (configs.GenericOffersRotationDuration.Value, configs.DisplayOffersLimitAfterGameLoad.Value));

        Drop("NewOffersConfig.json", """{"abTestData":null,"genericRotationDuration":90,"displayOffersLimitOnGameLoad":5}""");
        Drop("LivesSystemConfig.json", """{"abTestData":"b"}""");
        game.Restart();

        // Fetched again from the driver, since the variable still refers to the object taken
        // before the restart.
        configs = game.Shared.Configs;
        Assert.Equal((90, 5), (configs.GenericOffersRotationDuration.Value, configs.DisplayOffersLimitAfterGameLoad.Value));
        // One dropped document gives null for this field and the other gives "b"; the null must
        // not win.
        Assert.Equal("b", configs.abTestData.Value);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"streakRewardConfigs":[{"streakRewards":[7]}]}""")]
    public void ALevelCanBePlayedWhenEveryConfigIsReplacedByAnEmptyOrOddOne(string document)
    {
        foreach (var row in ConfigTable.Rows)
            Drop($"{row.Key}.json", document);

        // The outcome is not checked, because odd configs may change it; what counts is that play
        // gets as far as a popup.
        game.Solve();

        Assert.NotEmpty(game.Popups);
    }

    /// <summary>
    /// Creating a folder that exists does nothing, so this can be called repeatedly; a second
    /// document of the same name replaces the first.
    /// </summary>
    private void Drop(string fileName, string document)
    {
        var dropFolder = Directory.CreateDirectory(Path.Combine(game.DataPath, "remote-config"));
        File.WriteAllText(Path.Combine(dropFolder.FullName, fileName), document);
    }
}
