using Vovodediz.WorldMap;

namespace Vovodediz.Presentation;

/// <summary>The chest for finding all of an island's animals. It holds that island's coins or, without any, its item.</summary>
public sealed class AnimalChestConfig(IntVariable m_CurrentlySelectedIsland, IReadOnlyList<string> m_TitleDatabase)
    : AnimatedChestConfig
{
    public override string TitleKey => m_TitleDatabase.ElementAtOrDefault(m_CurrentlySelectedIsland.Value) ?? m_TitleKey;

    public override List<AnimatedChestRewardData> GetReward() => Kept(Draw);

    private List<AnimatedChestRewardData> Draw()
    {
        var island = IslandsConfigController.GetIslandData(m_CurrentlySelectedIsland.Value) ?? new IslandConfigEntry();
        if (island.animalChestCoinsReward > 0)
            return [AnimatedChestRewardData.Coins(island.animalChestCoinsReward)];

        var token = island.animalChestTokenReward;
        return token.IsSet() ? [new(token.tag, token.amount)] : [];
    }
}
