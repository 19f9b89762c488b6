namespace Vovodediz.WorldMap;

/// <summary>Moves the map's camera after the pointer, lets it glide on, and pulls it back when it strays too far.</summary>
/// <remarks>The camera follows a lead point that drags move. Limits are distances from the centre, depth included.</remarks>
public sealed partial class CameraController(MapCameraValues values, BoolVariable visitingMode) : Component, IBusy
{
    private const float FastestGlide = 0.5f;
    private const float SpeedUnit = 1000;
    private const float HeightCurveScale = 10;

    private Vector3 m_CenterPos;
    private Vector3 m_LeadVector;
    private Vector3 m_SmoothDampVelocity;
    private Vector2 m_LastTouchPos;
    private bool m_TapStarted;
    private bool m_CameraControllable;

    /// <summary>The movement of the last frame.</summary>
    private Vector3 m_CameraVelocity;

    public float m_CameraSpeed { get; set; } = 8;
    public float m_Smoothing { get; set; } = 0.1f;
    public float m_Springiness { get; set; } = 0.1f;
    public float m_IntertiaMultiplier { get; set; } = 0.95f;
    public float m_IntertiaFalloff { get; set; } = 0.25f;
    public float m_MinSpringSpeed { get; init; } = 0.1f;
    public float m_ScaleFactor { get; set; } = 1;

    /// <summary>The soft limit, within which the camera moves freely.</summary>
    public float m_MaxActualCameraDistance { get; set; } = 3;

    /// <summary>The hard limit, beyond which it cannot be dragged.</summary>
    public float m_AbsoluteMaxDistance { get; set; } = 5;

    /// <summary>How far inside the soft limit the spring already pulls.</summary>
    public float m_PushMargin { get; set; } = 0.1f;

    public bool IsBusy => m_CameraControllable && m_CameraVelocity != Vector3.Zero;

    private Camera View => Node.Require<Camera>();
    private float DistanceFromCenter => Vector3.Distance(Node.Position, m_CenterPos);

    /// <summary>The share of a drag's step that the lead takes.</summary>
    private float LeadShare => Math.Clamp((1 - Time.Delta) * m_CameraSpeed / SpeedUnit, 0, 1);

    /// <summary>0 at the soft limit and 1 at the hard one.</summary>
    private float Overshoot =>
        (DistanceFromCenter - m_MaxActualCameraDistance) / (m_AbsoluteMaxDistance - m_MaxActualCameraDistance);

    public void SetCameraControllable(bool controllable)
    {
        m_CameraControllable = controllable;
        m_CameraVelocity = Vector3.Zero;
    }

    public void SetMovementEnabled(bool enabled) => values.m_MovementEnabled.Value = enabled;

    /// <summary>Scales drags so that the ground stays under the pointer, whatever the size of the window.</summary>
    public void MatchDragToView() => m_ScaleFactor = View.ViewAt(0).Size.Y / Screen.Height / LeadShare;

    public void OnLongPressGestureBegan(Vector2 focus)
    {
        if (!values.m_MovementEnabled.Value || DistanceFromCenter > m_MaxActualCameraDistance)
            return;

        m_SmoothDampVelocity = Vector3.Zero;
        m_LastTouchPos = focus;
        m_LeadVector = Node.Position;
        m_TapStarted = true;
    }

    public void OnLongPressGestureExecuting(Vector2 focus)
    {
        if (!values.m_MovementEnabled.Value)
            return;

        MoveLead(m_LastTouchPos - focus);
        m_LastTouchPos = focus;
    }

    public void OnLongPressGestureEnded()
    {
        m_TapStarted = false;
        m_LeadVector = Node.Position;
    }

    protected override void OnCreate()
    {
        m_LeadVector = m_CenterPos = Node.Position * Vector3.UnitZ;
        values.m_ZoomInRequest.AddListener(ZoomInOnObject);
    }

    protected override void OnStart()
    {
        Log.Info($"<color=blue>[CAMERA]</color> Setting to {(m_IsIPad.Value ? "tablet mode." : "phone mode.")}");
        values.m_OnDebugFOVSet.Raise(View.FieldOfView);
        values.m_OnDebugCameraSpeedSet.Raise(m_CameraSpeed);
        SetCameraControllable(m_CameraControllable || visitingMode.Value);
        m_InitialZPosition = Node.Position.Z;
    }

    protected override void OnDestroy() => values.m_ZoomInRequest.RemoveListener(ZoomInOnObject);

    protected override void OnFrame()
    {
        if (!m_CameraControllable)
            return;

        var last = Node.Position;
        var isAtEdge = DistanceFromCenter > m_MaxActualCameraDistance - m_PushMargin;
        Node.Position += m_TapStarted ? FollowLead() : isAtEdge ? SpringBack() : Glide();
        if (!m_TapStarted)
            m_LeadVector = Node.Position;

        m_CameraVelocity = Node.Position - last;
        if (m_InLongIslandMode)
            Node.Position = Node.Position with { Y = EvaluateCameraYPos(Node.Position.X) };
    }

    private static Vector3 ClampLength(Vector3 vector, float most) =>
        vector.Length() > most ? Vector3.Normalize(vector) * most : vector;

    private void MoveLead(Vector2 step)
    {
        m_LeadVector += new Vector3(step.X, m_InLongIslandMode ? 0 : step.Y, 0) * m_ScaleFactor * LeadShare;

        var fromCenter = m_LeadVector - m_CenterPos;
        var isOutward = Vector2.Dot(step, m_LeadVector.AsVector2()) > 0;
        if (isOutward && fromCenter.Length() > m_AbsoluteMaxDistance)
            m_LeadVector = ClampLength(fromCenter, m_AbsoluteMaxDistance) with { Z = Node.Position.Z };
    }

    /// <summary>One step of a critically damped spring towards the lead, slowed down between the two limits.</summary>
    private Vector3 FollowLead()
    {
        var frequency = 2 / m_Smoothing;
        var decay = MathF.Exp(-frequency * Time.Delta);
        var offset = Node.Position - m_LeadVector;
        var drift = (m_SmoothDampVelocity + frequency * offset) * Time.Delta;
        m_SmoothDampVelocity = (m_SmoothDampVelocity - frequency * drift) * decay;

        var step = (offset + drift) * decay - offset;
        return Overshoot > 0 ? (step * (1 - Overshoot)) with { Z = 0 } : step;
    }

    private Vector3 SpringBack() =>
        ((m_CenterPos - Node.Position) * Math.Max(Overshoot, m_MinSpringSpeed) * Time.Delta * m_Springiness) with { Z = 0 };

    private Vector3 Glide()
    {
        var velocity = ClampLength(m_CameraVelocity, FastestGlide);
        var falloff = Time.Delta * m_IntertiaFalloff;
        if (velocity.Length() <= 2 * falloff)
            return Vector3.Zero;

        return velocity * (1 - falloff) * Math.Clamp((1 - Time.Delta) * m_IntertiaMultiplier, 0, 1);
    }
}
