namespace Vovodediz.Presentation;

/// <summary>Opens queued popups one after another, the highest priority first, for the whole run.</summary>
public sealed class UIPopupManager : Component, IBusy
{
    private const float StartWindowSeconds = 2;

    private static readonly PopupPriorityComparer comparer = new();
    private static readonly RunLocal<RunState> OfThisRun = new(() => new RunState());

    private int currentFrameDelayAferClosingPopup;

    /// <summary>The manager, made on first use; its creation starts the wait for start popups. Nothing while quitting.</summary>
    public static UIPopupManager? Instance =>
        State.Manager ?? (ApplicationIsQuitting ? null : SceneLoader.Kept.AddChild("UIPopup Manager").Add(new UIPopupManager()));

    public static bool ApplicationIsQuitting
    {
        get => State.Quitting;
        set => State.Quitting = value;
    }

    /// <summary>The waiting popups, and the one on screen until its hide has finished.</summary>
    public static IReadOnlyList<UIPopupQueueData> PopupQueue => State.Queue;

    public static IReadOnlySet<string> PopupQueueNamesHashSet => State.Names;
    public static bool QueueIsEmpty => State.Queue.Count == 0;

    /// <summary>The start queue stopped waiting for its greetings after its time, without the end of its wait.</summary>
    public static bool StartQueueSkipped => State.Gate.skipped;

    /// <summary>Every greeting of the start has been announced, or the wait for them was given up.</summary>
    public static bool StartPopupsAnnounced => State.Gate.startPopupsShown;
    public static int GetPopupCountInQueue => State.Queue.Count;

    public static UIPopup? CurrentVisibleQueuePopup
    {
        get => State.Current is { IsDestroyed: false } popup ? popup : null;
        set => State.Current = value;
    }

    public int frameDelayAfterClosingPopup { get; set; } = 5;

    bool IBusy.IsBusy => !QueueIsEmpty && !IsScreenTaken;

    private static RunState State => OfThisRun.Value;
    private static bool IsScreenTaken =>
        CurrentVisibleQueuePopup != null || State.Intruder is { IsDestroyed: false, IsHidden: false };

    public static UIPopup? GetPopup(string popupName) => PopupDatabase.Current.Create(popupName);

    public static UIPopup? ShowPopup(string popupName, bool addToQueue, bool instantAction, string? targetCanvasName = null)
    {
        var popup = GetPopup(popupName);
        ShowPopup(popup, addToQueue, instantAction, targetCanvasName);
        return popup;
    }

    public static void ShowPopup(UIPopup? popup, bool addToQueue, bool instantAction, string? targetCanvasName = null)
    {
        if (popup.IsGone())
            return;

        if (targetCanvasName != null)
            popup.SetTargetCanvasName(targetCanvasName);

        if (!addToQueue)
        {
            Trace($"Showing UIPopup '{popup.PopupName}'");
            popup.Show(instantAction);
            return;
        }

        AddToQueue(popup, instantAction);
        if (popup.PutCurrentPopupBackInQueue)
            MakeWayFor(popup);
    }

    public static void AddToQueue(UIPopup popup, bool instantAction)
    {
        if (Instance is null)
            return;

        State.Queue.Add(new UIPopupQueueData(popup, instantAction));
        State.Names.Add(popup.PopupName);
        popup.AddedToQueue = true;
        Trace($"UIPopup '{popup.PopupName}' added to the PopupQueue");
    }

    public static UIPopupQueueData? GetPopupData(string popupName) => State.Queue.Find(entry => entry.PopupName == popupName);

    public static UIPopupQueueData? GetPopupData(UIPopup popup) => State.Queue.Find(entry => entry.Popup == popup);

    public static bool IsInQueue(string popupName) => popupName != "" && GetPopupData(popupName) != null;

    public static bool IsInQueue(UIPopup popup) => GetPopupData(popup) != null;

    public static void RemoveFromQueue(string popupName)
    {
        if (GetPopupData(popupName) is { } entry)
            RemoveFromQueue(entry.Popup);
    }

    public static void RemoveFromQueue(UIPopup popup)
    {
        if (GetPopupData(popup) is { } entry)
            Remove(entry);

        // The popup on screen frees the queue even when its entry was cleared from under it.
        if (State.Current != popup)
            return;

        State.Current = null;
        if (State.Manager is { } manager)
            manager.currentFrameDelayAferClosingPopup = manager.frameDelayAfterClosingPopup;
    }

    public static void ClearQueue(bool instantAction)
    {
        CurrentVisibleQueuePopup?.Hide(instantAction);
        ClearWaitingPopups(instantAction);
        Trace("PopupQueue Cleared");
    }

