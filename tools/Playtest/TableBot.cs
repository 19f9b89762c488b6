namespace Quillmoor.Playtest;

/// <summary>How a level that the bot played has ended.</summary>
public sealed record Outcome(bool Won, int Moves);

/// <summary>Plays the open level by taps, as a sensible player would who buys nothing.</summary>
public sealed class TableBot(GameDriver game)
{
    private const string Stock = "stock";

    /// <summary>
    /// Plays on until the table takes no move, and leaves it still. It taps on while the cards of the last move fly, as a
    /// player does, and makes the same moves as one who waited for the table every time.
    /// </summary>
    public Outcome PlayToEnd()
    {
        if (game.Scene != SceneNames.CardTable)
            throw new PlaytestException("No level is open.");

        game.Settle();
        var moves = 0;
        while (TryBestMoveAtOnce() || TryMoveOnStillTable())
            moves++;

        game.Settle();
        return new Outcome(game.Shared.Play.isLevelCleared.Value && game.Shared.Challenge.isLevelChallengeCompleted.Value, moves);
    }

    /// <summary>Makes the best move that the table accepts, and waits for the table to settle. False when there is none.</summary>
    public bool TryMove()
    {
        var isMade = TryMoveAndGoOn();
        if (isMade)
            game.Settle();

        return isMade;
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

    /// <summary>
    /// A move counts the moment that the table takes its tap, and the flight that follows is only seen, so the next tap need
    /// not wait for it. A card that has left the tableau but still covers others frees them, and deals their faces, only once
    /// its exit has played, so the bot waits for that as a player would; and a tap that the table does not take now, as while
    /// the second pile's card of a draw is on its way, is tried again on a still table.
    /// </summary>
    private bool TryBestMoveAtOnce()
    {
        if (IsFreeingPending() || game.Find(Choices().First()) is not { } target)
            return false;

        var before = game.Shared.Play.currentActionNumber.Value;
        game.Tap(target.X, target.Y, settle: false);
        return game.Shared.Play.currentActionNumber.Value != before;
    }

    private bool TryMoveOnStillTable()
    {
        game.Settle();
        return TryMoveAndGoOn();
    }

    /// <summary>Tries the moves in turn, best first, each on a still table, and lets the one that the table takes play out.</summary>
    private bool TryMoveAndGoOn()
    {
        var before = game.Shared.Play.currentActionNumber.Value;
        foreach (var name in Choices())
        {
            if (game.Find(name) is not { } target)
                continue;

            game.Tap(target.X, target.Y, settle: false);
            if (game.Shared.Play.currentActionNumber.Value != before)
                return true;

            game.Settle();
        }

        return false;
    }

    /// <summary>The moves in reach, best first: the cards to play, and the draw before or after them.</summary>
    private IEnumerable<string> Choices()
    {
        var (cards, drawFirst) = new RunPlanner(game.Shared.Piles).Plan();
        var names = cards.Select(card => $"card/{card.cardId}");
        return drawFirst ? names.Prepend(Stock) : names.Append(Stock);
    }

    private bool IsFreeingPending()
    {
        var tableau = game.Shared.Piles.tableauCards;
        var present = new HashSet<int>(tableau.Count);
        foreach (var card in tableau)
            present.Add(card.cardId);

        foreach (var card in tableau)
        {
            foreach (var id in card.blockedBy)
            {
                if (!present.Contains(id))
                    return true;
            }
        }

        return false;
    }
}
