namespace Vovodediz.CardGame;

/// <summary>Forgets the level's cards when its scene goes.</summary>
public sealed class ClearCardCollections : Component
{
    public required CardModelCollection[] cardModelCollections { get; init; }

    protected override void OnDestroy()
    {
        foreach (var cards in cardModelCollections)
            cards.Clear();

        CardsHelper.ClearCardModels();
    }
}
