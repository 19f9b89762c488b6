namespace Quillmoor.Playtest;

/// <summary>What the stars in the score table earn, worked out apart from the components that pay it.</summary>
/// <param name="ChestStars">The stars that all earned star chests use up together.</param>
/// <param name="Animals">Per island, how many animals are out.</param>
public sealed record EarnedRewards(int ChestStars, int[] Animals, int FurthestIsland)
{
    private const int PerIsland = AnimalRoll.AnimalsPerIsland;

    public bool[] Roll => [.. Animals.SelectMany(count => Enumerable.Range(0, PerIsland).Select(place => place < count))];

    public int[] AnimalChests => [.. Animals.Index().Where(island => island.Item == PerIsland).Select(island => island.Index)];

    public static EarnedRewards Of(SharedValues shared)
    {
        var (stars, furthest) = (shared.Progress.starsPerLevelPerIsland, shared.Progress.furthestUnlockedLevel.Value);
        var chests = Milestone.PathAt(furthest > shared.StarPath.starChestUnlockLevel.Value ? stars.Sum() : 0)
            .Where(chest => chest.GetState() == IStarPathMilestoneModel.State.Completed);
        var world = new WorldManager(shared.Islands) { m_EventMap = [] };
        var animals = stars.List.Zip(
            shared.Islands.islandsOrder.Value.order,
            (row, island) => Math.Min(PerIsland, row.Sum() / world.LoadIslandConfig(island)!.AnimalUnlockScoreStep));
        return new EarnedRewards(chests.Sum(chest => chest.RequiredStars), [.. animals], shared.Progress.IslandOf(furthest)!.Value);
    }

    public void MarkTaken(SharedValues shared)
    {
        shared.StarPath.collectedStars.Value = ChestStars;
        shared.Progress.animalUnlockList.ReplaceWith(Roll);
        shared.IslandRewards.animalCollectedChests.Value = AnimalChests;
        shared.IslandRewards.lastWelcomeIslandRewardClaimed.Value = FurthestIsland;
    }
}
