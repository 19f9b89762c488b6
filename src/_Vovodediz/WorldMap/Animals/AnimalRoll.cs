namespace Vovodediz.WorldMap;

/// <summary>Keeps the roll of the animals that the player has met on all islands, and introduces those not yet on it.</summary>
public sealed class AnimalRoll(MapValues map, IslandRewardValues values, AnimalPopupBlocker gate) : Component, ILoadable
{
    /// <summary>Each island has this many places on the roll, in island order.</summary>
    public const int AnimalsPerIsland = 4;

    private readonly BoolCollection met = map.Progress.animalUnlockList;

    /// <summary>An animal found late on an earlier island does not lower it.</summary>
    public required IntVariable furthestUnlockedAnimal { get; init; }

    public bool HasNewcomer => Newcomer is not null;

    private AnimalData? Newcomer => values.islandAnimals
        .Take(Math.Min(values.m_CurrentUnlockedAnimalsAmount.Value, AnimalsPerIsland))
        .FirstOrDefault(animal => !met[PlaceOf(animal)]);

    public void Load(GameData data)
    {
        while (met.Count < map.Islands.perIslandLevelCount.Count * AnimalsPerIsland)
            met.Add(false);
        furthestUnlockedAnimal.Value = met.LastIndexOf(true);
    }

    public void IntroduceNewcomer()
    {
        if (Newcomer is not { } animal)
            return;

        values.m_LatestUnlockedAnimal.Value = animal;
        gate.m_FurthestUnlockedAnimal.Value = PlaceOf(animal);
        gate.CheckIfNotUnlockedPreviously();
        furthestUnlockedAnimal.Value = met.LastIndexOf(true);
        map.Save.m_OnSaveRequest.Raise();
    }

    private int PlaceOf(AnimalData animal) => map.Islands.currentIslandID.Value * AnimalsPerIsland + animal.UnlockOrder;
}
