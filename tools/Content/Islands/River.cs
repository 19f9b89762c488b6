namespace Quillmoor.Content;

/// <summary>A stream that rises behind the road, passes under a bridge and falls over the cliff.</summary>
public sealed class River(Vector2 bridge, Coast coast)
{
    public const float Width = 0.8f;

    private const float SpringY = 1.25f;
    private const float Meander = 0.3f;
    private const int Steps = 12;

    public Vector2 Bridge => bridge;
    public Vector2 Spring => new(bridge.X, SpringY);
    public Vector2 Falls => new(bridge.X, coast.Front(bridge.X));

    /// <summary>It bends once on either side of the bridge, and runs straight at both ends.</summary>
    public Vector2[] Course => [.. Reach(Spring, bridge, Meander), .. Reach(bridge, Falls, -Meander / 2).Skip(1)];

    private static IEnumerable<Vector2> Reach(Vector2 from, Vector2 to, float bend) =>
        Enumerable.Range(0, Steps / 2 + 1)
            .Select(step => 2f * step / Steps)
            .Select(share => Vector2.Lerp(from, to, share) + Vector2.UnitX * bend * MathF.Pow(MathF.Sin(share * MathF.PI), 2));
}
