/*
 * Places the camera at once or through tweens, and keeps the distance limits in step with where it
 * is put. OnFrame writes the same node position, so the eased centring and the zoom first switch
 * m_CameraControllable off, which idles it. The eased centring hands control back when it
 * completes, while a zoom holds it until ResetZPosition or a centring does.
 */
namespace Vovodediz.WorldMap;

// Moves that the game asks for: centring on something at once, eased or evenly, and zooming in on it.
public sealed partial class CameraController
{
    private const float LinearCenteringSeconds = 1;

    private Tween? centering;
    private Tween? zoom;
    private float m_InitialZPosition = -10;

    public float m_DistanceFromCenterForCentering { get; set; } = 37;
    public float m_CenteringAnimationSpeedMultiplier { get; init; } = 2;
    public Curve? m_CenteringAnimationCurve { get; init; }

    [TutorialTriggerable]
    public void CenterOnTransform(Node target) => CenterOnPosition(target.Position);

    public void CenterOnCenterCoords() => CenterOnPosition(new Vector3(m_CenterCoords, 0));

    public void CenterOnPosition(Vector3 position)
    {
        // The limits widen to take the position in, or the spring would pull the camera straight back.
        var sideways = Math.Abs(position.X - m_CenterPos.X);
        // Limits never shrink here. With a margin of 0.1 and a soft limit of 3, a target 4.2 away
        // rounds up to 5, and 5.1 >= 3 sets the limits to 5.1 and 5.2.
        if (m_PushMargin + MathF.Ceiling(sideways) >= m_MaxActualCameraDistance)
            SetLimits(MathF.Ceiling(sideways));

        if (m_InLongIslandMode && sideways != m_DistanceFromCenterForCentering)
        {
            // A long island caps the reach, so limits widened just above come back: with a reach
            // of 37 and a margin of 0.2, a target 40 away first gives 40.2, then 37.2.
            position = ClampLength(position, m_DistanceFromCenterForCentering);
            if (m_MaxActualCameraDistance > m_DistanceFromCenterForCentering)
                SetLimits(m_DistanceFromCenterForCentering);
        }

        centering?.Kill();
        // The height stays on a long island because OnFrame derives it from x.
        Node.Position = Node.Position with { X = RestingX(position.X), Y = m_InLongIslandMode ? Node.Position.Y : position.Y };
        SetCameraControllable(true);
    }

    public void CenterOnTransformAnimated(Node? target)
    {
        if (target.IsGone())
            return;

        var start = Node.Position;
        var reach = m_DistanceFromCenterForCentering;
        var x = RestingX(Math.Clamp(target.Position.X, m_CenterCoords.X - reach, m_CenterCoords.X + reach));
        var end = new Vector3(x, EvaluateCameraYPos(x), start.Z);

        m_CameraControllable = false;
        centering?.Kill();
        // The multiplier divides one second, so 2 gives half a second.
        centering = Tweens.Progress(this, 1 / m_CenteringAnimationSpeedMultiplier, Show).OnComplete(Finish);

        void Show(float progress)
        {
            var place = Vector3.Lerp(start, end, Math.Clamp(m_CenteringAnimationCurve?.Evaluate(progress) ?? progress, 0, 1));
            place.X = Math.Clamp(place.X, -m_MaxActualCameraDistance, m_MaxActualCameraDistance);
            Node.Position = place with { Z = Node.Position.Z };
        }

        void Finish()
        {
            // If a press is still held, the next frame moves towards the lead, and a stale one
            // would drag the camera back.
            m_LeadVector = Node.Position;
            SetCameraControllable(true);
        }
    }

    public void CenterCameraOnPositionAnimated(Vector3 position) => Node.MoveTo(position, LinearCenteringSeconds);

    public void ZoomInOnObject(Node target, ZoomInOnObjectRequest.ZoomInOnObjectRequestSettings settings)
    {
        var (start, share) = (Node.Position, settings.TargetZoomLevelNormalized);
        // The share scales path and time alike: 0.5 with a duration of 2 seconds goes half way to
        // the target, depth included, in 1 second.
        var goal = Vector3.Lerp(start, target.Position, share);
        var seconds = settings.AnimationDurationInSeconds * share;
        SetCameraControllable(false);
        centering?.Kill();
        zoom?.Kill();
        zoom = Tweens.Progress(this, seconds, done => Node.Position = Vector3.Lerp(start, goal, done)).SetDelay(settings.Delay);
    }

    public void ResetZPosition()
    {
        zoom?.Kill();
        Node.Position = Node.Position with { Z = m_InitialZPosition };
        SetCameraControllable(true);
    }

    /// <summary>The nearest x that the spring leaves alone. The limits count depth in, so it lies well short of them.</summary>
    private float RestingX(float x)
    {
        if (!m_InLongIslandMode)
            return x;

        var slack = m_MaxActualCameraDistance - m_PushMargin;
        var across = (Node.Position with { Y = EvaluateCameraYPos(x) } - m_CenterPos) with { X = 0 };
        // OnFrame springs back beyond this slack, measured as a straight line, so height and depth
        // use up part of it: a slack of 26 at depth 10 and no height leaves 24 sideways. Max keeps
        // the root from becoming NaN when they use up all of it.
        var reach = MathF.Sqrt(Math.Max(0, slack * slack - across.LengthSquared()));
        return Math.Clamp(x, m_CenterPos.X - reach, m_CenterPos.X + reach);
    }

    /// <summary>
    /// The spring starts one margin inside the soft limit, which is exactly at the reach.
    /// </summary>
    private void SetLimits(float reach)
    {
        m_MaxActualCameraDistance = reach + m_PushMargin;
        m_AbsoluteMaxDistance = m_MaxActualCameraDistance + m_PushMargin;
    }
}
