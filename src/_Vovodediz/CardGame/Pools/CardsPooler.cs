/*
 * Keeps a pool of card objects for each card type, split into free and lent ones. InitializePools
 * fills the pools ahead of play, GetCardObjectFromThePool lends an object and builds one when none
 * is free, and the return methods take objects back. Objects are reset both when lent and when
 * returned, so no state passes from one card to the next through what RestoreDefaults covers. A
 * borrower must return an object under the type it was lent as.
 */
namespace Vovodediz.CardGame;

/// <summary>For each type of card, the function that builds its object, switched off, under a parent.</summary>
public sealed class CardTemplateDictionaries
{
    /// <summary>
    /// Must hold an entry for a type before the pooler builds its first object, because the lookup
    /// throws on a missing key.
    /// </summary>
    public Dictionary<CardType, Func<Node, Node>> templates { get; } = [];
}

/// <summary>Lends out card objects and takes them back. It outlives the scene, so one level's objects serve the next.</summary>
public sealed class CardsPooler(CardTemplateDictionaries cardTemplateDictionaries) : Component
{
    private static readonly RunLocal<CardsPooler?> live = new(() => null);

    private readonly Dictionary<CardType, Pool> pools = [];

    public static CardsPooler? instance => live.Value;

    /// <summary>
    /// The sizes say how many objects are made in advance. They are no upper limit, since an empty
    /// pool grows by one object at each request.
    /// </summary>
    public int stockCardsInitialPoolSize { get; init; } = 20;
    public int tableauCardsInitialPoolSize { get; init; } = 30;
    public int tableauWebCardsInitialPoolSize { get; init; } = 5;
    public int tableauLeavesCardsInitialPoolSize { get; init; } = 2;
    public int tableauChameleonCardsInitialPoolSize { get; init; } = 2;
    public int tableauChangingCardsInitialPoolSize { get; init; } = 2;
    public int tableauBombCardsInitialPoolSize { get; init; } = 2;
    public int tableauPlusXCardsInitialPoolSize { get; init; } = 2;
    public int tableauKeyCardsInitialPoolSize { get; init; } = 2;
    public int tableauPadlockCardsInitialPoolSize { get; init; } = 2;

    /// <summary>
    /// Needs the templates of these types in place. Each call adds a full batch to what the pools
    /// already hold, so a second call would double the stock of free objects.
    /// </summary>
    public void InitializePools()
    {
        InitializePoolOfType(CardType.stock, stockCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableau, tableauCardsInitialPoolSize);
        // Treasure cards share the size of plain tableau cards, so by default each of the two
        // pools starts with 30.
        InitializePoolOfType(CardType.tableauCardWithTreasure, tableauCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableauCardWithWeb, tableauWebCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableauBlockedByLeaves, tableauLeavesCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableauCardWithChameleon, tableauChameleonCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableauChangingValueCard, tableauChangingCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableauCardWithBomb, tableauBombCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableauPlusXCard, tableauPlusXCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableauCardWithKey, tableauKeyCardsInitialPoolSize);
        InitializePoolOfType(CardType.tableauCardWithPadlock, tableauPadlockCardsInitialPoolSize);
    }

    public void InitializePoolOfType(CardType cardType, int initialPoolSize)
    {
        for (var made = 0; made < initialPoolSize; made++)
            AddCardToThePool(cardType);
    }

    public void AddCardToThePool(CardType cardType) => PoolOf(cardType).Free.Push(InstantiateCardObjectOfType(cardType));

    /// <summary>The object comes switched off, for the caller to place.</summary>
    public Node GetCardObjectFromThePool(CardType cardType)
    {
        var pool = PoolOf(cardType);
        if (pool.Free.Count == 0)
            AddCardToThePool(cardType);

        var card = pool.Free.Pop();
        // Only objects listed here are accepted back, so the entry has to be made before the
        // object leaves.
        pool.Used.Add(card);
        Reset(card);
        return card;
    }

    public void ReturnCardObjectToThePool(Node cardToBeReturned, CardType cardType)
    {
        var pool = PoolOf(cardType);
        // An object returned twice, or under another type, is not in the list and is ignored, so
        // it cannot be lent to two borrowers at once. A destroyed object is taken off the list but
        // does not become free again.
        if (!pool.Used.Remove(cardToBeReturned) || cardToBeReturned.IsDestroyed)
            return;

        Reset(cardToBeReturned);
        pool.Free.Push(cardToBeReturned);
    }

    public void ReturnAllCardsToThePool()
    {
        foreach (var (type, pool) in pools)
        {
            // Each return takes the last object off the list, destroyed or not, so the loop ends.
            // The pool of this type already exists, so the dictionary does not change while it is
            // being walked.
            while (pool.Used is [.., var card])
                ReturnCardObjectToThePool(card, type);
        }
    }

    protected override void OnCreate()
    {
        // A later scene may bring its own pooler. It gives way to the live one, which keeps its
        // objects.
        if (instance.Exists())
        {
            Node.Destroy();
            return;
        }

        live.Value = this;
        Node.KeepAcrossScenes();
    }

    private Node InstantiateCardObjectOfType(CardType cardType)
    {
        // Built under the pooler's own node, which is kept across scenes.
        var card = cardTemplateDictionaries.templates[cardType](Node);
        Reset(card);
        return card;
    }

    private static void Reset(Node card)
    {
        card.Hide();
        // A template without a PoolCard is only hidden.
        card.Get<PoolCard>()?.RestoreDefaults();
    }

    /// <summary>
    /// Makes an empty pool at the first request for a type, so types that InitializePools leaves
    /// out work too.
    /// </summary>
    private Pool PoolOf(CardType cardType) =>
        pools.TryGetValue(cardType, out var pool) ? pool : pools[cardType] = new Pool([], []);

    private sealed record Pool(Stack<Node> Free, List<Node> Used);
}
