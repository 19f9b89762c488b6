namespace Quillmoor.Scenes;

/// <summary>The specks that drift behind the cards, in a colour and a direction that suit the island.</summary>
public static class TableAir
{
    private const int BehindTheTray = -5;

    /// <summary>In the order of the islands: pollen, sand, bubbles, fireflies, dust in the sun, petals.</summary>
    private static readonly (int Tint, float Direction)[] islands =
        [(0xf4ffb0, 60), (0xffe2a0, 5), (0xc8f4ff, 90), (0xffe97a, 110), (0xfff6d8, 200), (0xffc0d8, 235)];

    public static void Build(CardTable table)
    {
        var shared = table.Shared;
        var effects = shared.LevelTypes.sagaLevelType.GameplayParticleSettings;
        effects.Clear();
        effects.AddRange(islands.Select((air, id) => new GameplayParticlesSettings(id, parent => Specks(parent, air), default)));

        var node = table.Root.AddChild("Air", active: false);
        node.Add(new GameplayParticlesController(shared.LevelTypes, shared.Islands) { particleParent = node });
        table.onLevelBuilt.Add(node.Show);
    }

    private static Node Specks(Node parent, (int Tint, float Direction) air) => parent.AddChild("Specks").Add(new Particles
    {
        Picture = Picture.Named("ui/glow"),
        SortingOrder = BehindTheTray,
        Tints = [Color.Rgb(air.Tint, 0.7f)],
        PlayOnEnable = true,
        Rate = 3,
        Box = new Vector2(22, 11),
        Size = (0.14f, 0.34f),
        EndScale = 0.4f,
        Lifetime = (5, 8),
        Speed = (0.15f, 0.45f),
        Direction = (air.Direction - 20, air.Direction + 20),
    }).Node;
}
