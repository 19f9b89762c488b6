namespace Vovodediz.LiveEvents;

/// <summary>
/// A level of the road: its number, its stars and tick once won, and a glow on the next level to play, the only one that
/// answers a tap. Back from winning it, its stars and then its tick grow in one after another.
/// </summary>
public sealed class VodeRaviduNode : VodeRaviduLayoutElement
{
    /// <summary>What a growth of no length is given instead.</summary>
    private const float ShortestGrowth = 0.1f;

    public required IReadOnlyList<Node> m_ActiveStars { get; init; }
    public required IText m_LevelNumberActive { get; init; }
    public required IText m_LevelNumberInactive { get; init; }
    public required Node m_ActiveNode { get; init; }
    public required Node m_InactiveNode { get; init; }
    public required Node m_Highlight { get; init; }
    public required Node m_Checkmark { get; init; }

    /// <summary>Plays the glow of the next level.</summary>
    public CallbackEvent m_HighlightAnimation { get; } = new();

    public float m_BaseAnimationDelay { get; init; } = 0.35f;
    public float m_AnimationDelayPerStar { get; init; } = 0.35f;
    public float m_StarAppearAnimationDuration { get; init; } = 0.3f;

    /// <summary>Maps a growth's progress, 0 to 1, to its scale; none grows evenly.</summary>
    public Func<float, float>? m_StarApperAnimationCurve { get; init; }

    public CallbackEvent m_OnClicked { get; } = new();

    /// <summary>A star starts to grow: its number, from 1.</summary>
    public CallbackEvent<int> onStarAppearing { get; } = new();

    public bool m_Active { get; private set; }
    public bool m_FurthestUnlockedLevel { get; private set; }

    public override LayoutElementType ElementType => LayoutElementType.Level;

    public override void Init(VodeRaviduNodeData data)
    {
        var number = (data.levelID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_LevelNumberActive.Text = number;
        m_LevelNumberInactive.Text = number;
        m_ActiveNode.SetActive(data.active);
        m_InactiveNode.SetActive(!data.active);
        m_Checkmark.SetActive(data.score > 0 && data.completed);
        foreach (var (index, star) in m_ActiveStars.Index())
            star.SetActive(index < data.score);

        m_FurthestUnlockedLevel = data.active && !data.completed;
        m_Highlight.SetActive(m_FurthestUnlockedLevel);
        if (m_FurthestUnlockedLevel)
            m_HighlightAnimation.Invoke();

        m_Active = data.active;
        if (data.animatePostLevel)
            AnimateStars(data.score);
    }

    /// <summary>Only the next level to play opens its entry.</summary>
    public void OnClick()
    {
        if (m_Active && m_FurthestUnlockedLevel)
            m_OnClicked.Invoke();
    }

    public void AnimateStars(int score)
    {
        m_Checkmark.LocalScale = Vector3.Zero;
        foreach (var (index, star) in m_ActiveStars.Take(score).Index())
        {
            star.LocalScale = Vector3.Zero;
            this.InvokeDelayed(() =>
            {
                onStarAppearing.Invoke(index + 1);
                StartStarAnimation(star);
            }, m_BaseAnimationDelay + m_AnimationDelayPerStar * index);
        }

        this.InvokeDelayed(() => StartStarAnimation(m_Checkmark), m_BaseAnimationDelay + m_AnimationDelayPerStar * score);
    }

    public void StartStarAnimation(Node star) => StartRoutine(Grow(star));

    private IEnumerator<Wait> Grow(Node star)
    {
        var duration = m_StarAppearAnimationDuration == 0 ? ShortestGrowth : m_StarAppearAnimationDuration;
        for (var progress = 0f; progress < 1;)
        {
            yield return Wait.NextFrame;
            progress += Time.Delta / duration;
            var value = m_StarApperAnimationCurve?.Invoke(Math.Min(progress, 1)) ?? progress;
            star.LocalScale = new Vector3(Math.Clamp(value, 0, 1));
        }
    }
}
