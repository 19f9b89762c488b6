/*
 * Builds the island's animals hidden and switches them on, in element order, as the star total
 * grows. CreateAnimals must run before Load, which shows those already earned without sparks and
 * then sets m_Loaded. From then on, each recalculation, such as the delayed one after all stars
 * have arrived, also plays sparks, raises the shared count and reports the newcomer.
 */
namespace Vovodediz.WorldMap;

/// <summary>Places the island's animals, and brings one more out for every so many stars won on the island.</summary>
public sealed class AnimalController(MapValues map, IslandRewardValues values) : Component, ILoadable
{
    private const float RecalculationDelay = 0.5f;
    private const float ParticleDelay = 0.1f;
    private const float ParticleSeconds = 5;

    private readonly List<AnimalParticleController> m_Animals = [];
    private bool m_Loaded;

    /// <summary>Describes the animal of an element, given its place in the order.</summary>
    public required Func<IslandElement, int, AnimalData> describe { get; init; }
    public required Func<Node, Particles> m_ParticleTemplate { get; init; }
    public TransformCallbackEvent m_NewAnimalSpawned { get; } = new();

    private int ShownCount => m_Animals.Count(animal => animal.Node.ActiveSelf);

    public void CreateAnimals(IslandData data)
    {
        values.m_UnlockStep.Value = data.AnimalUnlockScoreStep;
        values.m_MaxAnimalsOnCurrentIsland.Value = data.ElementData.Count;
        values.islandAnimals.ReplaceWith(data.ElementData.Select(describe));
        foreach (var (element, animal) in data.ElementData.Zip(values.islandAnimals))
        {
            var node = Node.AddChild(element.ObjectTemplate, active: false);
            element.Place(node);
            node.Add(new AnimalRandomAnimator(animal.MapTemplate(node)));
            m_Animals.Add(node.Add(new AnimalParticleController()));
            m_Animals[^1].Initialize(m_ParticleTemplate(node));
        }
    }

    public void Load(GameData data)
    {
        RecalculateAnimalUnlocks();
        // The loop skips its own counting until m_Loaded is set, so the count is taken from the
        // nodes here.
        values.m_CurrentUnlockedAnimalsAmount.Value = ShownCount;
        m_Loaded = true;
    }

    public void RecalculateAnimalUnlocks()
    {
        var step = values.m_UnlockStep.Value;
        // Keeps the divisions below from a zero step; the animals stay as they are.
        if (step <= 0)
        {
            values.m_MaxAnimalsOnCurrentIsland.Reset();
            return;
        }

        // Must be read before the loop, because SetActive changes ShownCount.
        var before = ShownCount;
        var stars = map.Progress.starsPerLevelPerIsland[map.Islands.currentIslandID.Value].Sum();
        // Fresh stars are held back here but counted in the forecast below. With a step of 3, four
        // animals, 7 stars and 2 of them fresh, 5 / 3 gives 1 animal now and 7 / 3 gives 2, so
        // animalWillGetUnlocked becomes true.
        var unlocked = Math.Min((stars - map.FreshStars) / step, m_Animals.Count);
        map.PostLevel.animalWillGetUnlocked.Value = Math.Min(stars / step, m_Animals.Count) > unlocked;
        foreach (var (index, animal) in m_Animals.Index())
        {
            animal.Node.SetActive(index < unlocked);
            // Only an animal that was hidden before this pass goes on: with 1 before and 2
            // unlocked, that is index 1.
            if (!m_Loaded || index < before || index >= unlocked)
                continue;

            animal.Play(ParticleDelay, ParticleSeconds);
            values.m_CurrentUnlockedAnimalsAmount.Increment();
            m_NewAnimalSpawned.Invoke(animal.Node);
        }
    }

    protected override void OnCreate()
    {
        values.m_UnlockStep.Reset();
        values.m_MaxAnimalsOnCurrentIsland.Reset();
        values.islandAnimals.Clear();
        map.PostLevel.animalWillGetUnlocked.SetFalse();
        map.Track.onAllStarsArrived.Bind(this, () => this.InvokeDelayed(RecalculateAnimalUnlocks, RecalculationDelay));
    }
}
