/*
 * Adds each change to the player's points and recounts the stars from the goals. Clearing the
 * level adds the stock bonus, lifts a total below the first goal up to it, recounts, and only then
 * raises onAllStarPointsGiven.
 */
namespace Vovodediz.CardGame;

/// <summary>Turns the level's star points into stars, and completes the points when the level is cleared.</summary>
public sealed class StarPointsController(StarPointValues stars, LevelResultValues results, PileValues piles) : Component
{
    public void OnStarPointsUpdated(float valueChange)
    {
        stars.playerStarPoints.Add(valueChange);
        stars.starsReached.Value = results.starsGained.Value = CalculateStarsGained();
        stars.playerStarPointsUpdated.Raise();
    }

    /// <summary>Counts the goals reached, and keeps the points as the level's score.</summary>
    public int CalculateStarsGained()
    {
        float points = stars.playerStarPoints.Value;
        // The score drops the fraction while the goals are compared with the full value: 99.9 is
        // stored as 99 and misses a goal of 100.
        results.totalPointScoreGained.Value = (int)points;
        return stars.starPointsLevels.Count(goal => points >= goal);
    }

    public void OnLevelCleared()
    {
        // The bonus goes before the lift. With a first goal of 100, 40 points and two cards at 25
        // make 90, then 100; the other order would give 150.
        AddStarPointsForStockCardsLeft();
        AddStarPointsForLevelClearedIfNoStarGained();
        stars.starsReached.Value = results.starsGained.Value = CalculateStarsGained();
        stars.onAllStarPointsGiven.Raise();
        Log.Info($"Total StarPoints: {stars.playerStarPoints.Value}");
    }

    public float GetStarPointsForStockCardsLeft() => piles.stockCards.Count * stars.starPointsForStockCardLeft.Value;

    public void AddStarPointsForStockCardsLeft()
    {
        // Copied before the bonus is added, so the shown points can climb from here to the real
        // total.
        stars.fakedPlayerStarPoints.Value = stars.playerStarPoints.Value;
        stars.playerStarPoints.Add(GetStarPointsForStockCardsLeft());
    }

    public void AddStarPointsForLevelClearedIfNoStarGained()
    {
        // Needs at least one goal in the list.
        if (stars.playerStarPoints.Value < stars.starPointsLevels[0])
            stars.playerStarPoints.Value = stars.starPointsLevels[0];
    }
}
