namespace Vovodediz.CardGame;

/// <summary>A shared value that holds a card.</summary>
public sealed class CardModelVariable : Variable<BaseCardModel?>;

/// <summary>A shared event that carries a card.</summary>
public sealed class CardModelGameEvent : GameEvent<BaseCardModel>;

/// <summary>A component's callbacks that are handed a card.</summary>
public sealed class CardModelCallbackEvent : CallbackEvent<BaseCardModel>;

/// <summary>A shared list of cards: the tableau, the stock, a waste pile or a streak.</summary>
public sealed class CardModelCollection : Collection<BaseCardModel>
{
    /// <summary>The last card, which on a waste pile lies on top; null when there is none.</summary>
    public BaseCardModel? Top => Count > 0 ? this[Count - 1] : null;
}