    /// <summary>Empties the queue but leaves the popup on screen open.</summary>
    public static void ClearWaitingPopups(bool instantAction)
    {
        var waiting = State.Queue.Select(entry => entry.Popup).Where(popup => popup != State.Current).ToList();
        State.Queue.Clear();
        State.Names.Clear();
        foreach (var popup in waiting.Where(popup => !popup.IsDestroyed))
            popup.Dismiss(instantAction);
    }

    /// <summary>Takes the queued popup off the screen. It keeps its entry, and with it any reward that it holds.</summary>
    public static void PutVisiblePopupBackToQueue()
    {
        if (CurrentVisibleQueuePopup is not { } popup)
            return;

        if (popup.IsHiding || !IsInQueue(popup))
        {
            popup.Hide(instantAction: true);
            return;
        }

        State.Current = null;
        popup.StepAside();
    }

    public static void SkipGameStartQueue()
    {
        if (Instance != null)
            State.Gate.Skip();
    }

    /// <summary>Holds the start popups back until the named one is queued too, so that they all open by priority.</summary>
    public static void ExpectStartPopup(string popupName) => State.Gate.Expect(popupName);

    /// <summary>Lets the queue run even if start popups are still awaited.</summary>
    public static void ResetCurrentFrameDelay() => State.Gate.Release();

    public static void AddOnQueueDelayStartListener(Action listener) => State.Gate.OnQueueDelayStart.AddListener(listener);

    public static void RemoveOnQueueDelayStartListener(Action listener) => State.Gate.OnQueueDelayStart.RemoveListener(listener);

    public static void AddOnQueueDelayEndListener(Action listener) => State.Gate.OnQueueDelayEnd.AddListener(listener);

    public static void RemoveOnQueueDelayEndListener(Action listener) => State.Gate.OnQueueDelayEnd.RemoveListener(listener);

    internal static void MakeWayFor(UIPopup intruder)
    {
        if (CurrentVisibleQueuePopup is null)
            return;

        State.Intruder = intruder;
        PutVisiblePopupBackToQueue();
    }

    internal static void Trace(string message)
    {
        if (Platform.IsDebugBuild)
            Log.Info(message);
    }

    protected override void OnCreate()
    {
        if (State.Manager != null)
        {
            Log.Info($"There cannot be two {GetType().FullName}' active at the same time. Destroying this one!");
            Node.Destroy();
            return;
        }

        State.Manager = this;
        Node.KeepAcrossScenes();
        State.Gate.Listen();
        StartRoutine(GiveUpOnStartPopups()).Ambient();
    }

    protected override void OnLateFrame()
    {
        if (QueueIsEmpty || !State.Gate.Admits(State.Queue))
            return;

        // The rewards of the popup before fly to their counters before the next opens beneath them.
        if (currentFrameDelayAferClosingPopup > 0)
            currentFrameDelayAferClosingPopup--;
        else if (!IsScreenTaken && !FlyController.IsFlying)
            ShowNextInQueue();
    }

    protected override void OnQuit() => ApplicationIsQuitting = true;

    protected override void OnDestroy()
    {
        if (State.Manager != this)
            return;

        State.Gate.StopListening();
        State.Manager = null;
    }

    private static IEnumerator<Wait> GiveUpOnStartPopups()
    {
        yield return Wait.Seconds(StartWindowSeconds);
        if (!State.Gate.startPopupsShown)
            SkipGameStartQueue();
    }

    private static void ShowNextInQueue()
    {
        foreach (var dead in State.Queue.FindAll(entry => entry.Popup.IsDestroyed))
            Remove(dead);

        // A popup that pushed another aside goes first whatever its priority; equals keep the order of their requests.
        State.Queue = [.. State.Queue.OrderBy(entry => entry.Popup != State.Intruder).ThenBy(entry => entry, comparer)];
        State.Intruder = null;
        if (State.Queue is not [var next, ..])
            return;

        State.Current = next.Popup;
        next.Popup.Show(next.InstantAction);
    }

    private static void Remove(UIPopupQueueData entry)
    {
        State.Names.Remove(entry.PopupName);
        State.Queue.Remove(entry);
        entry.Popup.AddedToQueue = false;
        Trace($"UIPopup '{entry.PopupName}' removed from the PopupQueue");
    }

    private sealed class RunState
    {
        public readonly StartPopupGate Gate = new();
        public readonly HashSet<string> Names = [];
        public List<UIPopupQueueData> Queue = [];
        public UIPopupManager? Manager;
        public UIPopup? Current;

        /// <summary>The popup that last pushed a queued one aside.</summary>
        public UIPopup? Intruder;

        public bool Quitting;
    }
}
