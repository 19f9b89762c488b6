using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>One of the 52 faces.</summary>
public readonly record struct SuitNRank(CardSuit cardSuit, CardRank cardRank);
