/*
 * Builds candidate runs for a streak in stages that PredictStreaks calls in order. Each starting
 * card grows into a chain by taking the first open card that StreakRules allows, with no
 * backtracking. Only the longest chains stay; they are then shuffled, validated, sorted and
 * thinned out. The result replaces streakPredictions on each call.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Finds runs through the tableau that a streak could take: one greedy chain for each card it could start with.</summary>
public sealed class StreakPredictor
{
    /// <summary>Runs of equal length, those with the fewest faceless cards first.</summary>
    public List<StreakPrediction> streakPredictions { get; private set; } = [];

    public bool LogsValidation { get; set; }

    public void PredictStreaks(
        IEnumerable<BaseCardModel> streakStartingCards, List<BaseCardModel> firstPossibleMatchCards, int desiredStreakLenght)
    {
        // Each prediction copies the open cards, so chains grow independently and the caller's
        // list stays as it was.
        streakPredictions = [.. streakStartingCards.Select(card => new StreakPrediction(card, firstPossibleMatchCards))];
        CreateStreakPredictions(desiredStreakLenght);
        // The later sort is stable, so this random order survives among runs with equally many
        // unknown cards.
        streakPredictions.Shuffle();
        ValidateStreakPredictions();
        RemoveUnnecessaryUnknownStraks();
    }

    private static bool CanFollow(List<BaseCardModel> run, BaseCardModel card)
    {
        // After a known 5 and one unknown card, a 7 passes with two steps for a distance of 2; a 6
        // fails on parity and a 9 is too far.
        if (!StreakRules.IsMatchPossible(run, card))
            return false;
        if (StreakRules.IsStreakValid([.. run, card]))
            return true;

        Log.Info("is invalid");
        return false;
    }

    private void CreateStreakPredictions(int desiredStreakLenght)
    {
        foreach (var prediction in streakPredictions)
        {
            var run = prediction.streakFlow;
            // Append lengthens run, which is the same list, and opens the cards it uncovers, so
            // each round searches an updated set.
            while (run.Count < desiredStreakLenght && prediction.possibleMatchCards.Find(card => CanFollow(run, card)) is { } next)
                prediction.Append(next);
        }

        // Without starting cards the maximum is 0 instead of an exception. A desired length below
        // 1 still leaves runs of one card.
        var longest = streakPredictions.Select(prediction => prediction.streakFlow.Count).DefaultIfEmpty().Max();
        streakPredictions.RemoveAll(prediction => prediction.streakFlow.Count < longest);
    }

    private void ValidateStreakPredictions()
    {
        var before = LogsValidation ? Listing() : null;
        streakPredictions.RemoveAll(prediction => !StreakRules.IsStreakValid(prediction.streakFlow));
        if (before is not null)
            Log.Info($"\nStreaks before validation:{before}\n\nStreaks after validation:{Listing()}\n");
    }

    /// <summary>Prefers runs over cards that the player can already see.</summary>
    private void RemoveUnnecessaryUnknownStraks()
    {
        streakPredictions = [.. streakPredictions.OrderBy(prediction => prediction.unknownCardsInStreak)];
        for (var i = 0; i < streakPredictions.Count; i++)
        {
            var run = streakPredictions[i].streakFlow;
            // Compares position by position: a run of fixed, unfixed removes one of unfixed,
            // fixed, so the earlier in the order wins. A run never removes itself.
            streakPredictions.RemoveAll(other => run.Zip(other.streakFlow).Any(pair => pair.First.IsFixed && !pair.Second.IsFixed));
        }
    }

    private string Listing() => string.Concat(streakPredictions.Select(prediction => $"\n{prediction}"));
}
