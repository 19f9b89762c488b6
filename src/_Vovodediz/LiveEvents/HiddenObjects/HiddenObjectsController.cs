namespace Vovodediz.LiveEvents;

/// <summary>Checks the hunt at every game load, tells its screens, and offers the welcome once per run.</summary>
public sealed class HiddenObjectsController(HiddenObjectsModel model, HiddenObjectsValues values) : Component, ILoadable
{
    private static readonly RunLocal<Listeners> listeners = new(() => new Listeners());

    public static void AddOnDataLoaded(Action handler) => listeners.Value.Add(listeners.Value.dataLoaded, handler);

    public static void RemoveOnDataLoaded(Action handler) => listeners.Value.dataLoaded.Remove(handler);

    public static void AddOnRefresh(Action handler) => listeners.Value.Add(listeners.Value.refresh, handler);

    public static void RemoveOnRefresh(Action handler) => listeners.Value.refresh.Remove(handler);

    public static void CallOnDataLoaded() => listeners.Value.dataLoaded.ToList().ForEach(handler => handler());

    public static void CallOnRefresh() => listeners.Value.refresh.ToList().ForEach(handler => handler());

    public void Load(GameData data)
    {
        model.CheckEventState();
        CallOnDataLoaded();
        if (!listeners.Value.firstLoad)
        {
            PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.HiddenObjectsEvent);
            return;
        }

        listeners.Value.firstLoad = false;
        values.isFirstStartDuringSession.Value = true;
        model.TryToOpenWelcomePopup();
    }

    /// <summary>Whether the welcome was already considered in this run; the start queue hears the hunt once.</summary>
    public static bool FirstLoadDone => !listeners.Value.firstLoad;

    private sealed class Listeners
    {
        public readonly List<Action> dataLoaded = [];
        public readonly List<Action> refresh = [];
        public bool firstLoad = true;

        public void Add(List<Action> list, Action handler)
        {
            list.Remove(handler);
            list.Add(handler);
        }
    }
}


/// <summary>Has the model publish its state again whenever the hunt's state changes, for as long as the scene lasts.</summary>
public sealed class HiddenObjectsModelRefresher(HiddenObjectsModel model) : Component
{
    protected override void OnStart() => HiddenObjectsController.AddOnRefresh(model.Refresh);

    protected override void OnDestroy() => HiddenObjectsController.RemoveOnRefresh(model.Refresh);
}
