/*
 * Gives the saga level type one particle setting per island of the shipped order, and adds the
 * controller for them on a node that stays inactive until the table's level is built.
 */
namespace Quillmoor.Scenes;

/// <summary>The specks that drift behind the cards, each island its own.</summary>
public static class TableAir
{
    private const int BehindTheTray = -5;

    private static readonly Vector2 area = new(22, 11);

    public static void Build(CardTable table)
    {
        var shared = table.Shared;
        var effects = shared.LevelTypes.sagaLevelType.GameplayParticleSettings;
        // The list belongs to the shared values, so without clearing, another Build would append
        // the islands again.
        effects.Clear();
        effects.AddRange(IslandsOrderConfigController.ShippedOrder.Select((island, id) =>
            new GameplayParticlesSettings(
                id, parent => IslandAir.Of(island).Fill(parent, area, sortingOrder: BehindTheTray), default)));

        var node = table.Root.AddChild("Air", active: false);
        node.Add(new GameplayParticlesController(shared.LevelTypes, shared.Islands) { particleParent = node });
        table.onLevelBuilt.Add(node.Show);
    }
}
