namespace Quillmoor.Engine;

/// <summary>Looks along +z without turning, either straight on or through a pinhole, so that far planes are smaller.</summary>
public sealed class Camera : Component
{
    public const string DefaultLayer = "Default";

    private const float NearPlane = 0.01f;

    private static readonly RunLocal<List<Camera>> active = new(() => []);

    /// <summary>The camera that shows the world: the one enabled last.</summary>
    public static Camera? Main => active.Value is [.., var last] ? last : null;

    public bool IsOrthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float OrthographicSize { get; set; } = 5.4f;

    /// <summary>The pinhole's vertical field of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Back to front. A layer that is not listed counts as <see cref="DefaultLayer"/>.</summary>
    public string[] SortingLayers { get; init; } = [DefaultLayer];

    public float Aspect => Screen.Aspect;

    /// <summary>The part of the plane at a world z that is in view.</summary>
    public Rect ViewAt(float z) => Rect.Centered(Screen.Size / PixelsPerUnit(z - Node.Position.Z), Node.Position.AsVector2());

    /// <summary>The z of the answer is the point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(Vector2.Transform(world.AsVector2(), PlaneToScreen(world.Z)), world.Z - Node.Position.Z);

    /// <summary>The z of the screen point is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        Node.Position + new Vector3((screen.AsVector2() - Screen.Size / 2) / PixelsPerUnit(screen.Z), screen.Z);

    /// <summary>The point of the plane at a world z that is seen at a screen point.</summary>
    public Vector3 ScreenToPlane(Vector2 screen, float z = 0) => ScreenToWorldPoint(new Vector3(screen, z - Node.Position.Z));

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToScreenPoint(world) / new Vector3(Screen.Size, 1);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(viewport * new Vector3(Screen.Size, 1));

    /// <summary>From a node's own units to screen pixels.</summary>
    public Matrix3x2 LocalToScreen(Node node) => node.FlatToWorld * PlaneToScreen(node.Position.Z);

    public bool Sees(Renderer renderer) =>
        renderer is { IsActive: true, Visible: true }
        && IsInFront(renderer.Node)
        && renderer.LocalBounds.Transformed(LocalToScreen(renderer.Node)).Overlaps(Screen.Area);

    /// <summary>The nearest collider under a screen point; of equally near ones, the one drawn on top.</summary>
    public Collider? Pick(Vector2 screenPoint, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        Picking.Pick(this, screenPoint, maxDistance, layerMask);

    internal bool IsInFront(Node node) => node.Position.Z - Node.Position.Z >= (IsOrthographic ? 0 : NearPlane);

    internal int LayerIndex(string layer) =>
        Array.IndexOf(SortingLayers, layer) is >= 0 and var index ? index : Array.IndexOf(SortingLayers, DefaultLayer);

    internal void Draw(DrawList list)
    {
        list.Background = Background;
        foreach (var renderer in DrawOrder.Of(this))
            renderer.DrawInItsMaterial(list, LocalToScreen(renderer.Node));
    }

    protected override void OnEnable() => active.Value.Add(this);

    protected override void OnDisable() => active.Value.Remove(this);

    private Matrix3x2 PlaneToScreen(float z)
    {
        var eye = Node.Position;
        var scale = PixelsPerUnit(z - eye.Z);
        return Matrix3x2.CreateScale(scale) with { Translation = Screen.Size / 2 - eye.AsVector2() * scale };
    }

    private float PixelsPerUnit(float distance) =>
        Screen.Height / 2f
        / (IsOrthographic
            ? OrthographicSize
            : Math.Max(NearPlane, distance) * MathF.Tan(float.DegreesToRadians(FieldOfView / 2)));
}
