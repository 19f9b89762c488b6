namespace Quillmoor.Content;

/// <summary>How one play of a level ended.</summary>
/// <param name="Coins">All that a win paid.</param>
/// <param name="PackPrice">What the first pack of extra cards would have cost.</param>
public sealed record Play(bool Won, int Stars, int Points, int Coins, int PackPrice)
{
    /// <summary>Lets the bot play a level in a new game, so that no earlier win or loss sways the deal.</summary>
    /// <param name="prepare">Runs when the game has started, before the level opens.</param>
    public static Play Of(LevelRecipe level, int seed, BoosterCostSetter.BoosterID? booster = null, Action? prepare = null)
    {
        try
        {
            using var game = new GameDriver(new DriverOptions { Seed = seed });
            var shared = game.Shared;
            prepare?.Invoke();
            foreach (var kind in BoosterKind.All(shared).Where(kind => kind.Id == booster))
            {
                shared.Items.playerInventory.AddInventoryItem(kind.Tag.ToString(), 1);
                kind.Use.SetTrue();
            }

            game.OpenLevel(level.Number);
            return new Play(
                game.Solve().Won,
                shared.Stars.starsReached.Value,
                (int)shared.Stars.playerStarPoints.Value,
                shared.Results.totalReward.Value,
                shared.Prices.additionalCardsCostConfig[0]);
        }
        catch (PlaytestException problem)
        {
            throw new PlaytestException($"{level}, seed {seed}, stock {level.Tuning.Stock}: {problem.Message}", problem);
        }
    }
}
