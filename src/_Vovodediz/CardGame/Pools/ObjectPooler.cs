/*
 * Stocks a collection with hidden objects made from a template, so that they exist before they are
 * needed. On creation a routine empties the collection, waits the set number of frames and adds
 * batches until the capacity is reached. Requests for more items run through the same adding
 * method, and events announce the start and end of the filling.
 */
namespace Vovodediz.CardGame;

/// <summary>Fills a shared list with switched-off copies of a template, a few per frame, and keeps them for good.</summary>
public class ObjectPooler<T> : Component where T : Component
{
    private const int m_CreateItemsPerFrameDefault = 5;

    public required int m_PoolCapacity { get; init; }
    public int m_CreateItemsPerFrame { get; init; }
    public int m_LevelPoolCreationDelayInFrames { get; init; }
    public required Func<Node, T> m_Template { get; init; }
    public required Collection<T> m_Collection { get; init; }
    public GameEvent<int>? m_AddMoreItemsToPoolRequest { get; init; }
    public CallbackEvent m_OnPoolCreationStarted { get; } = new();
    public CallbackEvent m_OnPoolCreationFinished { get; } = new();

    public void AddMoreItemsToPool(int count)
    {
        // The capacity is not checked here, so a request can grow the pool past it; a count of
        // zero or less adds nothing.
        for (var made = 0; made < count; made++)
        {
            var item = m_Template(Node);
            item.Node.Hide();
            m_Collection.Add(item);
        }
    }

    /// <summary>
    /// The entries stay in the collection, so the creation routine clears it right afterwards.
    /// </summary>
    public void DestroyAllItemsInPool() => m_Collection.ForEach(item => item.Node.Destroy());

    public void DeactivateAllItemsInPool() => m_Collection.ForEach(item => item.Node.Hide());

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        m_AddMoreItemsToPoolRequest?.BindAlways(this, AddMoreItemsToPool);
        StartRoutine(CreateLevelPool());
    }

    private IEnumerator<Wait> CreateLevelPool()
    {
        m_OnPoolCreationStarted.Invoke();
        DestroyAllItemsInPool();
        m_Collection.Clear();
        for (var frame = 0; frame < m_LevelPoolCreationDelayInFrames; frame++)
            yield return Wait.NextFrame;

        var perFrame = m_CreateItemsPerFrame > 0 ? m_CreateItemsPerFrame : m_CreateItemsPerFrameDefault;
        for (var created = 0; created < m_PoolCapacity; created += perFrame)
        {
            // The last batch is cut to fit: a capacity of 12 at 5 per frame gives 5, 5 and 2.
            AddMoreItemsToPool(Math.Min(perFrame, m_PoolCapacity - created));
            yield return Wait.NextFrame;
        }

        m_OnPoolCreationFinished.Invoke();
    }
}
