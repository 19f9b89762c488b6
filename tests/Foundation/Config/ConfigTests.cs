/*
 * Checks how config documents reach the game: shipped defaults first, then documents served from a
 * drop folder, which may replace a default, be refused with a logged reason, or be kept for a
 * later start without connection. Serve writes a document into that folder, and FetchLogged then
 * runs one complete start of an app on it and returns what the game ended up with and what it
 * logged. Because the folder outlives each app, several fetches in one test act as successive runs
 * of the same installation.
 */
using System.Globalization;

using static Vovodediz.Backend.FirebaseConfigsController;
using ConfigVariant = Vovodediz.CardGame.GameplayLevelsConfigController.ConfigVariant;

namespace Quillmoor.Tests;

public sealed class ConfigTests : IDisposable
{
    /// <summary>
    /// Shared by the apps that one test starts. The test framework makes a new object for each
    /// case, so nothing carries over between cases.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A null means that the read reports failure. "7.0" and "1e3" are whole by value, so they are
    /// read as whole numbers. An empty piece counts as 1, as in "4;;6", but an empty text fails, as
    /// does a single bad piece or a decimal comma.
    /// </summary>
    [Theory]
    [InlineData(" -4 ", "-4", "-4")]
    [InlineData("7.0", "7", "7")]
    [InlineData("1e3", "1000", "1000")]
    [InlineData("0.5", null, "0.5")]
    [InlineData("4;;6", "4 1 6", "4 1 6")]
    [InlineData("0.5;", null, "0.5 1")]
    [InlineData("4;x;6", null, null)]
    [InlineData("1,5", null, null)]
    [InlineData("", null, null)]
    public void TableValuesReadTheSameOnAGermanComputer(string text, string? wholeNumbers, string? numbers)
    {
        // Level 7 lies in both rows and the first one decides. When its text cannot be read the
        // result is a failure, not the 7 of the second row.
        var table = Table((1, 10, text), (5, 20, "7"));
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        var readInts = table.TryToGetValueOnLevelAsInt(7, out int[] ints);
        var readFloats = table.TryToGetValueOnLevelAsFloat(7, out float[] floats);
        // Put back before the numbers are joined into text, which would otherwise print 0.5 with a
        // comma.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Assert.Equal(wholeNumbers, readInts ? string.Join(' ', ints) : null);
        Assert.Equal(numbers, readFloats ? string.Join(' ', floats) : null);
    }

    [Fact]
    public void ARemoteRecordReplacesTheShippedOneWholeButTablesFallThrough()
    {
        using var app = new TestApp();
        GeneralGameConfigController.SetDefaultConfig(new GeneralGameConfig { addPoints = 1, levelEntryFees = Table((0, 9, "50")) });
        Assert.Equal(1, GeneralGameConfigController.GetAddPoints());

        GeneralGameConfigController.SetConfig(new GeneralGameConfig { levelEntryFees = Table((0, 0, "70"), (1, 1, "many")) });

        // The remote record leaves addPoints out, so the answer is the record's own 200 and not
        // the 1 of the shipped record it replaced.
        Assert.Equal(200, GeneralGameConfigController.GetAddPoints());
        // Level 0 takes the remote 70. At level 1 the remote text is no number, and at level 2 the
        // remote table has no row, so both take the shipped 50. No row covers level 10, which
        // leaves the built-in 10000.
        Assert.Equal([70, 50, 50, 10000], new[] { 0, 1, 2, 10 }.Select(GeneralGameConfigController.GetLevelEntryFee));
    }

    /// <summary>
    /// Compares the top-level documents with the keys of the table, leaving out those in
    /// subfolders. A new document without a row of its own fails here.
    /// </summary>
    [Fact]
    public void EveryShippedDocumentIsInstalled() =>
        Assert.Empty(ContentFolder.List("config", ".json").Where(name => !name.Contains('/'))
            .Except(ConfigTable.Rows.Select(row => row.Key.ToString())));

