namespace Quillmoor.Engine;

/// <summary>How the points of a path are read.</summary>
public enum PathKind
{
    /// <summary>Straight from point to point.</summary>
    Linear,

    /// <summary>In threes for each segment: its end, the handle that leaves its start, the handle that arrives at its end.</summary>
    CubicBezier,
}

/// <summary>Moves a point along a path at an even pace, from where it stands when the tween begins.</summary>
public sealed class PathTween : Tween
{
    /// <summary>Chords per curved segment and step of resolution, for measuring the path.</summary>
    private const int ChordsPerResolution = 4;

    private readonly Func<Vector3> get;
    private readonly Action<Vector3> set;
    private readonly Vector3[] points;
    private readonly int pointsPerSegment;
    private readonly int chordsPerSegment;
    private readonly float[] lengths;
    private Action<int>? onWaypoint;
    private Vector3 start;
    private int waypointsReached;

    internal PathTween(
        SceneElement owner, Func<Vector3> get, Action<Vector3> set, Vector3[] points, float duration,
        PathKind kind, int resolution)
        : base(owner, duration)
    {
        this.get = get;
        this.set = set;
        this.points = points;
        (pointsPerSegment, chordsPerSegment) =
            kind == PathKind.Linear ? (1, 1) : (3, Math.Max(1, resolution) * ChordsPerResolution);
        lengths = new float[SegmentCount * chordsPerSegment + 1];
        if (points.Length > 0 && points.Length % pointsPerSegment == 0)
            return;

        Kill();
        throw new ArgumentException($"A {kind} path cannot have {points.Length} points.");
    }

    private int SegmentCount => points.Length / pointsPerSegment;
    private protected override float Distance => lengths[^1];

    /// <summary>Called once for each waypoint reached: 0 is the start, 1 the end of the first segment.</summary>
    public PathTween OnWaypoint(Action<int> callback)
    {
        onWaypoint += callback;
        return this;
    }

    internal override void Rewind()
    {
        base.Rewind();
        waypointsReached = 0;
    }

    private protected override void Begin()
    {
        start = get();
        for (var i = 1; i < lengths.Length; i++)
            lengths[i] = lengths[i - 1] + Vector3.Distance(PointAt(i - 1), PointAt(i));
    }

    private protected override void BeginAnotherLoop() => waypointsReached = 0;

    private protected override void Apply(float progress)
    {
        var travelled = Math.Clamp(progress, 0, 1) * Distance;
        var chord = 1;
        while (chord < lengths.Length - 1 && lengths[chord] < travelled)
            chord++;

        var chordLength = lengths[chord] - lengths[chord - 1];
        var shareLeft = chordLength > 0 ? (lengths[chord] - travelled) / chordLength : 0;
        set(progress >= 1 ? points[^pointsPerSegment] : PointAt(chord - shareLeft));
        while (progress > 0 && waypointsReached <= SegmentCount && lengths[waypointsReached * chordsPerSegment] <= travelled)
        {
            waypointsReached++;
            onWaypoint?.Invoke(waypointsReached - 1);
        }
    }

    private Vector3 PointAt(float chords)
    {
        var segment = Math.Min((int)(chords / chordsPerSegment), SegmentCount - 1);
        var t = chords / chordsPerSegment - segment;
        var first = segment * pointsPerSegment;
        var (from, to) = (segment == 0 ? start : points[first - pointsPerSegment], points[first]);
        if (pointsPerSegment == 1)
            return Vector3.Lerp(from, to, t);

        var rest = 1 - t;
        return rest * rest * rest * from + 3 * rest * t * (rest * points[first + 1] + t * points[first + 2]) + t * t * t * to;
    }
}
