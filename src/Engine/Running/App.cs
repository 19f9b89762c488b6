using System.Diagnostics;

namespace Quillmoor.Engine;

/// <summary>One running game. It owns all state, so several can run in one process.</summary>
public sealed class App : IDisposable
{
    [ThreadStatic]
    private static App? current;

    private readonly List<Exception> faults = [];
    private readonly List<IDisposable> owned = [];
    private object?[] locals = [];

    public App(AppOptions options)
    {
        Options = options;
        MakeCurrent();
        if (options.DataFolder is { } folder)
            Directory.CreateDirectory(folder);

        LogFile = options.DataFolder is null ? null : Own(new LogFile(Path.Combine(options.DataFolder, "quillmoor.log")));
        Preferences = Own(PreferenceStore.Open(options.DataFolder));
        Preferences.GathersWrites = true;
        Scenes = new SceneTree();
    }

    /// <summary>The game that the static faces of this thread speak for.</summary>
    public static App Current => current ?? throw new InvalidOperationException("No game is running on this thread.");

    internal static App? CurrentOrNone => current;

    public AppOptions Options { get; }
    public PreferenceStore Preferences { get; }
    public InputState Input { get; } = new();
    public GameEvent BeforeFirstScene { get; } = new();
    public GameEvent AfterFirstScene { get; } = new();
    public bool IsInBackground { get; private set; }

    /// <summary>The device's notification centre: its channels and the notifications that wait for their time.</summary>
    public DeviceNotifications Notifications { get; } = new();

    /// <summary>The game has asked its host to close it.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>The first exceptions that components threw. They were logged, and the game went on.</summary>
    public IReadOnlyList<Exception> Faults => faults;

    /// <summary>True until the game has nothing left to do but wait for the player.</summary>
    public bool IsBusy =>
        Tweens.IsBusy || Input.HasQueuedEvents || Scenes.IsBusy || Dispatcher.IsBusy || Routines.IsBusy || Lifecycle.IsBusy
        || Network.IsBusy;

    internal long FramesDrawn { get; private set; }
    internal List<ForeseenPicture> Foreseen { get; } = [];
    internal LogFile? LogFile { get; }
    internal SceneTree Scenes { get; }
    internal FrameClock FrameClock { get; } = new();
    internal Lifecycle Lifecycle { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal TweenScheduler Tweens { get; } = new();
    internal ActionQueue Dispatcher { get; } = new();
    internal NetworkQueue Network { get; } = new();

    public void MakeCurrent() => current = this;

    /// <summary>Disposes of the resource when the game ends.</summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        owned.Add(resource);
        return resource;
    }

    public void Start(string firstScene)
    {
        MakeCurrent();
        Guard(BeforeFirstScene.Raise);
        Scenes.Open(firstScene);
        Guard(AfterFirstScene.Raise);
    }

    /// <summary>Moves the game on by one step of <see cref="Time.Step"/>.</summary>
    public void Frame()
    {
        MakeCurrent();

        // Under test, what was asked during the last frame is answered before the calendar moves on: the game's own server reads
        // the same calendar, and would otherwise read it a step late whenever it is slower than the rest of that frame.
        if (Options.WaitsForNetwork)
            Network.AwaitAnswers();

        FrameClock.Advance();
        (Options.Clock as SimulatedClock)?.AdvanceOneStep();
        Scenes.Advance();
        Lifecycle.StartNewcomers();
        Network.RunArrived(Options.WaitsForNetwork);
        Dispatcher.RunDue();
        Input.BeginFrame();
        Guard(ScreenInputModule.Process);
        while (FrameClock.TakeFixedStep())
            Lifecycle.Run(Pass.FixedStep);

        Lifecycle.Run(Pass.Frame);
        Routines.Resume(endOfFrame: false);
        Tweens.Advance();
        Lifecycle.Run(Pass.LateFrame);
        Lifecycle.ReportViewChanges();
        Lifecycle.Run(Pass.EndOfFrame);
        Routines.Resume(endOfFrame: true);
        Lifecycle.DestroyCondemned();

        // What the frame changed in the preferences is committed in one go.
        Preferences.Save();
    }

