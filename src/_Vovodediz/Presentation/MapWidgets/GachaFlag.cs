/*
 * Flies a flag along a curve into a slot. FlyAway claims the slot by raising the shared index,
 * samples the curve through ConstructPath and starts a tween whose Pose step sets position, angle
 * and size together. The finish event fires when the tween completes.
 */
namespace Vovodediz.Presentation;

/// <summary>A flag that leaves the gacha board on an arc, turning and resizing, for the next free slot of its holder.</summary>
public sealed class GachaFlag : Component
{
    private Tween? flight;

    public required Image m_FlagImage { get; init; }
    public required Picture m_DefaultFlagSprite { get; init; }
    public PictureVariable? m_FlagSprite { get; init; }
    public required IReadOnlyList<RectNode> m_FlagContainerPositions { get; init; }
    public required IntVariable m_FlagContainerIndex { get; init; }
    public required int m_PathResolution { get; init; }

    /// <summary>The height of the arc's bend above its start, in canvas units.</summary>
    public required float m_YFlyAwayOffset { get; init; }
    public required float m_TargetWidth { get; init; }
    public required float m_TargetHeight { get; init; }
    public float m_AnimationTimeInSeconds { get; init; } = 0.5f;
    public IReadOnlyList<float> m_TargetRotation { get; init; } = [-325, -355, 20];
    public CallbackEvent m_OnFlagFinishedFlying { get; } = new();

    private RectNode m_RectTransform => (RectNode)Node;

    public static Vector3 DeCasteljau(Vector3 start, Vector3 bend, Vector3 end, float t) =>
        Vector3.Lerp(Vector3.Lerp(start, bend, t), Vector3.Lerp(bend, end, t), t);

    public void FlyAway()
    {
        // The flag uses the old value and the next flag finds the raised one. The slot must exist
        // in both the positions and the rotations.
        var slot = m_FlagContainerIndex.Value++;
        var path = ConstructPath(m_FlagContainerPositions[slot].Position);
        var (startAngle, endAngle) = (Node.Angle, WithFullTurn(m_TargetRotation[slot]));
        var startSize = m_RectTransform.Size;

        // An earlier flight is stopped first, or two tweens would write the same pose.
        flight?.Kill();
        flight = Tweens.Progress(this, m_AnimationTimeInSeconds, Pose).OnComplete(m_OnFlagFinishedFlying.Invoke);

        void Pose(float t)
        {
            var along = t * (path.Length - 1);
            // With 11 points, t = 0.73 gives 7.3: segment 7, 0.3 of the way to point 8. At t = 1
            // the cap keeps segment 9, whose end is the last point.
            var segment = Math.Min((int)along, path.Length - 2);
            Node.Position = Vector3.Lerp(path[segment], path[segment + 1], along - segment);
            Node.Angle = float.Lerp(startAngle, endAngle, t);
            m_RectTransform.Size = Vector2.Lerp(startSize, new Vector2(m_TargetWidth, m_TargetHeight), t);
        }
    }

    public void ResetFlagScale() => Node.LocalScale = Vector3.One;

    /// <summary>The flag's own place, then one point of the arc for each step.</summary>
    public Vector3[] ConstructPath(Vector3 target)
    {
        // At least one step, so that the division holds and Pose has two points to move between.
        var (start, steps) = (Node.Position, Math.Max(1, m_PathResolution));
        // The curve only leans towards the bend: with start and target at height 0 and the bend at
        // 100, its middle is at 50.
        var bend = Vector3.Lerp(start, target, 0.5f) with { Y = start.Y + m_YFlyAwayOffset * Node.Parent!.WorldScale.Y };
        return [.. Enumerable.Range(0, steps + 1).Select(step => DeCasteljau(start, bend, target, (float)step / steps))];
    }

    protected override void OnCreate() => m_FlagImage.Picture = m_FlagSprite?.Value ?? m_DefaultFlagSprite;

    /// <summary>
    /// An angle under 180 in size becomes more than a full negative turn: 20 gives -380, while -325
    /// stays.
    /// </summary>
    private static float WithFullTurn(float angle) => Math.Abs(angle) < 180 ? -360 - Math.Abs(angle) : angle;
}
