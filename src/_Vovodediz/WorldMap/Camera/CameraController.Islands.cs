/*
 * Takes an island's data into the camera's shared fields, which the frame update and the centring
 * then read. SetSettings switches long island mode on, and from then on the height follows x
 * through EvaluateCameraYPos. The edge distance depends on the device and the screen's shape, and
 * serves both as soft limit and as reach for centring.
 */
namespace Vovodediz.WorldMap;

// What an island tells the camera: where its middle is and, on a long one, how far and how high the camera may go.
public sealed partial class CameraController
{
    private const float LongIslandSpringiness = 0.1f;
    private const float LongIslandMargin = 0.2f;
    private const float DefaultTabletEdge = 35;
    private const float DefaultPhoneEdge = 38;
    private const float PhoneAspect = 2.164251f;
    private const float TabletAspect = 1.3333f;
    private const float MeasuringRayLength = 50;

    private bool m_InLongIslandMode;
    private float m_DistanceBetweenEdges;
    private Vector2 m_CenterCoords;

    public Reference<bool> m_IsIPad { get; init; } = false;
    public float fixedYPos { get; init; } = -0.56f;
    public Curve? m_CameraCurve { get; set; }
    public int m_BackgroundRaycastLayerMask { get; init; } = 1 << BackgroundTile.ColliderLayer;

    public void SetCenterCoords(IslandData island)
    {
        m_CenterCoords = island.CenterCoords;
        // Z is 0, so the camera's depth off that plane counts in each distance from the centre.
        m_CenterPos = new Vector3(m_CenterCoords, 0);
    }

    public void SetSettings(IslandData island)
    {
        // Other islands leave the present settings as they are.
        if (!island.RequiresLongIslandCameraSettings)
            return;

        m_CameraCurve = island.CameraCurve;
        m_DistanceBetweenEdges = island.DistanceBetweenEdges;
        m_InLongIslandMode = true;
        m_Springiness = LongIslandSpringiness;
        m_PushMargin = LongIslandMargin;
        m_MaxActualCameraDistance = m_DistanceFromCenterForCentering = EdgeDistance(island);
        m_AbsoluteMaxDistance = m_MaxActualCameraDistance + LongIslandMargin;
        Node.Position = Node.Position with { Y = fixedYPos };
    }

    public void CalculateEdgeToCenterDistance()
    {
        Log.Info("<color=blue>[CAMERA]</color> Calculating edge to center distance");
        var middle = Screen.Size / 2;
        // Measures in world units from the left edge of the screen to its middle: ground at x -8
        // and at 2 gives 10. A ray that meets no background counts as 0.
        values.m_DistanceBetweenCameraCenterAndSideEdge.Value = Math.Abs(GroundXAt(middle with { X = 0 }) - GroundXAt(middle));
    }

    private float GroundXAt(Vector2 screenPoint) =>
        View.Pick(screenPoint, MeasuringRayLength, m_BackgroundRaycastLayerMask) is { } ground
            ? View.ScreenToPlane(screenPoint, ground.Node.Position.Z).X
            : 0;

    /// <summary>
    /// The curve is read by share of the island's length: at x 20 with 80 between the edges it is
    /// read at 0.25, and a value of 0.3 becomes height 3. Without keys the height is fixed.
    /// </summary>
    private float EvaluateCameraYPos(float x) =>
        m_CameraCurve is { keys.Count: > 0 } ? m_CameraCurve.Evaluate(x / m_DistanceBetweenEdges) * HeightCurveScale : fixedYPos;

    private float EdgeDistance(IslandData island)
    {
        if (m_IsIPad.Value)
            return island.DistanceToEdgeIPad > 0 ? island.DistanceToEdgeIPad : DefaultTabletEdge;

        return island.DistanceToEdgePhone > 0 ? CalculateEdgeDistanceBasedOnDeviceLength(island) : DefaultPhoneEdge;
    }

    /// <summary>A tablet's distance at 4:3, a phone's at its shape, and in line with those two for every other shape.</summary>
    private float CalculateEdgeDistanceBasedOnDeviceLength(IslandData island)
    {
        float FieldAt(float aspect) => CameraFixedHorizontalFowSetter.calcVertivalFOV(View.FieldOfView, aspect);

        var (phone, tablet) = (FieldAt(PhoneAspect), FieldAt(TabletAspect));
        // The share runs along the vertical field of view, not the aspect. For a field of view of
        // 60, 4:3 gives about 46.8, the phone shape 29.9 and 16:9 36.0, so the share is 0.64, and
        // distances of 30 and 40 blend to 36.4. Lerp does not clamp, so a wider screen goes past
        // the phone's distance.
        var phoneShare = (tablet - FieldAt(View.Aspect)) / (tablet - phone);
        return float.Lerp(island.DistanceToEdgeIPad, island.DistanceToEdgePhone, phoneShare);
    }
}
