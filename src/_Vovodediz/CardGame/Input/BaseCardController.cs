namespace Vovodediz.CardGame;

/// <summary>Something on the table that answers a tap.</summary>
public interface ITappable
{
    void OnTap();
}

/// <summary>Ties a card object to its model, and passes on that it was tapped or has landed on a waste pile.</summary>
public class BaseCardController(MoveEvents moves) : Component, ITappable
{
    /// <summary>Null while the object waits in its pool.</summary>
    public BaseCardModel? CardModel { get; set; }

    /// <summary>The model, for those who run only while the card is on the table.</summary>
    public BaseCardModel Model => CardModel ?? throw new InvalidOperationException($"{Node.Path} shows no card.");

    public CardView cardView => field ??= Node.Require<CardView>();
    public bool IsInMoveToWastePileAnimation { get; private set; }
    public bool InvisibleOnMoveToWastePileAnimationCompleted { get; private set; }

    /// <summary>What a tap asks for; nothing for a card that cannot be played.</summary>
    public GameEvent<BaseCardModel>? onCardPlayed { get; init; }

    protected MoveEvents Moves => moves;

    public bool Is(int cardId) => CardModel?.cardId == cardId;

    /// <summary>Makes a handler for an event that all cards hear, which acts only when the id is this card's.</summary>
    public Action<int> IfOwn(Action action) => cardId =>
    {
        if (Is(cardId))
            action();
    };

    public virtual void OnTap() => onCardPlayed?.Raise(Model);

    public virtual void OnCardLandedOnWastePile_Primary() => moves.onCardLandedOnWastePile_Primary.Raise(Model.cardId);

    public virtual void OnCardLandedOnWastePile_Secondary() => moves.onCardLandedOnWastePile_Secondary.Raise(Model.cardId);

    public void SetIsInMoveToWastePileAnimation(bool isInAnimation) => IsInMoveToWastePileAnimation = isInAnimation;

    public void SetInvisibleOnMoveToWastePileAnimationCompleted(bool hideOnCompleted) =>
        InvisibleOnMoveToWastePileAnimationCompleted = hideOnCompleted;

    /// <summary>For an object on its way out, whose card may come back on another object before this one is gone.</summary>
    public void LetGoOfCard() => CardModel = new BaseCardModel { cardType = Model.cardType };

    public virtual void SetDefaults()
    {
        CardModel = null;
        IsInMoveToWastePileAnimation = false;
        InvisibleOnMoveToWastePileAnimationCompleted = false;
    }
}
