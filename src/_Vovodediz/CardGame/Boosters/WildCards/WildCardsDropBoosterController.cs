namespace Vovodediz.CardGame;

/// <summary>The booster that shows a row of wild cards and then slips each under a card of the tableau.</summary>
public sealed class WildCardsDropBoosterController(TableValues table, BoosterValues boosters, WildCardPlacer placer)
    : BoosterController
{
    private readonly List<Node> spawnedWildCardDummies = [];
    private List<BaseCardModel> tableauWildCards = [];
    private int dummyWildCardsAnimatedCounter;
    private int tableauWildCardsAnimatedCounter;

    /// <summary>Builds a dummy under a parent, bound for a place in the row.</summary>
    public required Func<Node, Vector3, Node> wildCardDummyTemplate { get; init; }

    /// <summary>Puts an object for the card on the table.</summary>
    public required Func<BaseCardModel, BaseCardController> tableauWildCardTemplate { get; init; }
    public required Reference<Vector3> animationCenterPosition { get; init; }

    /// <summary>The step from card to card in the row is one unit more than this.</summary>
    public required Reference<float> dummiesSeparationDistance { get; init; }
    public required Reference<float> dummiesSpawnInterval { get; init; }
    public CallbackEvent onAllDummiesAnimated { get; } = new();

    public void OnDummyCardAnimated()
    {
        if (++dummyWildCardsAnimatedCounter != tableauWildCards.Count)
            return;

        table.Piles.tableauCards.ForEach(card => boosters.onUpdateCardSortingOrder.Raise(card.cardId));
        foreach (var (index, card) in tableauWildCards.Index())
            SpawnTableauWildCard(card, PlaceInRow(index));

        onAllDummiesAnimated.Invoke();
        spawnedWildCardDummies.ForEach(dummy => dummy.Destroy());
        spawnedWildCardDummies.Clear();
    }

    public void OnTableauCardAnimated()
    {
        if (++tableauWildCardsAnimatedCounter == tableauWildCards.Count)
            onBoosterPerformed.Invoke();
    }

    public void SpawnTableauWildCard(BaseCardModel cardModel, Vector3 position)
    {
        var node = tableauWildCardTemplate(cardModel).Node;
        (node.Position, node.Angle) = (position, 0);
        boosters.onTableauWildCardSpawned.Raise(cardModel.cardId);
    }

    protected override void Perform()
    {
        tableauWildCards = [.. placer.Add(boosters.wildCardsToBeAddedToTheTableau.Value).OrderBy(card => card.startPosition.X)];
        if (tableauWildCards.Count == 0)
            onBoosterPerformed.Invoke();
        else
            StartRoutine(SpawnWildCardDummies());
    }

    private IEnumerator<Wait> SpawnWildCardDummies()
    {
        for (var index = 0; index < tableauWildCards.Count; index++)
        {
            spawnedWildCardDummies.Add(wildCardDummyTemplate(Node, PlaceInRow(index)));
            yield return Wait.Seconds(dummiesSpawnInterval.Value);
        }
    }

    private Vector3 PlaceInRow(int index) => animationCenterPosition.Value
        + Vector3.UnitX * (dummiesSeparationDistance.Value + 1) * (index - (tableauWildCards.Count - 1) / 2f);
}
