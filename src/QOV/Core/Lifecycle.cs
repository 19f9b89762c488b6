namespace QOV;

/// <summary>A component that is found or made on demand, and then lives until the game ends.</summary>
public abstract class QSingleton<T> : Component where T : QSingleton<T>, new()
{
    private static readonly RunLocal<Holder> holder = new(() => new Holder());

    public static T? Instance
    {
        get
        {
            var state = holder.Value;
            if (state.Instance is { IsDestroyed: false } alive)
                return alive;

            if (state.IsQuitting)
                return null;

            // Kept before it is added, so that what its creation sets off finds it instead of making another.
            var created = state.Instance = new T();
            SceneLoader.Kept.AddChild(typeof(T).FullName!).Add(created);
            return created;
        }
    }

    protected override void OnQuit() => holder.Value.IsQuitting = true;

    private sealed class Holder
    {
        public T? Instance;
        public bool IsQuitting;
    }
}

/// <summary>Runs the framework's timed routines.</summary>
public sealed class RoutineManager : QSingleton<RoutineManager>
{
    public static Routine? Start(IEnumerator<Wait> steps) => Instance?.StartRoutine(steps);

    public static void Stop(Routine? routine) => routine?.Stop();
}

/// <summary>Every-frame and every-second events and delayed actions, all on unscaled time.</summary>
public sealed class IntervalManager : QSingleton<IntervalManager>
{
    private readonly List<(Action Action, double Time)> delayedActions = [];
    private long secondCount;

    public event Action? EveryFrame;
    public event Action? EverySecond;

    public static double UnscaledTime => Time.UnscaledNow;

    /// <summary>Runs the action once the delay has passed, counted from the start of this frame.</summary>
    public void RunWithDelay(Action action, float timeDelay) => delayedActions.Add((action, UnscaledTime + timeDelay));

    protected override void OnFrame()
    {
        var now = UnscaledTime;
        EveryFrame?.Invoke();
        var second = (long)now;
        if (second != secondCount && EverySecond is { } everySecond)
            everySecond();

        secondCount = second;
        for (var i = delayedActions.Count - 1; i >= 0; i--)
        {
            if (i >= delayedActions.Count || delayedActions[i].Time > now)
                continue;

            var action = delayedActions[i].Action;
            delayedActions.RemoveAt(i);
            action();
        }
    }
}

/// <summary>The application's pause, focus and screen orientation, and the back button, as events.</summary>
public sealed class PauseManager : QSingleton<PauseManager>
{
    private bool currentFocus;
    private ScreenOrientation lastScreenOrientation;

    public event Action<bool>? OnAppPause;
    public event Action<bool>? OnApplicationFocusChange;
    public event Action<ScreenOrientation>? OnScreenOrientationChange;
    public event Action? OnBackButtonPress;

    public event Action? OnApplicationQuitting;

    protected override void OnQuit()
    {
        OnApplicationQuitting?.Invoke();
        base.OnQuit();
    }

    protected override void OnCreate()
    {
        if (InteractionManager.Instance is { } interaction)
            interaction.OnBackButtonPress += () => OnBackButtonPress?.Invoke();

        lastScreenOrientation = Screen.Orientation;
    }

    protected override void OnFrame()
    {
        if (Screen.Orientation == lastScreenOrientation)
            return;

        lastScreenOrientation = Screen.Orientation;
        OnScreenOrientationChange?.Invoke(lastScreenOrientation);
    }

    protected override void OnPause(bool isPaused)
    {
        OnAppPause?.Invoke(isPaused);
        OnFocus(!isPaused);
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus == currentFocus)
            return;

        currentFocus = hasFocus;
        OnApplicationFocusChange?.Invoke(hasFocus);
    }

    protected override void OnStart()
    {
        if (!App.Current.IsInBackground)
            OnFocus(true);
    }
}

/// <summary>The back button, as an event: raised in the frame in which the back key went down, when someone listens.</summary>
public sealed class InteractionManager : QSingleton<InteractionManager>
{
    public event Action? OnBackButtonPress;

    protected override void OnFrame()
    {
        if (Keyboard.BackPressed)
            OnBackButtonPress?.Invoke();
    }
}

/// <summary>Conversions between dates and Unix seconds.</summary>
public static class DateTimeUtils
{
    public static readonly DateTime epoch = DateTime.UnixEpoch;

    public static long ToTimestamp(DateTime date) => (date.ToUniversalTime() - epoch).Ticks / TimeSpan.TicksPerSecond;

    public static DateTime FromTimestamp(long seconds) => epoch.AddSeconds(seconds);

    public static long TotalSeconds(DateTime date) => ToTimestamp(date);
}
