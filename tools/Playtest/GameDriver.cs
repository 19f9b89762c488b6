namespace Quillmoor.Playtest;

/// <summary>
/// Runs the real game on a simulated clock. It starts, and settles, when it is first needed; an exception in the game comes
/// out as a <see cref="PlaytestException"/>.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    private const int SettleLimitSeconds = 30;

    /// <summary>One thing often sets off the next a frame later, so a single idle frame proves nothing.</summary>
    private const int IdleFrames = 3;

    private readonly DriverOptions options;
    private readonly DataFolder folder;
    private readonly VirtualScreen? screen;
    private readonly GameWindow? window;
    private readonly DrawList drawList = new();
    private readonly EmbeddedCloud? cloud;
    private readonly Task? cloudStarting;
    private readonly string? temporaryCloudFolder;
    private readonly Speakers? speakers;
    private readonly System.Diagnostics.Stopwatch realTime = new();
    private long framesHeard;
    private readonly HashSet<string> allowedMissing = [];
    private readonly HashSet<string> reportedMissing = [];
    private int missingTermsSeen;
    private int missingPicturesSeen;
    private QuillmoorGame? game;
    private int faultsSeen;
    private CloudSettings? remoteSettings;

    public GameDriver(DriverOptions? options = null)
    {
        this.options = options ??= new DriverOptions();
        Calendar = new SimulatedClock(options.Now);
        folder = new DataFolder(options.DataFolder ?? ScratchFolder("quillmoor-", options.KeepsScratchInMemory));
        if (options.Consent is { } consent)
            AnswerConsent(consent);

        if (options is { IsOffline: false, ServerAddress: null })
        {
            // The game's own server keeps the game's calendar, so that a seed and a start time still give one game.
            temporaryCloudFolder = options.CloudFolder is null ? ScratchFolder("quillmoor-cloud-", options.KeepsScratchInMemory) : null;
            // The game is put together while its server starts, since its calls wait for the server's address anyway; whatever
            // else asks for the server waits until it has started.
            cloud = new EmbeddedCloud();
            var started = cloud;
            var cloudFolder = options.CloudFolder ?? temporaryCloudFolder!;
            var isDebugBuild = options.IsDebugBuild;

            // The keys are made before the server starts, so that the game, put together meanwhile, holds the same keys as the
            // server from its first part on.
            cloud.ReadKeys(cloudFolder);
            cloudStarting = Task.Run(() => started.Start(cloudFolder, isDebugBuild, Calendar.TrueTime));
        }

        speakers = options.IsHeard ? new Speakers() : null;
        if (!options.HasWindow)
            return;

        Painter.WarmUp();
        screen = VirtualScreen.IsNeeded ? new VirtualScreen(options.Size.Width, options.Size.Height) : null;
        screen?.Adopt();
        window = new GameWindow(options.Size, waitForMonitor: false);
    }

    public SimulatedClock Calendar { get; }

    private void AwaitCloud() => cloudStarting?.GetAwaiter().GetResult();

    /// <summary>The game's own server, unless it plays offline or on a server elsewhere.</summary>
    public EmbeddedCloud? Cloud
    {
        get
        {
            AwaitCloud();
            return cloud;
        }
    }

    /// <summary>The folder that the game's own server keeps its state in, or null when it has none.</summary>
    public string? CloudFolder
    {
        get
        {
            AwaitCloud();
            return cloud is null ? null : options.CloudFolder ?? temporaryCloudFolder;
        }
    }

    /// <summary>The server that the game talks to when it is not its own, or null.</summary>
    public Uri? ServerAddress => options.ServerAddress;

    /// <summary>
    /// The keys of the server that the game talks to, as its folder gave them. Those of a server elsewhere are read once, so
    /// that a key file that cannot be read is told of once, and not again at each start of the game.
    /// </summary>
    public CloudSettings ServerSettings => ServerAddress is null ? ReadServerSettings() : remoteSettings ??= ReadServerSettings();

    /// <summary>Where the keys of the server that the game talks to come from: its folder or key file, or null.</summary>
    public string? ServerKeysPath => CloudFolder ?? options.ServerKeys;

    private CloudSettings ReadServerSettings() =>
        ServerKeysPath is { } path ? CloudSettings.Shipped.WithServerKeys(path) : CloudSettings.Shipped;

    public bool IsOffline => options.IsOffline;

    public string DataPath => folder.Path;
    public GameWindow Window => window ?? throw new PlaytestException("This needs --window.");

    /// <summary>The running game. Asking for it also makes it the one that the engine's static faces speak for.</summary>
    public QuillmoorGame Game
    {
        get
        {
            if (game is null)
                Launch();

            game!.App.MakeCurrent();
            return game;
        }
    }

    public App App => Game.App;

    /// <summary>Whether the game has been put together and started; the first command that needs it does so.</summary>
    public bool IsLaunched => game is not null;

    /// <summary>Heard with the engine of the next game put together, before it starts: what it writes from then on counts.</summary>
    public Action<App>? BeforeLaunch { get; set; }
    public SharedValues Shared => Game.Shared;
    public string Scene => Ask(() => SceneLoader.CurrentName);

    /// <summary>What is on screen now. The list is reused by the next call.</summary>
    public DrawList Draw()
    {
        App.Draw(drawList);
        return drawList;
    }

    public void Frames(int count = 1)
    {
        var app = App;
        for (var i = 0; i < count; i++)
        {
            app.Frame();
            ThrowNewFaults();
            if (speakers is not null)
                Hear(app);
        }
    }

    /// <summary>Lets time pass. In the background the game stands still, as it does while its window is minimised.</summary>
    public void Wait(double seconds)
    {
        if (App.IsInBackground)
        {
            Calendar.Skip(TimeSpan.FromSeconds(seconds));
            App.PassBackgroundTime();
        }
        else
            Frames((int)Math.Round(seconds * Time.StepsPerSecond));
    }

    /// <summary>Runs frames until the game waits for the player.</summary>
    public void Settle()
    {
        var idle = 0;
        for (var frame = 0; idle < IdleFrames; frame++)
        {
            if (frame > SettleLimitSeconds * Time.StepsPerSecond)
                throw new PlaytestException($"The game is still busy after {SettleLimitSeconds} s in the scene {Scene}.");

            Frames();
            idle = App.IsBusy ? 0 : idle + 1;
        }
    }

    /// <summary>Closes the game as its window would, and starts it again on the same data.</summary>
    public void Restart()
    {
        App.MakeCurrent();
        Close();
        Launch();
    }

    /// <summary>Drops the game with no chance to save, and starts it again on the same data.</summary>
    public void Kill()
    {
        App.Dispose();
        Launch();
    }

    public string? GetPreference(string key) => WithPreferences(store => store[key] as string);

    public void SetPreference(string key, string text) => WithPreferences(store => store[key] = text);

    public void RemovePreference(string key) => WithPreferences(store => store[key] = null);

    public void ThrowNewFaults()
    {
        if (game is null)
            return;

        ThrowMissing("term", Localization.MissingTerms, ref missingTermsSeen);
        ThrowMissing("picture", Picture.MissingNames, ref missingPicturesSeen);
        if (game.App.Faults.Count == faultsSeen)
            return;

        var fault = game.App.Faults[faultsSeen];
        faultsSeen = game.App.Faults.Count;
        throw new PlaytestException($"The game threw {fault}", fault);
    }

    /// <summary>Lets the run ask for a term or picture that the content lacks, as a check of the audit does.</summary>
    public void AllowMissing(string name) => allowedMissing.Add(name);

    /// <summary>A term or picture that the game asked for and the content lacks fails the run, once.</summary>
    private void ThrowMissing(string kind, IReadOnlySet<string> missing, ref int seen)
    {
        // The sets only grow, so a frame that adds nothing costs no more than a count.
        if (missing.Count == seen)
            return;

        seen = missing.Count;
        var unknown = missing.Where(name => !allowedMissing.Contains(name) && reportedMissing.Add(name)).ToList();
        if (unknown.Count > 0)
            throw new PlaytestException($"The game asked for the missing {kind} \"{string.Join("\", \"", unknown)}\".");
    }

    public void Dispose()
    {
        try
        {
            Close();
        }
        finally
        {
            speakers?.Dispose();
            window?.Dispose();
            screen?.Dispose();
            folder.Dispose();
            AwaitCloud();
            cloud?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            if (options.DataFolder is null)
                Directory.Delete(folder.Path, recursive: true);

            if (temporaryCloudFolder is not null)
                Directory.Delete(temporaryCloudFolder, recursive: true);
        }
    }

    private void Launch()
    {
        (game, faultsSeen, missingTermsSeen, missingPicturesSeen) = (null, 0, 0, 0);
        var choice = new CloudChoice
        {
            CloudFolder = cloud is null ? null : options.CloudFolder ?? temporaryCloudFolder,
            ServerAddress = options.ServerAddress,
            ServerKeys = options.ServerKeys,
            IsOffline = options.IsOffline,
        };
        speakers?.Silence();
        game = new QuillmoorGame(new AppOptions
        {
            WaitsForNetwork = true,
            IsUnseen = !options.HasWindow,
            DataFolder = folder.Path,
            Seed = options.Seed,
            Clock = Calendar,
            ScreenWidth = options.Size.Width,
            ScreenHeight = options.Size.Height,
            IsDebugBuild = options.IsDebugBuild,
            SafeAreaInsets = options.IsDebugBuild ? options.SafeAreaInsets : default,
            InterceptsRequests = options.IsDebugBuild && options.InterceptsRequests,
        }, EmbeddedCloud.ClientFor(choice, cloud, ServerAddress is null ? null : ServerSettings));
        var isNew = GetPreference(PlayerPrefsKeys.SaveKey) is null;
        var beforeLaunch = BeforeLaunch;
        BeforeLaunch = null;
        beforeLaunch?.Invoke(game.App);
        if (!options.OpensInbox)
        {
            game.App.MakeCurrent();
            MapInbox.ForgoStartupOpening();
        }

        game.Start();
        Settle();
        if (isNew && !options.IsTaught && CanTap("skip-tutorial"))
            SkipLessons();
    }

    private void SkipLessons()
    {
        Tap("skip-tutorial");
        Tap("skip-yes");
        Restart();
    }

    /// <summary>Closes the game as its window would. It starts again when it is next needed.</summary>
    public void Close()
    {
        try
        {
            game?.App.Quit();
            ThrowNewFaults();
        }
        finally
        {
            game = null;
        }
    }

    /// <summary>Keeps the game to the wall clock, as a window does, and passes its sounds on.</summary>
    private void Hear(App app)
    {
        if (!realTime.IsRunning)
            realTime.Start();

        // After a slow frame the game falls behind rather than rush to catch up, which would bunch its sounds together.
        framesHeard = Math.Max(framesHeard + 1, (long)(realTime.Elapsed.TotalSeconds / Time.Step));
        var due = TimeSpan.FromSeconds(framesHeard * Time.Step);
        if (due > realTime.Elapsed)
            Thread.Sleep(due - realTime.Elapsed);

        speakers!.Follow(app);
    }

    /// <summary>Puts a question to the engine's static faces once they speak for this game.</summary>
    private T Ask<T>(Func<T> question)
    {
        App.MakeCurrent();
        return question();
    }

    private void AnswerConsent(bool consent) => WithPreferences(store =>
    {
        foreach (var key in (ReadOnlySpan<string>)[QOV.QAnalytics.CONSENT_KEY, QOV.QAds.ADS_CONSENT_SENSITIVE_DATA])
            store[key] ??= consent ? 1L : 0L;

        return true;
    });

    private T WithPreferences<T>(Func<PreferenceStore, T> use)
    {
        if (game is not null)
            return use(game.App.Preferences);

        using var store = PreferenceStore.Open(folder.Path);
        return use(store);
    }

    /// <summary>
    /// A new folder, the owner's alone, for what the run throws away at its end: in memory if asked and the system keeps such a
    /// folder with room to spare, since the server flushes each write to the disk and the frame under test waits for its answer;
    /// otherwise among the temporary files.
    /// </summary>
    private static string ScratchFolder(string prefix, bool inMemory)
    {
        const string memory = "/dev/shm";
        const long roomToSpare = 1L << 30;
        var path = Path.Combine(memory, prefix + Guid.NewGuid().ToString("N"));
        if (!inMemory || !OperatingSystem.IsLinux() || !Directory.Exists(memory) || Directory.Exists(path)
            || new DriveInfo(memory).AvailableFreeSpace < roomToSpare)
            return Directory.CreateTempSubdirectory(prefix).FullName;

        try
        {
            SweepLeftovers(memory);
            return Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Directory.CreateTempSubdirectory(prefix).FullName;
        }
    }

    /// <summary>
    /// Takes away the folders that runs ended before their end (a kill, an interrupt) left in memory: those made a while ago that
    /// no game and no server holds any more.
    /// </summary>
    private static void SweepLeftovers(string memory)
    {
        foreach (var left in Directory.EnumerateDirectories(memory, "quillmoor-*"))
        {
            try
            {
                if (Directory.GetLastWriteTimeUtc(left) < DateTime.UtcNow - TimeSpan.FromMinutes(10) && !IsHeld(left))
                    Directory.Delete(left, recursive: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Another's folder, or one that is being taken away.
            }
        }
    }

    /// <summary>Whether a game holds the folder as its data, or a server as its own.</summary>
    private static bool IsHeld(string folder)
    {
        foreach (var name in (string[])[DataFolder.LockName, Quillmoor.Server.FolderLock.FileName])
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path))
                continue;

            try
            {
                new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None).Dispose();
            }
            catch (IOException)
            {
                return true;
            }
        }

        return false;
    }
}
