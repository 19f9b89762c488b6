/*
 * Sets up the animals as the map scene is built, and joins their parts by events. The island's
 * animal elements go to the controller, which creates each animal from what Describe and Sparks
 * give it, and a newly spawned one goes on to the spotlight. Two entries in the celebration queue
 * wait on conditions: one introduces a newcomer that the roll has found, the other opens the chest
 * once the counter says it is earned.
 */
namespace Quillmoor.Scenes;

/// <summary>The island's animals, their counter in the top bar, and what their coming out earns.</summary>
public static class MapAnimals
{
    private const float PortraitSize = 340;

    public static void Add(WorldMapScene scene, CelebrationQueue queue)
    {
        var (shared, values) = (scene.Shared, scene.Shared.IslandRewards);
        var pill = scene.Interface.AddPill("starpath/paw", 210).At(Anchor.TopRight, -734, MapBars.TopLine).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right);
        pill.AsButton("animals").Opens(AnimalsPopup.Name).RefusingWhile(shared.Track.isMapBusy);

        // The counter starts listening at the load, so it has to hear of the load before the animals are counted.
        var counter = scene.AddLoadable("Animal count", new AnimalCountPresenter(values, shared.Islands)
        {
            m_TargetText = pill.Amount(),
        });
        var animals = scene.AddLoadable("Animals", new AnimalController(scene.Map, values)
        {
            describe = Describe,
            m_ParticleTemplate = Sparks,
        });
        // The parts that follow hang on the animals' own node, and the binding to the island's
        // elements is owned by it too.
        var node = animals.Node;
        node.Add(new SortingGroup { SortingLayer = Camera.DefaultLayer });
        var spotlight = node.Add(new AnimalSpotlight(scene.Camera, scene.Track.Levels)
        {
            onEntrance = { pill.Bump, () => Sounds.Play("map/animal") },
        });
        // The gate comes before the roll because the roll is handed it; when its condition holds,
        // it shows the popup that introduces the animal.
        var gate = node.Add(new AnimalPopupBlocker(shared.Progress.animalUnlockList)
        {
            m_OnTrue = { () => Popups.Show(NewAnimalPopup.Name) },
        });
        var roll = scene.AddLoadable("Animal roll", new AnimalRoll(scene.Map, values, gate)
        {
            furthestUnlockedAnimal = shared.Harvest.m_FurthestUnlockedAnimal,
        });
        var claim = node.Add(new CollectAnimalChest(values, shared.Islands));

        scene.On(IslandElementType.Animal).Bind(node, animals.CreateAnimals);
        animals.m_NewAnimalSpawned.Add(spotlight.Show);
        // The newcomer is added ahead of the chest, since the animal that completes the island can
        // also be the one that earns it.
        queue.Add(() => roll.HasNewcomer, roll.IntroduceNewcomer);
        queue.Add(() => counter.IsChestEarned, OpenChest);

        void OpenChest()
        {
            // The config takes a list of titles, so the same term is repeated once for each entry
            // of perIslandLevelCount: five islands give five copies.
            var titles = shared.Islands.perIslandLevelCount.ConvertAll(_ => "Animals/CHEST_TITLE");
            // The claim runs when the chest is hidden, and the queue goes on when the popup
            // closes; without that last callback nothing here would tell it to continue.
            shared.Chests.chestOpenRequest.Raise(new AnimalChestConfig(shared.Islands.currentIslandID, titles)
            {
                Source = "animal_chest",
                m_ChestTemplate = ChestTemplate.Of("animal"),
                m_OnChestHiddenEvents = { claim.Execute },
                onPopupClosed = { queue.Continue },
            });
        }
    }

    /// <summary>
    /// Both templates are only run later, and each run makes a new figure: a breathing one for the
    /// map, a still picture for the popup. The map's figure takes its body and head from the folder
    /// named after the sprite, so it needs a sprite by the time it is made.
    /// </summary>
    private static AnimalData Describe(IslandElement element, int order) => new(
        $"Animals/{element.ObjectTemplate}",
        order,
        element.Sprite,
        Picture.Find($"{element.SpriteName}/head"),
        MapTemplate: parent => AnimalFigure.Add(parent.AddChild("Figure"), element.Sprite!),
        UITemplate: parent => parent.AddImage(element.SpriteName, PortraitSize, PortraitSize).Rect);

    private static Particles Sparks(Node animal) => animal.AddChild("Sparks").Add(new Particles
    {
        Picture = Picture.Named("ui/sparkle"),
        Burst = 26,
        Rate = 16,
        Box = new Vector2(1.6f, 0.5f),
        Size = (0.2f, 0.5f),
        EndScale = 0.1f,
        Lifetime = (0.7f, 1.3f),
        Speed = (1.5f, 4.5f),
        Direction = (50, 130),
        Drag = 1.6f,
    });
}
