namespace Vovodediz.DevTools.IslandEditor;

/// <summary>
/// A second curve tool of the island editor: one Bezier curve through any number of draggable control points, drawn as a line,
/// with a camera curve worked out by the same rule as the spline's. Nothing reads that curve; it is there to try shapes.
/// </summary>
public sealed class BezierCurveLayout : Component
{
    public Line? m_LineRenderer { get; init; }
    public int m_LineRendererResolution { get; init; } = 20;
    public int m_InitialControlPointCount { get; init; } = 2;
    public Node? m_CurveParent { get; private set; }

    /// <summary>Makes the picture and collider of a new control point on the node given.</summary>
    public required Action<Node> m_ControlPointTemplate { get; init; }
    public List<Node> m_ControlPoints { get; } = [];
    public Curve m_CameraCurve { get; private set; } = new();

    public float DistanceBetweenEdges =>
        m_ControlPoints.Count == 0 ? 0 : Vector3.Distance(m_ControlPoints[0].Position, m_ControlPoints[^1].Position);

    public void CreateNewCurve()
    {
        DestroyCurrentCurve();
        m_CurveParent = Node.AddChild("BezierCurveLayout");
        for (var i = 0; i < m_InitialControlPointCount; i++)
            AddControlPoint();
    }

    public void DestroyCurrentCurve()
    {
        m_CurveParent?.Destroy();
        m_CurveParent = null;
        m_ControlPoints.Clear();
    }

    public void AddControlPoint()
    {
        m_CurveParent ??= Node.AddChild("BezierCurveLayout");
        var point = m_CurveParent.AddChild($"control-{m_ControlPoints.Count}");
        m_ControlPointTemplate(point);
        point.Add(new BezierCurveControlPoint()).Init(RecalculateCurve, m_ControlPoints.Count);
        point.Position = new Vector3(0, 0, -0.02f);
        m_ControlPoints.Add(point);
        RecalculateCurve();
    }

    /// <summary>The curve at t: each point but the last moved toward the next by t, until one is left.</summary>
    public Vector3 GetBezier(float t)
    {
        var points = m_ControlPoints.Select(point => point.Position).ToList();
        while (points.Count > 1)
        {
            for (var k = 0; k < points.Count - 1; k++)
                points[k] = (1 - t) * points[k] + t * points[k + 1];
            points.RemoveAt(points.Count - 1);
        }

        return points is [var last] ? last with { Z = -0.01f } : Vector3.Zero;
    }

    public void RecalculateCurve()
    {
        if (m_LineRenderer is null)
        {
            Log.Error("Line renderer not found!");
            return;
        }

        if (m_ControlPoints.Count == 0)
        {
            Log.Error("Control points not found!");
            return;
        }

        var (resolution, distance) = (m_LineRendererResolution, DistanceBetweenEdges);
        m_LineRenderer.Points.Clear();
        m_CameraCurve = new Curve();
        for (var i = 0; i < resolution; i++)
        {
            var point = GetBezier((float)i / resolution);
            m_LineRenderer.Points.Add(point.AsVector2());
            m_CameraCurve.AddKey(point.X / distance, point.Y / CameraSpline.HeightScale);
        }
    }
}

/// <summary>A point of a <see cref="BezierCurveLayout"/>, which tells its listeners in the frame in which it is seen to have moved.</summary>
public sealed class BezierCurveControlPoint : Component
{
    private readonly List<Action> m_OnPositionChanged = [];
    private Vector3 m_LastPosition;
    private int id;

    public int ID => id;
    public bool Initialized => m_OnPositionChanged.Count > 0;

    public BezierCurveControlPoint Init(Action callback, int newID)
    {
        m_OnPositionChanged.Remove(callback);
        m_OnPositionChanged.Add(callback);
        UpdateID(newID);
        return this;
    }

    public void UpdateID(int newID)
    {
        id = newID;
        Node.Name = $"control-{newID}";
    }

    protected override void OnFrame()
    {
        if (Node.Position != m_LastPosition)
            m_OnPositionChanged.ForEach(callback => callback());

        m_LastPosition = Node.Position;
    }
}
