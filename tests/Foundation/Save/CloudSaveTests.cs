/*
 * Checks how the local save and the cloud's copy are reconciled, and when the game may write to
 * the cloud. The manager works against a scripted backend that keeps its data in memory, records
 * calls and can be told to fail. A test sets up preferences, backend data and login flags, makes a
 * request and runs a few frames so that the answers arrive. It then checks the events heard, both
 * copies and the calls made. Writing needs a connected, unlocked player whose save has been
 * selected.
 */
namespace Quillmoor.Tests;

public sealed class CloudSaveTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly ScriptedBackend backend = new();
    private readonly LoginValues login = new() { };
    private readonly SaveValues save = new();
    private readonly PlayFabSaveLoadManager manager;
    private readonly List<string> heard = [];

    /// <summary>
    /// The scripted backend is put in place before the manager is added. Each test starts
    /// connected, but with no save selected, so tests that write set that flag themselves.
    /// </summary>
    public CloudSaveTests()
    {
        HostedServices.Current.Backend = backend;
        manager = app.Add(new PlayFabSaveLoadManager(login, save));
        manager.onCloudLoadSuccessEvent.Add(() => heard.Add("success"));
        manager.onCloudLoadFailureEvent.Add(() => heard.Add("failure"));
        manager.onSaveIncompatibleEvent.Add(() => heard.Add("incompatible"));
        login.isPlayFabConnected.Value = true;
    }

    public void Dispose() => app.Dispose();

    /// <summary>A save whose first island has this many levels won, saved at the time given, by the build's version or another.</summary>
    private static string Save(int won, long time, int version = SaveValues.BuildSaveVersion, int coins = 0) => Json.Write(new GameData
    {
        perIslandStarScores = [new GameData.ScoresData { starScores = [.. Enumerable.Range(0, 30).Select(level => level < won ? 1 : 0)] }],
        saveDateTimeUnixSeconds = time,
        playerGameVersion = version,
        playerCreditAmount = coins,
    });

    /// <summary>
    /// More levels won decides first: 4 beats 3 although it is far older, and 15 beats a later 12.
    /// With equal levels the later time wins, and a full tie keeps the local save. An unreadable
    /// local text loses to a readable cloud save, but a broken or empty cloud text never wins.
    /// </summary>
    public static TheoryData<string, string, bool> Comparisons => new()
    {
        { Save(12, 1000), Save(12, 1001), true },
        { Save(12, 1000), Save(12, 1000), false },
        { Save(15, 1000), Save(12, 9999), false },
        { Save(3, 1000), Save(4, 1), true },
        { "not a save", Save(0, 1), true },
        { Save(0, 1000), "{\"perIslandStarScores\":", false },
        { Save(0, 1000), "", false },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void TheFurtherSaveWinsAndOneThatCannotBeReadNever(string local, string cloud, bool cloudWins) =>
        Assert.Equal(cloudWins, CloudSaveRules.CloudWins(local, cloud));

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ACloudTextThatGivesNoRecordNeverReplacesTheLocalSave(bool forced, bool firstRead)
    {
        var local = Save(4, 1000, coins: 50);
        if (!firstRead)
            Prefs.SetString("Save", local);

        login.isCloudLoadForced.Value = forced;
        // Cut off in the middle, so it can't be parsed. Even a forced load must then fail rather
        // than replace the local save.
        backend.Data["Save"] = "{\"perIslandStarScores\":[{";
        manager.OnCloudLoadRequest(forceOverride: false);
        app.Frames(3);

        Assert.Equal(["failure"], heard);
        // HasKey tells a missing save from a stored one: on a first read the failed load must not
        // create the key at all.
        Assert.Equal(firstRead ? null : local, Prefs.HasKey("Save") ? Prefs.GetString("Save") : null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveOfANewerBuildIsToldAboutAndNeitherLoadedNorWrittenOver(bool forced)
    {
        var local = Save(2, 1000);
        Prefs.SetString("Save", local);
        login.isCloudLoadForced.Value = forced;
        login.isCloudSaveLocked.Value = true;
        // Further and later than the local save, so it would win the comparison; only the version,
        // one above this build's, keeps it from being loaded.
        backend.Data["Save"] = Save(9, 2000, version: SaveValues.BuildSaveVersion + 1);
        manager.OnCloudLoadRequest(forceOverride: false);
        app.Frames(3);

        Assert.Equal(["incompatible"], heard);
        Assert.Equal(local, Prefs.GetString("Save"));
        // The load must leave the lock on. The save request that follows then sends no
        // UpdateUserData, and the newer game in the cloud survives.
        Assert.True(login.isCloudSaveLocked.Value);
        manager.OnCloudSaveRequest(local);
        app.Frames(3);
        Assert.DoesNotContain(backend.Calls, call => call.StartsWith("UpdateUserData", StringComparison.Ordinal));
    }

    [Fact]
    public void AFirstRunSettlesTheSaveAndAFurtherCloudSaveIsTaken()
    {
        Prefs.SetString("Save", Save(2, 1000));
        // Older but further, 6 levels against 2, so it is taken by progress and not by time.
        backend.Data["Save"] = Save(6, 900, coins: 77);
        manager.OnCloudLoadRequest(forceOverride: false);
        // Read before any frame runs: the choice is recorded at the request itself, not when the
        // cloud answers.
        Assert.Equal(1, Prefs.GetInt("IsSaveSelected"));
        app.Frames(3);

        Assert.Equal(["success"], heard);
        Assert.Equal(backend.Data["Save"], save.currentPlayerSaveGame.Value);
        Assert.Equal(backend.Data["Save"], Prefs.GetString("Save"));
    }

    /// <summary>
    /// The cloud's copy was written without telling how far it is, as by an earlier build: the backend answers it, and the game
    /// measures it, writing over one that is not further, while it is still held, and taking one that is. A backend of an
    /// earlier build, which answers the measured copy again, has it written over as before, with one call more.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(4, false, true)]
    [InlineData(6, true, true)]
    [InlineData(3, false, false)]
    public void ACloudGameOfUnknownProgressIsMeasuredHereAndWrittenOverOnlyWhenNotFurther(int cloudWon, bool taken, bool writesOverMeasured)
    {
        backend.WritesOverMeasured = writesOverMeasured;
        manager.onOtherDeviceGameEvent.Add(() => heard.Add("other"));
        (login.isSaveSelected.Value, login.isCloudSaveLocked.Value) = (true, false);
        // The local game below has 4 levels at time 1000. A cloud game with 3 is behind, one with
        // 4 ties but is older, and one with 6 is further and must be taken.
        var cloud = Save(cloudWon, 900);
        backend.Data["Save"] = cloud;
        var local = Save(4, 1000, coins: 40);
        manager.OnCloudSaveRequest(local);
        app.Frames(4);

        Assert.Equal(taken ? ["other"] : [], heard);
        Assert.Equal(taken ? cloud : local, backend.Data["Save"]);
        manager.OnCloudSaveRequest(local);
        app.Frames(4);
        // Counts the calls of both requests together. A taken game needs one for each, 2 in all.
        // Writing over the cloud's copy costs one more, 3, and a backend that answers the measured
        // copy again makes it 4.
        Assert.Equal(taken ? 2 : writesOverMeasured ? 3 : 4, backend.Calls.Count(call => call == "UpdateUserData Save"));
    }

    [Fact]
    public void WritesWaitForAConnectedUnlockedAndSettledPlayerAndAConnectionFailureLocks()
    {
        // Held back because no save is selected yet; the save request below is held back by the
        // lock. Neither may reach the backend.
        manager.OnPublicSaveUpdateRequest("{}");
        login.isSaveSelected.Value = true;
        login.isCloudSaveLocked.Value = true;
        manager.OnCloudSaveRequest("{}");
        Assert.Empty(backend.Calls);

        login.isCloudSaveLocked.Value = false;
        // This failure counts as a lost connection: the manager locks cloud saving and clears the
        // connected flag, so later writes wait until both are restored, as the test does by hand.
        backend.Fail("UpdateUserData", ServiceErrorCode.ServiceUnavailable);
        manager.OnCloudSaveRequest("{}");
        app.Frames(2);
        Assert.True(login.isCloudSaveLocked.Value);
        Assert.False(login.isPlayFabConnected.Value);

        (login.isPlayFabConnected.Value, login.isCloudSaveLocked.Value) = (true, false);
        manager.OnPublicSaveUpdateRequest("{\"furthestUnlockedLevel\":3}");
        app.Frames(2);
        Assert.Equal("{\"furthestUnlockedLevel\":3}", backend.Data["PublicSave"]);
    }
    /// <summary>
    /// A save that waited while cloud saving was locked, as a start's do, gives friends its summary once the cloud takes it,
    /// where the summary was dropped and friends went on seeing an earlier game; the cloud's game, when it is taken, gives its own.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 9)]
    public void ASaveThatWaitedForTheCloudGivesFriendsItsSummaryOnceTheCloudTakesIt(bool cloudTaken, int stars)
    {
        var local = Save(3, 1000);
        Prefs.SetString("Save", local);
        login.isSaveSelected.Value = true;
        login.isCloudSaveLocked.Value = true;
        manager.OnCloudSaveRequest(local);
        // The summary is requested while cloud saving is locked, so it has to be kept until the
        // save itself has gone through.
        manager.OnPublicSaveUpdateRequest("{\"sagaStarsAmount\":3}");
        if (cloudTaken)
        {
            // Further than the local game, 9 levels against 3, so the load takes it although it is
            // older.
            backend.Data["Save"] = Save(9, 900);
            manager.OnCloudLoadRequest(false);
            app.Frames(2);
        }

        Assert.DoesNotContain("UpdateUserData PublicSave", backend.Calls);
        login.isCloudSaveLocked.Value = false;
        // No new request is made after unlocking; the frames alone must send what was waiting.
        app.Frames(4);
        // Each won level has one star. When the cloud's game is taken, the summary must say 9,
        // from that game, and not the 3 that was waiting.
        Assert.Equal(stars, Json.Parse<PublicSave>(backend.Data["PublicSave"])!.sagaStarsAmount);
        // Once the summary is out, nothing may be left marked as still to be sent.
        Assert.False(PlayFabSaveLoadManager.IsOwed);
    }
}
