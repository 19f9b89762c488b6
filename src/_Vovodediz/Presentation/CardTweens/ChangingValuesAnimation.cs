namespace Vovodediz.Presentation;

/// <summary>The faint arrows that drift, a second apart, across a changing-value card.</summary>
public sealed class ChangingValuesAnimation(IReadOnlyList<Sprite> m_Arrows) : Component
{
    private readonly List<Tween> moves = [];
    private Tween? fade;

    /// <summary>The arrows' route, in their parent's units.</summary>
    public required Vector3[] m_Path { get; init; }
    public float m_FadeInTime { get; init; } = 1;
    public float m_FadeOutTime { get; init; } = 1;
    public float m_FadeInAlpha { get; init; } = 0.3f;
    public float m_FadeOutAlpha { get; init; }

    public void PlayAnimation()
    {
        moves.ForEach(move => move.Play());
        Fade(m_FadeOutAlpha, m_FadeInAlpha, m_FadeInTime);
    }

    /// <summary>The arrows fade out but keep moving.</summary>
    public void PauseAnimation() => Fade(m_FadeInAlpha, m_FadeOutAlpha, m_FadeOutTime);

    protected override void OnCreate()
    {
        foreach (var (index, arrow) in m_Arrows.Index())
        {
            arrow.Node.LocalPosition = m_Path[0];
            var move = arrow.Node.MoveLocalAlong(m_Path[1..], m_Arrows.Count, PathKind.Linear).SetLoops(Tween.Endless);

            // An arrow grows out of nothing and dwindles again, which hides its jump back to the start.
            move.OnUpdate(() => arrow.Node.LocalScale = SizeAfter(move.Elapsed / move.Duration));
            move.GoTo(index);
            moves.Add(move);
        }
    }

    protected override void OnEnable() => PlayAnimation();

    protected override void OnDisable() => moves.ForEach(move => move.Pause());

    private static Vector3 SizeAfter(float laps) => new(MathF.Sqrt(Math.Abs(float.SinPi(laps))));

    private void Fade(float from, float to, float seconds)
    {
        fade?.Kill();
        ShowArrows(from);
        fade = Tweens.Progress(this, seconds, progress => ShowArrows(float.Lerp(from, to, progress))).Ambient();
    }

    private void ShowArrows(float alpha)
    {
        foreach (var arrow in m_Arrows)
            arrow.Alpha = alpha;
    }
}
