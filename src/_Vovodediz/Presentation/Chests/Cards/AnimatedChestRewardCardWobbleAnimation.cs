/*
 * Moves a node in straight legs between random points around the place where it stood when
 * PlayAnimation was called. Start it once the node has reached its place, because that position
 * becomes the centre. Calling it again stops the running routine first, so two never move the same
 * node.
 */
namespace Vovodediz.Presentation;

/// <summary>Lets a reward card drift around its place from one random point to the next.</summary>
public sealed class AnimatedChestRewardCardWobbleAnimation(Node m_Target) : Component
{
    private Routine? m_WobbleAnimation;
    private Vector3 m_InitialPos;

    public required float m_MinAmplitude { get; init; }
    public required float m_MaxAmplitude { get; init; }
    public required float m_MinWobbleDuration { get; init; }
    public required float m_MaxWobbleDuration { get; init; }
    public Curve? m_WobbleAnimationCurve { get; init; }

    public void PlayAnimation()
    {
        m_InitialPos = m_Target.LocalPosition;
        m_WobbleAnimation?.Stop();
        m_WobbleAnimation = StartRoutine(Wobble()).Ambient();
    }

    private IEnumerator<Wait> Wobble()
    {
        while (true)
        {
            var (from, to) = (m_Target.LocalPosition, RandomPoint());
            var duration = Rng.Cosmetic.Range(m_MinWobbleDuration, m_MaxWobbleDuration);
            for (var progress = 0f; progress < 1;)
            {
                // With a duration of 0.5 and frames of 0.125 seconds, each frame adds 0.25 and the
                // leg takes four. A duration of zero or less counts as one second, which avoids
                // dividing by zero.
                progress = Math.Min(1, progress + Time.Delta / (duration > 0 ? duration : 1));
                m_Target.LocalPosition = Vector3.Lerp(from, to, m_WobbleAnimationCurve?.Evaluate(progress) ?? progress);
                yield return Wait.NextFrame;
            }
        }
    }

    private Vector3 RandomPoint()
    {
        var (sin, cos) = MathF.SinCos(Rng.Cosmetic.Range(0, MathF.Tau));
        // A quarter turn and a distance of 3 give a point 3 above the centre; Z stays unchanged.
        return m_InitialPos + new Vector3(cos, sin, 0) * Rng.Cosmetic.Range(m_MinAmplitude, m_MaxAmplitude);
    }
}
