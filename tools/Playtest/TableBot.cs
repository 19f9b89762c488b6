namespace Quillmoor.Playtest;

/// <summary>How a level that the bot played has ended.</summary>
public sealed record Outcome(bool Won, int Moves);

/// <summary>Plays the open level by taps, as a sensible player would who buys nothing.</summary>
public sealed class TableBot(GameDriver game)
{
    private const string Stock = "stock";

    public Outcome PlayToEnd()
    {
        if (game.Scene != SceneNames.CardTable)
            throw new PlaytestException("No level is open.");

        game.Settle();
        var moves = 0;
        while (TryMove())
            moves++;

        return new Outcome(game.Shared.Play.isLevelCleared.Value && game.Shared.Challenge.isLevelChallengeCompleted.Value, moves);
    }

    /// <summary>Makes the best move that the table accepts. False when there is none.</summary>
    public bool TryMove()
    {
        var before = game.Shared.Play.currentActionNumber.Value;
        var (cards, drawFirst) = new RunPlanner(game.Shared.Piles).Plan();
        var names = cards.Select(card => $"card/{card.cardId}");
        foreach (var name in drawFirst ? names.Prepend(Stock) : names.Append(Stock))
        {
            if (game.Find(name) is { } target)
                game.Tap(target.X, target.Y);

            if (game.Shared.Play.currentActionNumber.Value != before)
                return true;
        }

        return false;
    }

    /// <summary>Takes a wild card that costs no coins, as a lesson gives one. False when there is none.</summary>
    public bool TryFreeWildCard()
    {
        var waste = game.Shared.Piles.wastePileCards_Primary;
        if (game.Shared.Prices.wildCardCost.Value > 0 || game.Find("wild") is not { } wild)
            return false;

        var before = waste.Count;
        game.Tap(wild.X, wild.Y);
        return waste.Count != before;
    }
}
