namespace Vovodediz.Presentation;

/// <summary>How one kind of reward flies: how many icons, how fast and along which bend.</summary>
public sealed record FlyData
{
    public FlyController.ID id { get; init; }
    public int particlesToSpawnCount { get; init; } = 1;
    public float globalDelay { get; init; }
    public float delayBetweenSpawns { get; init; }
    public float duration { get; init; }

    /// <summary>From the share of the time that has passed to the share of the path.</summary>
    public required Curve timeCurve { get; init; }

    /// <summary>An icon's scale along the path.</summary>
    public required Curve scaleCurve { get; init; }

    /// <summary>Off for a straight line.</summary>
    public bool usePathCurve { get; init; } = true;

    /// <summary>The share of the path at which it passes through its bend.</summary>
    public float timelineMid { get; init; } = 0.3f;

    /// <summary>The bend lies near the start, and not near the controller's middle point.</summary>
    public bool useLocalAsMid { get; init; }

    public float randomMidOffset { get; init; } = 0.15f;
    public Vector2 offset { get; init; }

    /// <summary>Draws the point through which one icon passes. The middle point also sets the scale of the spread.</summary>
    internal Vector2 DrawBend(Vector2 start, Vector2 mid)
    {
        var spread = new Vector2(Rng.Cosmetic.Range(-1f, 1f), Rng.Cosmetic.Range(-1f, 1f)) * randomMidOffset;
        return useLocalAsMid ? start + spread * mid with { Y = 1 } + offset : mid + spread * mid + offset * mid.X;
    }
}
