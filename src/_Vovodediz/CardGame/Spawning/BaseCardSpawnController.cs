namespace Vovodediz.CardGame;

/// <summary>Starts its own card's fly-in and fly-out when the spawner asks, and reports how the fly-in goes.</summary>
public abstract class BaseCardSpawnController(SpawnValues spawn, BaseCardController cardController) : Component
{
    private bool isAwaited;

    /// <summary>The card's place in the dealing order, by which its fly-in is delayed.</summary>
    public IntVariable animationIndex { get; } = new();
    public CallbackEvent onSpawn { get; } = new();
    public CallbackEvent onDestroy { get; } = new();

    /// <summary>The fly-in is over, or was cut short.</summary>
    public bool HasArrived { get; private set; }

    protected BaseCardController Card => cardController;

    public void SpawnAnimation(int cardID)
    {
        if (!cardController.Is(cardID))
            return;

        isAwaited = true;
        PrepareAnimation(cardController.Model);
        if (HasArrived)
            OnCardSpawnAnimationCompleted();
        else
            onSpawn.Invoke();
    }

    public void SetDefaults() => HasArrived = isAwaited = false;

    public virtual void OnCardSpawnAnimationStarted() => spawn.onCardSpawnAnimationStarted.Raise(cardController.Model.cardId);

    /// <summary>
    /// Also for a card that is played before it has arrived: whoever waits for its fly-in hears of it exactly once.
    /// </summary>
    public void OnCardSpawnAnimationCompleted()
    {
        HasArrived = true;
        if (!isAwaited)
            return;

        isAwaited = false;
        ReportArrival();
    }

    protected virtual void ReportArrival() => spawn.onCardSpawnAnimationCompleted.Raise(cardController.Model.cardId);

    protected virtual void PrepareAnimation(BaseCardModel model) => animationIndex.Value = model.animationIndex;
}

/// <summary>The spawn controller of a stock card, which an undo may take away again.</summary>
public sealed class StockCardSpawnController(SpawnValues spawn, BaseCardController cardController, CardModelCollection stockCards)
    : BaseCardSpawnController(spawn, cardController)
{
    public CallbackEvent onTheFirstStockCardSpawned { get; } = new();

    public void DestroyAnimation(int cardID)
    {
        if (Card.Is(cardID))
            onDestroy.Invoke();
    }

    protected override void ReportArrival()
    {
        base.ReportArrival();
        if (stockCards is [var top, ..] && Card.Is(top.cardId))
            onTheFirstStockCardSpawned.Invoke();
    }
}

/// <summary>The spawn controller of a tableau card, which also tells the card's animations how to show it.</summary>
public sealed class TableauCardSpawnController(SpawnValues spawn, BaseCardController cardController)
    : BaseCardSpawnController(spawn, cardController)
{
    public IntVariable moveAnimationSortingOrder => Card.cardView.moveAnimationSortingOrder;
    public BoolVariable moveAnimationCardUnveil { get; } = new();

    /// <summary>The card's place in the wave in which the tableau turns over.</summary>
    public IntVariable unvailIndex { get; } = new();

    public void UpdateUnvailIndex(int cardID)
    {
        if (Card.Is(cardID))
            unvailIndex.Value = Card.Model.unveilIndex;
    }

    public override void OnCardSpawnAnimationStarted()
    {
        moveAnimationSortingOrder.Value = Card.Model.animationIndex;
        base.OnCardSpawnAnimationStarted();
    }

    protected override void PrepareAnimation(BaseCardModel model)
    {
        base.PrepareAnimation(model);
        moveAnimationSortingOrder.Value = model.animationIndex;
        moveAnimationCardUnveil.Value = !model.hideOnBlocked;
    }
}