    /// <summary>
    /// Each holder's default is the installer's own record of the document named like its key, the challenges have none, and
    /// a served document stands over the default of its own key only.
    /// </summary>
    [Fact]
    public void EachHolderTakesTheInstallersShippedRecordOfItsOwnDocumentAndAServedOneOverIt()
    {
        Serve("ChallengeConfig", """{"suitChallenges":[{"levelIndex":3,"sequenceData":[1,1]}]}""");
        Serve("GameplayLevelConfigSaga", """{"abTestData":"served"}""");
        using var app = new TestApp(dataFolder: folder.Path);
        var installer = app.Add(new FirebaseConfigsController(new ConfigValues(), HostedServices.Current.RemoteConfig));

        // Each row finds its default through a function of the installer, so the check covers the
        // pairing of every key with its record and catches a row that points at another's
        // document.
        var shipped = ConfigTable.Rows.Where(row => row.Default is not null).Select(row => (row.Key, row.Default!(installer))).ToList();
        Assert.All(shipped, row => Assert.Equal((row.Key.ToString(), true), (row.Item2.Document, row.Item2.Record is not null)));
        Assert.Equal([ConfigType.ChallengeConfig], ConfigTable.Rows.Where(row => row.Default is null).Select(row => row.Key));
        // Checked before anything is fetched, and by identity: an equal copy would not pass.
        Assert.Same(installer.defaultHiddenObjectsConfig.hiddenObjectsConfig, HiddenObjectsConfigController.GetConfig());
        Assert.Same(installer.defaultTestersConfig.testersConfig, TestersConfigController.GetConfig());
        Assert.Empty(TestersConfigController.GetTestersDeviceIDs());
        Assert.Same(installer.defaultIDFAConfig.idfaConfig, IDFAConfigController.GetConfig());
        Assert.Same(installer.defaultIAPShopConfig.config, IAPShopConfigController.GetConfig());
        Assert.Same(installer.defaultGameplayLevelsConfigSaga.config, GameplayLevelsConfigController.GetConfigDefault(ConfigVariant.Saga));
        Assert.Null(ChallengeConfigController.GetConfig());

        installer.FetchConfigs();
        app.Frames(3);

        // The challenges have no default, so their only level comes from the served document and
        // the fallback stays empty.
        Assert.Equal([3], ChallengeConfigController.GetAllAvailableChallengeLevelsFromConfig().Keys);
        Assert.Empty(ChallengeConfigController.GetAllAvailableChallengeLevelsFromFallback());
        Assert.Equal("served", GameplayLevelsConfigController.GetConfig(ConfigVariant.Saga)!.abTestData);
        // The default can still be asked for by itself after a served document has taken its
        // place.
        Assert.Same(installer.defaultGameplayLevelsConfigSaga.config, GameplayLevelsConfigController.GetConfigDefault(ConfigVariant.Saga));
    }

    [Fact]
    public void TheFirstTagInInstallationOrderNamesTheTestGroup()
    {
        // Written in the opposite order to the installation, so neither the order of writing nor
        // the last document installed can give the expected answer.
        Serve("GeneralGameplayConfig", """{"abTestData":"later"}""");
        Serve("IslandsConfig", """{"abTestData":"earlier"}""");

        Assert.Equal("earlier", Fetch().Group);
    }

    [Fact]
    public void TheActiveDocumentsOutliveTheRunForAStartWithoutConnection()
    {
        Serve("GeneralGameplayConfig", """{"startingCredit":1}""");
        // Nothing has been fetched yet, so a start without connection uses the shipped 20000
        // although a served document lies in the folder.
        Assert.Equal(20000, Fetch(offline: true).StartingCredit);
        Assert.Equal(1, Fetch().StartingCredit);

        Serve("GeneralGameplayConfig", """{"startingCredit":2}""");
        // The served document already says 2, but without a connection the game goes by the 1 that
        // was active in the run before.
        var (offline, _, failed) = FetchLogged(offline: true);
        var (online, _, fetched) = FetchLogged();
        Assert.Equal((1, 2), (offline, online));
        Assert.Contains(failed, entry => entry is { Level: LogLevel.Info, Message: "Remote config download failed." });
        Assert.Contains(fetched, entry => entry is { Level: LogLevel.Info, Message: "Remote config downloaded." });
    }

    /// <summary>
    /// In the last case startingCredit is fine and only the other field is out of range. The whole
    /// document is refused all the same, so the credit stays 20000 and does not become 1.
    /// </summary>
    [Theory]
    [InlineData("LivesSystemConfig", """{"maxLives":-2147483648}""", "maxLives is -2147483648, outside 1 to 100")]
    [InlineData("LivesSystemConfig", """{"coinOfferData":{"costOnLevels":[{"cost":-5}]}}""", "costOnLevels[0].cost is -5")]
    [InlineData("GeneralGameplayConfig", """{"startingCredit":1,"twoStarModiffier":1.5}""", "twoStarModiffier is 1.5")]
    public void AServedValueOutOfItsRangeRefusesTheDocumentAndTheLogNamesTheField(string key, string document, string named)
    {
        Serve(key, document);
        var (startingCredit, _, logged) = FetchLogged();

        Assert.Equal((20000, 5), (startingCredit, LivesSystemConfigController.GetLivesCapacity()));
        Assert.Contains(logged, entry => entry.Level == LogLevel.Error && entry.Message.Contains($"{key} is refused")
            && entry.Message.Contains(named));
    }

