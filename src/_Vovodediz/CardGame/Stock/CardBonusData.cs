namespace Vovodediz.CardGame;

/// <summary>A streak reward's request for bonus stock cards, wild ones or ordinary ones.</summary>
public sealed class CardBonusData
{
    public int Amount;
    public CardType CardType;
}

/// <summary>A shared event that carries a request for bonus stock cards.</summary>
public sealed class CardBonusDataEvent : GameEvent<CardBonusData>;
