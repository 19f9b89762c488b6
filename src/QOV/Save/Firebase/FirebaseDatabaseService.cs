/*
 * Turns dotted key paths into nodes below one player's node and sends reads, writes, removals and
 * watches there. Values come back by a single path: a read's answer or a change goes to Offer,
 * which keeps it in listenersValues if the key is watched, and the Notify routine then passes it
 * to the key's handler. Notify runs only while some key is watched. The outcome of a write goes
 * through the key's AsyncSaveHandler to the two service-wide events.
 */
namespace QOV;

/// <summary>Tells of the end of the writes to one key path.</summary>
public sealed class AsyncSaveHandler(string path)
{
    public string path { get; } = path;
    public event Action<string>? onTaskSuccess;
    public event Action<string>? onTaskFail;

    public void Report(bool stored)
    {
        if (stored)
            onTaskSuccess?.Invoke(path);
        else
            onTaskFail?.Invoke(path);
    }
}

/// <summary>Paths between key paths ("a.b") and the database's nodes.</summary>
public static class FirebaseSaveUtils
{
    /// <summary>
    /// Each part goes one child deeper: "a.b" gives root, then a, then b. A dotted database prefix
    /// likewise becomes nested nodes.
    /// </summary>
    public static DatabaseReference GetTargetNodeAtKey(DatabaseReference root, string keyPath) =>
        keyPath.Split('.').Aggregate(root, (node, part) => node.Child(part));

    /// <summary>The key path of a node below the user's node: the keys from under that node down to this one.</summary>
    public static string GetKeyPathFromNode(DatabaseReference node, string userId)
    {
        // For the node Save/u1/a/b and user u1 the path grows from "b" to "a.b" and stops at u1.
        // If the user's node is not met, the climb reaches the root, whose empty key leaves a
        // leading dot for Trim to remove.
        var path = node.Key;
        for (var parent = node.Parent; parent is not null && parent.Key != userId; parent = parent.Parent)
            path = parent.Key + "." + path;

        return path.Trim('.');
    }
}

/// <summary>
/// One player's keys in the realtime database, below the node prefix.user id. A watched key's newest value is kept until the
/// notification routine hands it over, so that two changes in quick succession reach the watcher as the newer one.
/// </summary>
public sealed class FirebaseDatabaseService : IDisposable
{
    private static readonly QLogPrefix LogPrefix = new("FirebaseDatabaseService");

    private readonly DatabaseReference databaseReference;
    private readonly string cachedUserId;
    private readonly FirebaseSaveConfig config;
    private readonly Dictionary<string, Action<object?>> listeners = [];
    /// <summary>
    /// Node builds new DatabaseReference objects on each call, and each holds its own watchers, so
    /// the exact node and delegate must be kept to unsubscribe.
    /// </summary>
    private readonly Dictionary<string, (DatabaseReference Node, Action<string?, DataSnapshot?> Changed)> subscriptions = [];
    private readonly Dictionary<string, object?> listenersValues = [];
    private readonly Dictionary<string, AsyncSaveHandler> asyncSaveHandlers = [];
    private Routine? notifications;

    public FirebaseDatabaseService(DatabaseReference root, string userId, FirebaseSaveConfig config)
    {
        databaseReference = root;
        cachedUserId = userId;
        this.config = config;
    }

    public event Action<string>? OnSaveAsyncSuccess;
    public event Action<string>? OnSaveAsyncFail;

    /// <summary>The node that holds all of this player's keys.</summary>
    public DatabaseReference UserNode => FirebaseSaveUtils.GetTargetNodeAtKey(databaseReference, config.DatabasePrefix + "." + cachedUserId);

    public void SetValueAsync(string keyPath, object? value)
    {
        // One handler serves all writes to a key path, so its events are hooked up once and each
        // outcome is relayed once.
        if (!asyncSaveHandlers.TryGetValue(keyPath, out var handler))
        {
            handler = asyncSaveHandlers[keyPath] = new AsyncSaveHandler(keyPath);
            handler.onTaskSuccess += path => OnSaveAsyncSuccess?.Invoke(path);
            handler.onTaskFail += path => OnSaveAsyncFail?.Invoke(path);
        }

        Node(keyPath).SetValueAsync(value, handler.Report);
    }

    /// <summary>
    /// The value is not returned: Offer drops it unless the key is watched, and ignores the null
    /// snapshot of a failed read.
    /// </summary>
    public void GetValueAsync(string keyPath) => Node(keyPath).GetValueAsync(Offer);

    public void DeleteValueAsync(string keyPath) => Node(keyPath).RemoveValueAsync();

    public void DeleteAllAsync() => UserNode.RemoveValueAsync();

    public bool TryWatchValueChanged(string keyPath, Action<object?> handler)
    {
        // A key path has one watcher at a time; a second is refused and the first stays.
        if (listeners.ContainsKey(keyPath))
            return false;

        Action<string?, DataSnapshot?> changed = (error, snapshot) =>
        {
            if (error is not null)
            {
                QLog.Warning(LogPrefix, $"Error while retrieving Data Update event ${error}");
                return;
            }

            Offer(snapshot);
        };
        var node = Node(keyPath);
        // Registered before the node is subscribed, because Offer takes values only for keys in
        // listeners.
        listeners[keyPath] = handler;
        subscriptions[keyPath] = (node, changed);
        node.ValueChanged += changed;
        // Notify ends by itself when the last watch is gone, so it is started again here, but not
        // beside one still running.
        if (notifications is not { IsRunning: true })
            notifications = RoutineManager.Start(Notify())?.Ambient();

        return true;
    }

    public void StopWatchingValueChanged(string keyPath)
    {
        // A value still waiting for this key is passed over by Notify, which looks the handler up
        // again.
        if (!listeners.Remove(keyPath))
            return;

        if (subscriptions.Remove(keyPath, out var subscription))
            subscription.Node.ValueChanged -= subscription.Changed;
    }

    public void Dispose()
    {
        // Each call removes the key it is given, so the loop ends when none is left.
        while (listeners.Count > 0)
            StopWatchingValueChanged(listeners.Keys.First());

        asyncSaveHandlers.Clear();
    }

    private DatabaseReference Node(string keyPath) => FirebaseSaveUtils.GetTargetNodeAtKey(UserNode, keyPath);

    private void Offer(DataSnapshot? snapshot)
    {
        if (snapshot is null)
            return;

        var keyPath = FirebaseSaveUtils.GetKeyPathFromNode(snapshot.Reference, cachedUserId);
        if (listeners.ContainsKey(keyPath))
            listenersValues[keyPath] = snapshot.Value;
    }

    private IEnumerator<Wait> Notify()
    {
        while (listeners.Count > 0)
        {
            // Waking on an empty listeners too lets the routine end after the last watch stops.
            yield return Wait.Until(() => listenersValues.Count > 0 || listeners.Count == 0);
            // Works on a copy, so a handler may cause listenersValues to change; a key whose watch
            // an earlier handler stopped is skipped.
            foreach (var (keyPath, value) in listenersValues.ToList())
            {
                if (listeners.TryGetValue(keyPath, out var handler))
                    handler(value);
            }

            listenersValues.Clear();
        }
    }
}
