namespace Vovodediz.CardGame;

/// <summary>One card that a move put on a waste pile.</summary>
public sealed record GameplayActionData(WastePileType wastePile);

/// <summary>What undo needs to know of one move: the piles that received a card, in the order they did.</summary>
public sealed class GameplayActionsRecordEntry(params WastePileType[] piles)
{
    public List<GameplayActionData> gameplayActions { get; } = [.. piles.Select(pile => new GameplayActionData(pile))];
}