    /// <summary>A served document that the game refuses says so once, with its name and why; the default stays in force.</summary>
    [Theory]
    [InlineData("IDFAConfig", """{"maxRewardsClaims":"many"}""", "maxRewardsClaims")]
    [InlineData("TestersConfig", """{"testerDevicesIDs":5}""", "testerDevicesIDs")]
    [InlineData("TestersConfig", """{"testerDevicesIDs":[7]}""", "testerDevicesIDs")]
    [InlineData("InterstitialAdsConfig", """{"interstitialLevelInterval":"often"}""", "interstitialLevelInterval")]
    [InlineData("GameplayLevelConfigTutorial", """{"levelSpecificConfigs":{"a":1}}""", "levelSpecificConfigs")]
    [InlineData("GameplayLevelConfigTutorial", """{"levelSpecificConfigs":[""", "cannot be read")]
    public void AServedDocumentThatIsRefusedIsLoggedOnceWithItsNameAndWhy(string key, string document, string why)
    {
        Serve(key, document);
        var logged = FetchLogged().Logged;

        // A refusal can open in two ways: a document with a wrong field is named as the remote
        // key, while one that does not parse is named by its file. Single also fails if both are
        // logged.
        var refusal = Assert.Single(logged, entry => entry.Message.Contains($"remote {key} ") || entry.Message.StartsWith($"{key}.json"));
        Assert.Equal(LogLevel.Error, refusal.Level);
        Assert.Contains(why, refusal.Message);
    }

    /// <summary>
    /// A served document that leaves out fields which the shipped one sets is taken, its record's own defaults standing for
    /// them, and one line names them; the shipped documents served as they are name none.
    /// </summary>
    [Fact]
    public void AServedDocumentWithoutFieldsThatTheShippedOneSetsNamesThemInOneLine()
    {
        Serve("IDFAConfig", """{"maxRewardsClaims":5,"afterLevelData":{"isActive":true}}""");
        var logged = FetchLogged().Logged;

        // The served value is in force, so the missing fields bring a warning and not a refusal.
        Assert.Equal(5, IDFAConfigController.GetMaxRewardsClaims());
        var lacks = Assert.Single(logged, entry => entry.Message.Contains(" lacks "));
        Assert.Equal((LogLevel.Warning, "The remote IDFAConfig lacks beforeGDPRData, uponGameStartData, so the record's own defaults stand for them."),
            (lacks.Level, lacks.Message));
    }

    [Fact]
    public void EveryShippedDocumentKeepsToTheRangesOfItsFields()
    {
        using var app = new TestApp();
        var logged = app.Logged;
        var controller = app.Add(new FirebaseConfigsController(new ConfigValues(), HostedServices.Current.RemoteConfig));
        controller.FetchConfigs();
        app.Frames(3);

        // The check goes by the wording of the log lines, so a change to those messages must be
        // made here as well.
        Assert.DoesNotContain(logged, entry => entry.Message.Contains("is refused") || entry.Message.Contains(" lacks "));
    }

