namespace Vovodediz.Backend;

/// <summary>One place in a batch's tree: the event expected there and, once it came, the event and its parameters.</summary>
public sealed class FirebaseBatchNode(int treeId, int parentTreeId, FirebaseAnalyticsEvent expected)
{
    public int m_TreeID { get; } = treeId;
    public int m_ParentTreeID { get; } = parentTreeId;
    public FirebaseAnalyticsEvent m_ExpectedInstance { get; } = expected;
    public FirebaseAnalyticsEvent? m_Event { get; private set; }
    public List<FirebaseParameter> m_Parameters { get; private set; } = [];

    public bool EventAssigned => m_Event is not null;

    public bool AssignEvent(FirebaseAnalyticsEvent analyticsEvent, FirebaseParameter[] parameters)
    {
        if (EventAssigned)
            return false;

        m_Event = analyticsEvent;
        m_Parameters = [.. parameters];
        return true;
    }

    public bool IsEventIDExpected(FirebaseAnalyticsEvent analyticsEvent) => ReferenceEquals(m_ExpectedInstance, analyticsEvent);

    /// <summary>The first parameter whose name holds the name gets the value; without one, it is added.</summary>
    public void InjectParentID(string name, string value)
    {
        if (m_Parameters.FirstOrDefault(parameter => parameter.m_ParameterName.Contains(name, StringComparison.Ordinal)) is { } found)
            found.SetValue(value);
        else
            m_Parameters.Add(new FirebaseParameter(name, value));
    }
}

/// <summary>
/// A core event and the child events that it waits for. It is ready when all have come, and is sent with what it has once
/// its lifetime has passed.
/// </summary>
public sealed class FirebaseEventBatch
{
    public const int c_RecursionDepthLimit = 50;
    public const int c_BatchLifeTimeLimitInSeconds = 10;

    private readonly HashSet<FirebaseAnalyticsEvent> expected = new(ReferenceEqualityComparer.Instance);
    private readonly List<FirebaseBatchNode> tree = [];
    private int recursionDepth;

    public FirebaseEventBatch(FirebaseAnalyticsEvent core, int timeout, FirebaseParameter[] parameters, long now)
    {
        CoreEvent = core;
        m_OverridenTimeout = timeout;
        m_BatchCreationTime = now;
        tree.Add(new FirebaseBatchNode(0, -1, core));
        RecordChildren(core, 0);
        tree[0].AssignEvent(core, parameters);
        expected.Remove(core);
    }

    public FirebaseAnalyticsEvent CoreEvent { get; }
    public long m_BatchCreationTime { get; }
    public int m_OverridenTimeout { get; }
    public IReadOnlyList<FirebaseBatchNode> Tree => tree;

    public bool BatchIsExpectingEvent(FirebaseAnalyticsEvent analyticsEvent) => expected.Contains(analyticsEvent);

    public bool BatchTimedOut(long now) => m_BatchCreationTime + Math.Max(m_OverridenTimeout, c_BatchLifeTimeLimitInSeconds) < now;

    public bool BatchReady() => expected.Count == 0 && tree.All(node => node.EventAssigned);

    public void AddChildEventToBatch(FirebaseAnalyticsEvent analyticsEvent, FirebaseParameter[] parameters)
    {
        if (!expected.Contains(analyticsEvent))
        {
            Log.Error($"{analyticsEvent.EventName} is not expected in batch {CoreEvent.EventName}");
            return;
        }

        var node = tree.First(node => node.IsEventIDExpected(analyticsEvent));
        expected.Remove(analyticsEvent);
        if (!node.AssignEvent(analyticsEvent, parameters))
            Log.Error($"Assignment of child event failed in batch {CoreEvent.EventName}\nAttempting to assign event : {analyticsEvent.EventName}");
    }

    /// <summary>
    /// Each node with its event, in tree order, every child carrying the id of each ancestor that has one; nothing when the
    /// batch is not ready and not forced.
    /// </summary>
    public List<(FirebaseAnalyticsEvent Event, FirebaseParameter[] Parameters)>? GetLoggableData(bool forceLogEvenIfNotReady)
    {
        if (!forceLogEvenIfNotReady && !BatchReady())
            return null;

        foreach (var node in tree.Skip(1).Where(node => node.EventAssigned))
        {
            for (var parentId = node.m_ParentTreeID; parentId >= 0; parentId = tree[parentId].m_ParentTreeID)
            {
                if (tree[parentId].m_Event is { } ancestor)
                    node.InjectParentID($"{node.m_Event!.EventName}_parent_{ancestor.EventName}_id", ancestor.m_EventInstanceID);
            }
        }

        return [.. tree.Where(node => node.EventAssigned).Select(node => (node.m_Event!, node.m_Parameters.ToArray()))];
    }

    private void RecordChildren(FirebaseAnalyticsEvent parent, int depth)
    {
        if (parent.m_ChildEvents.Count == 0 || recursionDepth >= c_RecursionDepthLimit)
            return;

        recursionDepth++;
        foreach (var child in parent.m_ChildEvents)
        {
            if (expected.Add(child))
                tree.Add(new FirebaseBatchNode(depth + 1, depth, child));

            if (child.m_ChildEvents.Count > 0)
                RecordChildren(child, depth + 1);
        }
    }
}
