namespace Vovodediz.CardGame;

/// <summary>The sorting layers of the card table.</summary>
public static class CardSortingLayers
{
    public const string hideInWastePileSortingLayerName = "HideInWastePile";
    public const string cardsSortingLayerName = "Cards";
    public const string cardUnveilAnimationSortingLayer = "CardsUnveil";

    /// <summary>The cards on the waste piles and those flying to or from them.</summary>
    public const string cardsWastePileSortingLayerName = "CardsWastePile";
    public const string Effects = "Effects";

    public static string[] BackToFront =>
    [
        Camera.DefaultLayer, hideInWastePileSortingLayerName, cardsSortingLayerName, cardUnveilAnimationSortingLayer,
        cardsWastePileSortingLayerName, Effects,
    ];
}