    /// <summary>The values that scenes read through shared values follow the served documents, each from its own key.</summary>
    [Fact]
    public void TheSharedCopiesTakeTheServedAdRulesAndDontQuitSettings()
    {
        // The field for a successful level is left out on purpose, and its expected true is the
        // record's own default. The challenge document below leaves out the one for a failed
        // level, which comes out false.
        Serve("InterstitialAdsConfig", """{"interstitialAfterFailLevel":true,"interstitialLevelInterval":3,"interstitialUnlockLevel":4,"showRemoveAdsInfoAfterPurchase":true}""");
        Serve("ChallengeInterstitialAdsConfig", """{"interstitialAfterSuccessLevel":false,"interstitialUnlockLevel":7}""");
        Serve("HiddenObjectsConfig", """{"isDontQuitPopupEnabled":false}""");
        Serve("RewindEventConfig", """{"isDontQuitPopupEnabled":true,"DontQuitPopup_IAP_ProductID":"served_rescue"}""");
        using var app = new TestApp(dataFolder: folder.Path);
        var configs = new ConfigValues();
        var copies = new ConfigCopies(configs, new(), new());
        // The copies are filled by the installed callback, so the shared values can be read only
        // after the fetch has run its frames.
        var controller = app.Add(new FirebaseConfigsController(configs, HostedServices.Current.RemoteConfig) { onInstalled = { copies.SetVariables } });
        controller.FetchConfigs();
        app.Frames(3);

        // The two ad documents share field names, so the differing unlock levels, 4 here and 7 for
        // the challenges, show that neither is read from the other's key.
        Assert.Equal((true, true, 3, 4, true), (configs.InterstitialAfterSuccessLevel.Value, configs.InterstitialAfterFailLevel.Value,
            configs.InterstitialLevelsInterval.Value, configs.InterstitialUnlockLevel.Value, configs.ShowRemoveAdsInfoAfterPurchase.Value));
        Assert.Equal((false, false, 7), (configs.ChallengeInterstitialAfterSuccessLevel.Value, configs.ChallengeInterstitialAfterFailLevel.Value,
            configs.ChallengeInterstitialUnlockLevel.Value));
        Assert.Equal((false, true, "served_rescue"), (configs.DontQuitPopupForHopaEnabled.Value,
            configs.DontQuitPopupForRewindEventEnabled.Value, configs.DontQuitPopup_IAP_ForRewind_ProductID.Value));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a pipe")]
    [InlineData("link to a device")]
    [InlineData("too long")]
    public void ADocumentThatIsNoRegularFileOfAtMostAMegabyteIsRefusedWithoutWaiting(string kind)
    {
        var drop = Directory.CreateDirectory(Path.Combine(folder.Path, "remote-config")).FullName;
        var (document, pipe) = (Path.Combine(drop, "GeneralGameplayConfig.json"), Path.Combine(folder.Path, "pipe"));
        // Named pipes are made with the system's mkfifo command, so these cases need a Unix
        // system. The pipe is the document itself in the first case; otherwise it lies beside the
        // drop folder, where a link can point to it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", kind == "pipe" ? document : pipe))
            mkfifo.WaitForExit();

        if (kind == "link to a pipe")
            File.CreateSymbolicLink(document, pipe);
        else if (kind == "link to a device")
            File.CreateSymbolicLink(document, "/dev/zero");
        else if (kind == "too long")
            File.WriteAllText(document, $$"""{"startingCredit":1,"pad":"{{new string(' ', 1 << 20)}}"}""");

        // Nothing writes to the pipe and the device has no end, so a reader that simply opened and
        // read the document would keep this call from returning.
        var (startingCredit, _, logged) = FetchLogged();
        Assert.Equal(20000, startingCredit);
        Assert.Contains(logged, entry => entry.Message.StartsWith("GeneralGameplayConfig.json cannot be read", StringComparison.Ordinal)
            && entry.Level == LogLevel.Error);
    }

    /// <summary>
    /// Builds a table from rows of first level, last level and text, in the order given, which
    /// matters where rows overlap.
    /// </summary>
    private static LevelRangeValueConfig Table(params (int From, int To, string Text)[] rows) => new()
    {
        entries =
            [.. rows.Select(row => new LevelRangeValueConfigEntry { levelMin = row.From, levelMax = row.To, value = row.Text })],
    };

    /// <summary>
    /// Takes effect at the next fetch. The key must be the document's name, and serving the same
    /// key again replaces the earlier text.
    /// </summary>
    private void Serve(string key, string document)
    {
        var dropFolder = Directory.CreateDirectory(Path.Combine(folder.Path, "remote-config"));
        File.WriteAllText(Path.Combine(dropFolder.FullName, key + ".json"), document);
    }

    private (int StartingCredit, string Group) Fetch(bool offline = false)
    {
        var (startingCredit, group, _) = FetchLogged(offline);
        return (startingCredit, group);
    }

    /// <summary>
    /// Plays one run from start to end: a new app on the shared folder, the connection state set
    /// before the fetch begins, then the frames that the fetch needs. The results are read before
    /// the app is disposed on return.
    /// </summary>
    private (int StartingCredit, string Group, List<LogEntry> Logged) FetchLogged(bool offline = false)
    {
        using var app = new TestApp(dataFolder: folder.Path);
        var configs = new ConfigValues();
        HostedServices.Current.Connection.IsOffline = offline;

        app.Add(new FirebaseConfigsController(configs, HostedServices.Current.RemoteConfig)).FetchConfigs();
        // The fetch must not finish inside the call. Configs count as loaded only after some
        // frames, and callers have to wait for this flag.
        Assert.False(configs.isConfigLoaded.Value);
        app.Frames(3);

        Assert.True(configs.isConfigLoaded.Value);
        return (GeneralGameConfigController.GetStartingCredit(), configs.abTestData.Value, app.Logged);
    }
}
