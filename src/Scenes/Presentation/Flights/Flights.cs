namespace Quillmoor.Scenes;

/// <summary>
/// The kinds of flight, and the layer above all popups in which a scene's rewards fly to their counters. It takes the game's
/// values whole: a flight may carry any reward to its counter.
/// </summary>
public static class Flights
{
    private const int IdleIcons = 4;

    /// <summary>A handful of coins that spill out and are drawn to the counter.</summary>
    public static FlyData Coins { get; } = new()
    {
        id = FlyController.ID.Coins,
        particlesToSpawnCount = 12,
        delayBetweenSpawns = 0.04f,
        duration = 0.75f,
        timeCurve = Curve.Through((0, 0), (0.25f, 0.22f), (0.55f, 0.38f), (1, 1)),
        scaleCurve = Curve.Through((0, 0.5f), (0.3f, 1.25f), (1, 0.85f)),
        useLocalAsMid = true,
        randomMidOffset = 0.17f,
        offset = new Vector2(0, 110),
    };

    /// <summary>What a single card pays.</summary>
    public static FlyData SmallChange { get; } = Coins with { particlesToSpawnCount = 2, globalDelay = 0.25f, duration = 0.5f };

    public static FlyData Item { get; } = Coins with
    {
        id = FlyController.ID.Item,
        particlesToSpawnCount = 1,
        duration = 0.9f,
        scaleCurve = Curve.Through((0, 1), (0.3f, 1.35f), (1, 0.5f)),
        randomMidOffset = 0.03f,
    };

    /// <summary>Loupes, one after another; how many is the flight's own.</summary>
    public static FlyData Loupes { get; } = Item with { id = FlyController.ID.Loupes, delayBetweenSpawns = 0.12f };

    public static FlyData Star { get; } = Item with
    {
        id = FlyController.ID.Star,
        duration = 0.65f,
        scaleCurve = Curve.Through((0, 0.9f), (0.4f, 1.8f), (1, 1.2f)),
        offset = new Vector2(-110, 170),
    };

    public static FlyController AddFlights(this Node root, SharedValues shared)
    {
        var layer = Canvas.Create(root, "Flights", Canvas.PopupsOrder + 1).AddBox("flying").Filling();
        layer.Pivot = Anchor.BottomLeft;
        return layer.Add(new FlyController(shared.Items.inventoryItemsDatabase) { content = layer, mid = layer.AddBox("middle") });
    }

    /// <summary>Makes a piece the place where one kind of flight ends. It swells as each icon lands.</summary>
    public static Marker LeadTo(this FlyController flights, FlyController.ID kind, SceneElement piece, string icon, float size)
    {
        var pool = flights.Node.Add(new SceneObjectPooler(parent => parent.AddIcon(icon, size).Node)
        {
            poolTransform = flights.AddBox($"idle {kind}").Hidden(),
            spawnsOnStartCount = IdleIcons,
        });
        var target = piece.AsTarget();
        flights.database.Add(new FlyController.DataHolder(kind, target, pool));
        return target;
    }

    public static Marker AsTarget(this SceneElement piece) => piece.Box().Add(new Marker { OnParticleReached = { piece.Bump } });

    /// <summary>A place in the world from which flights can start. It may be moved between them.</summary>
    public static WorldMarker AddWorldMarker(this Node parent, Reference<Camera?> camera)
    {
        var node = parent.AddChild("Flight start");
        return node.Add(new WorldMarker(node.Add(new WorldObjectToUIObject { targetCamera = camera })));
    }

    /// <summary>
    /// An icon leaps from a place in the world to a counter on the interface in an arc, growing from one scale to the other and
    /// turning as it goes, and is gone when it lands.
    /// </summary>
    public static void Leap(this RectNode layer, string picture, WorldMarker from, SceneElement to, LeapShape shape, Action landed)
    {
        var node = layer.AddIcon(picture, shape.Size).Box();
        var (start, end) = (from.ScreenPosition, to.Box().Position);
        var lift = new Vector3(Screen.Size * shape.Lift, 0);
        node.Position = start;
        Tweens.Sequence(node)
            .Append(Tweens.Progress(node, shape.Seconds, share =>
            {
                var eased = Ease.InOutQuad.Evaluate(share);
                node.Position = Vector3.Lerp(start, end, eased) + lift * MathF.Sin(share * MathF.PI);
                node.LocalScale = new Vector3(float.Lerp(shape.StartScale, shape.EndScale, eased));
                node.Angle = shape.Turn * share;
            }))
            .AppendCallback(() =>
            {
                node.Destroy();
                landed();
            });
    }
}

/// <summary>How a leaping icon flies: its size, time and arc (a share of the screen), its scales and its turn in degrees.</summary>
public readonly record struct LeapShape(float Size, float Seconds, Vector2 Lift, float StartScale, float EndScale, float Turn = 0);
