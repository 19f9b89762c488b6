namespace Quillmoor.Engine;

/// <summary>A rectangle on its node's plane that the pointer's ray can hit.</summary>
public sealed class Collider(Vector2 size, Vector2 center = default) : Component
{
    private static readonly RunLocal<List<Collider>> active = new(() => []);

    public static IReadOnlyList<Collider> Active => active.Value;

    /// <summary>In the node's own units.</summary>
    public Rect Area { get; set; } = Rect.Centered(size, center);

    /// <summary>From 0 to 31: the bit of a layer mask that lets a ray hit this collider.</summary>
    public int Layer { get; set; }

    /// <summary>What a player would call the thing, for scripts that click on it.</summary>
    public Func<string?>? TargetName { get; set; }

    public bool Contains(Vector2 worldPoint) =>
        Matrix3x2.Invert(Node.FlatToWorld, out var worldToLocal) && Area.Contains(Vector2.Transform(worldPoint, worldToLocal));

    /// <summary>Screen points spread over the collider, its middle first, of which some may be covered.</summary>
    public IEnumerable<Vector2> ScreenSamples(Camera camera)
    {
        float[] offsets = [0, 0.2f, -0.2f, 0.4f, -0.4f];
        var toScreen = camera.LocalToScreen(Node);
        return
            from y in offsets
            from x in offsets
            select Vector2.Transform(Area.Center + Area.Size * new Vector2(x, y), toScreen);
    }

    protected override void OnEnable() => active.Value.Add(this);

    protected override void OnDisable() => active.Value.Remove(this);
}
