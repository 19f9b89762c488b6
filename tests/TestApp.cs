namespace Quillmoor.Tests;

/// <summary>A running engine with an empty scene. Any exception that a component throws fails the test.</summary>
public sealed class TestApp : IDisposable
{
    public static readonly DateTimeOffset StartTime = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    /// <param name="waitsForNetwork">Whether a frame waits for the answers of a real server, as under the test driver.</param>
    /// <param name="calendar">The calendar of an earlier game, for a restart that comes later in time.</param>
    /// <param name="isDebugBuild">Whether the game runs as a developers' build.</param>
    public TestApp(int seed = 1, string? dataFolder = null, bool waitsForNetwork = false, SimulatedClock? calendar = null, bool isDebugBuild = false)
    {
        Calendar = calendar ?? new SimulatedClock(StartTime);
        App = new App(new AppOptions
        {
            Seed = seed,
            Clock = Calendar,
            DataFolder = dataFolder,
            WaitsForNetwork = waitsForNetwork,
            IsDebugBuild = isDebugBuild,
        });
        Log.Written.AddListener(Logged.Add);
    }

    public App App { get; }
    public SimulatedClock Calendar { get; }
    public List<LogEntry> Logged { get; } = [];
    public Node Root => SceneLoader.Root;

    /// <summary>Adds the component to a node of its own, which creates and enables it. The next frame starts it.</summary>
    public T Add<T>(T component) where T : Component => Root.AddChild(typeof(T).Name).Add(component);

    /// <summary>Gives the game its sound, with switches and mixer of their own, for tests whose buttons and popups make a noise.</summary>
    public TestApp WithSound()
    {
        Sounds.Install(Root, new SharedValues());
        return this;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            App.Frame();

        ThrowFaults();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * Time.StepsPerSecond));

    public void Dispose()
    {
        App.Dispose();
        ThrowFaults();
    }

    private void ThrowFaults()
    {
        if (App.Faults.Count > 0)
            throw new AggregateException(App.Faults);
    }
}

/// <summary>Taps on an engine that a test made itself, where no <see cref="TestApp"/> or scene rig stands around it.</summary>
public static class AppTaps
{
    /// <summary>Presses and releases the pointer at a point of the screen, and lets the tap be handled and drawn.</summary>
    public static void TapAt(this App app, Vector2 point)
    {
        app.Input.Press(point);
        app.Input.Release(point);
        app.Frame();
        app.Frame();
    }
}
