namespace Vovodediz.CardGame;

/// <summary>Shows a card's face and keeps all its sprites together in the drawing order.</summary>
public class CardView : Component
{
    /// <summary>
    /// The sorting orders that one layer of cards takes up; a card's parts lie from half of it below the layer up to it.
    /// </summary>
    public const int OrdersPerLayer = 20;

    private readonly List<(Renderer Part, int Offset)> parts = [];
    private string previousSortingLayerName = "";

    public CardView(CardLayers layers)
    {
        Layers = layers;
        AddParts(-10, layers.shadow, layers.shadow_back);
        AddParts(-8, layers.front, layers.back);
        AddParts(-6, layers.rankBig);
        AddParts(-5, layers.rankSmall, layers.suitSymbol, layers.frontSymbol);
    }

    public CardLayers Layers { get; }

    /// <summary>The layer that the card is drawn on now, which during a move is not its model's.</summary>
    public int sortingLayer { get; private set; }
    public IntVariable moveAnimationSortingOrder { get; } = new();
    public CallbackEvent<int> onSetSortingOrder { get; } = new();
    public CallbackEvent<string> onSetSortingLayer { get; } = new();

    protected BaseCardModel Model => Layers.cardController.Model;

    /// <summary>
    /// Makes renderers follow the card's sorting layer, and its order at an offset, and turn white again in the pool.
    /// </summary>
    public void AddParts(int orderOffset, params IEnumerable<Renderer> renderers) =>
        parts.AddRange(renderers.Select(renderer => (renderer, orderOffset)));

    public virtual void SetCardView()
    {
        SetSortingOrder(sortingLayer);
        if (Model.cardSuit is CardSuit.wildCard or CardSuit.windMillCard or CardSuit.pair)
            return;

        (Layers.rankSmall.Picture, Layers.suitSymbol.Picture, Layers.rankBig.Picture, Layers.frontSymbol.Picture) =
            Layers.spritesDictionaries.FaceOf(Model.cardRank, Model.cardSuit);
        Layers.back.Picture = Layers.cardBackGFX.Value ?? Layers.back.Picture;
    }

    public void SetCardView(Node objectToSet)
    {
        if (objectToSet == Node)
            SetCardView();
    }

    public virtual void SetSortingOrder(int layerNo)
    {
        sortingLayer = layerNo;
        onSetSortingOrder.Invoke(layerNo * OrdersPerLayer);
        foreach (var (part, offset) in parts)
            part.SortingOrder = layerNo * OrdersPerLayer + offset;
    }

    public void SetSortingOrder() => SetSortingOrder(Model.layerNo);

    public void OnUpdateCardSortingOrder(int cardId)
    {
        if (Layers.cardController.Is(cardId))
            SetSortingOrder();
    }

    public void SetSortingOrderForMoveAnimation() => SetSortingOrder(moveAnimationSortingOrder.Value);

    public void ChangeCardLayer(int changeAmount) => SetSortingOrder(Model.layerNo += changeAmount);

    public void ChangeCardSortingOrderForMoveAnimation(int changeValue) => SetSortingOrder(sortingLayer + changeValue);

    public void ChangeCardSortingOrderForHideInWastePileAnimation(int indexInWastePile) => SetSortingOrder(indexInWastePile);

    public int GetSuitSymbolOrder() => Layers.suitSymbol.SortingOrder;

    public virtual void SetSortingLayer(string layerName)
    {
        previousSortingLayerName = Layers.front.SortingLayer;
        onSetSortingLayer.Invoke(layerName);
        foreach (var (part, _) in parts)
            part.SortingLayer = layerName;
    }

    public void SetSortingLayer_Cards() => SetSortingLayer(CardSortingLayers.cardsSortingLayerName);

    public void SetSoringLayer_CardsWastePile() => SetSortingLayer(CardSortingLayers.cardsWastePileSortingLayerName);

    public void SetSortingLayer_Unveil() => SetSortingLayer(CardSortingLayers.cardUnveilAnimationSortingLayer);

    public void SetSoringLayer_HideInWastePileSortingLayer() =>
        SetSortingLayer(CardSortingLayers.hideInWastePileSortingLayerName);

    public void SetPreviousSortingLayer() => SetSortingLayer(previousSortingLayerName);

    public virtual void SetDefaults()
    {
        foreach (var (part, _) in parts)
            part.Color = Color.White;
    }
}