    /// <summary>
    /// Sleeps for at most the time given, the time until the next frame, and hears at once each answer that comes meanwhile, so
    /// that a call that follows an answer goes out without waiting for a frame. In the background it only sleeps.
    /// </summary>
    public void HearAnswersWhileWaiting(TimeSpan longest)
    {
        MakeCurrent();
        if (IsInBackground)
        {
            Thread.Sleep(longest);
            return;
        }

        var start = Stopwatch.GetTimestamp();
        for (var left = longest; Network.AwaitArrival(left); left = longest - Stopwatch.GetElapsedTime(start))
            Network.RunArrived(waitForAnswers: false);
    }

    /// <summary>Fills the list with what is on screen now: the world, then the overlays.</summary>
    public void Draw(DrawList list)
    {
        MakeCurrent();
        FramesDrawn++;
        list.Reset();
        list.Foresee(Foreseen);
        Foreseen.Clear();
        Camera.Main?.Draw(list);
        var overlays = Overlay.Active;
        for (var i = 0; i < overlays.Count; i++)
            overlays[i].Draw(list);
    }

    /// <summary>Tells the game that its window was minimised or restored.</summary>
    public void SetInBackground(bool inBackground)
    {
        MakeCurrent();
        if (IsInBackground == inBackground)
            return;

        IsInBackground = inBackground;
        if (inBackground)
            Scenes.Broadcast(component => component.OnFocus(false));

        Scenes.Broadcast(component => component.OnPause(inBackground));
        if (!inBackground)
            Scenes.Broadcast(component => component.OnFocus(true));

        // A phone may end a game in the background without a word, so what it has is written before it goes there.
        Preferences.Save();
    }

    /// <summary>
    /// Tells the game that a phone would have left it for another app, or come back, while the game itself draws what that
    /// app shows: the components hear a pause as from the background, and frames go on.
    /// </summary>
    public void VisitOtherApp(bool leaving)
    {
        MakeCurrent();
        if (IsInBackground)
            return;

        if (leaving)
            Scenes.Broadcast(component => component.OnFocus(false));

        Scenes.Broadcast(component => component.OnPause(leaving));
        if (!leaving)
            Scenes.Broadcast(component => component.OnFocus(true));
    }

    /// <summary>Lets the device go on while the game sleeps in the background: notifications that have come due show.</summary>
    public void PassBackgroundTime()
    {
        MakeCurrent();
        Notifications.DeliverDue(Clock.LocalNow, Options.ShowNotification);
    }

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Ends the game in good order: focus is lost, quit is announced, and then the objects die.</summary>
    public void Quit()
    {
        MakeCurrent();
        if (!IsInBackground)
            Scenes.Broadcast(component => component.OnFocus(false));

        Scenes.Broadcast(component => component.OnQuit());
        Scenes.DestroyAll();
        Dispose();
    }

    /// <summary>Lets go of the game's files without a word to its components, as a killed process would.</summary>
    public void Dispose()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
            owned[i].Dispose();

        owned.Clear();
    }

    /// <summary>Runs game code so that its exception is reported and does not end the frame.</summary>
    public void Guard(Action action) => Guard(action, static run => run());

    public void Guard<T>(T argument, Action<T> action)
    {
        try
        {
            action(argument);
        }
        catch (Exception exception)
        {
            ReportFault(exception);
        }
    }

    public void ReportFault(Exception exception)
    {
        const int MaxKept = 20;
        if (faults.Count < MaxKept)
            faults.Add(exception);

        Log.Error(exception.ToString());
    }

    internal ref object? Local(int slot)
    {
        if (slot >= locals.Length)
            Array.Resize(ref locals, slot + 32);

        return ref locals[slot];
    }
}
