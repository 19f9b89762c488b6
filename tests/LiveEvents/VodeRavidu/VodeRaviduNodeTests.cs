/*
 * Builds a single level node by hand on a test app, gives it level data through Init, and reads
 * back which of its parts are active or how far they are scaled. The state test also counts the
 * click and highlight actions that the node raises. The animation test moves the app's clock
 * forward with Seconds, so its checks depend on the order and the sum of those steps.
 */
namespace Quillmoor.Tests;

/// <summary>A level of the event's road: what it shows, which tap it answers, and how its stars grow after a win.</summary>
public sealed class VodeRaviduNodeTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private sealed class Number : IText
    {
        public string Text { get; set; } = "";
        /// <summary>
        /// Throws, so a node that reaches for the block instead of calling SetText fails its test.
        /// </summary>
        public TextBlock Block => throw new NotSupportedException();
        public void SetText(System.Text.StringBuilder buffer) => Text = buffer.ToString();
    }

    private VodeRaviduNode Node(float duration = 0.3f)
    {
        var root = app.Root.AddChild("node");
        return root.Add(new VodeRaviduNode
        {
            m_ActiveStars = [.. Enumerable.Range(0, 3).Select(star => root.AddChild($"star {star}"))],
            m_LevelNumberActive = new Number(),
            m_LevelNumberInactive = new Number(),
            m_ActiveNode = root.AddChild("active"),
            m_InactiveNode = root.AddChild("inactive"),
            m_Highlight = root.AddChild("highlight"),
            m_Checkmark = root.AddChild("tick"),
            m_BaseAnimationDelay = 0.5f,
            m_AnimationDelayPerStar = 0.25f,
            m_StarAppearAnimationDuration = duration,
        });
    }

    [Theory]
    // level, active, completed, score: active stone, tick, stars shown, glow, answers a tap
    [InlineData(4, false, false, 0, false, false, 0, false, false)]
    [InlineData(4, true, false, 0, true, false, 0, true, true)]
    [InlineData(4, true, true, 2, true, true, 2, false, false)]
    [InlineData(4, true, true, 0, true, false, 0, false, false)]
    public void ANodeShowsItsStateAndOnlyTheNextLevelAnswersATap(
        int level, bool active, bool completed, int score, bool stone, bool tick, int stars, bool glow, bool taps)
    {
        var node = Node();
        var (clicks, highlights) = (0, 0);
        // Both handlers are attached before Init, so that an action raised during Init is counted
        // too.
        node.m_OnClicked.Add(() => clicks++);
        node.m_HighlightAnimation.Add(() => highlights++);
        node.Init(new VodeRaviduNodeData(level, active, completed, score, false, false));
        node.OnClick();

        // Level IDs count from zero, so level 4 reads as 5, and both labels are set whichever
        // stone is showing.
        Assert.Equal(("5", "5"), (node.m_LevelNumberActive.Text, node.m_LevelNumberInactive.Text));
        Assert.Equal((stone, !stone, tick, glow), (node.m_ActiveNode.ActiveSelf, node.m_InactiveNode.ActiveSelf, node.m_Checkmark.ActiveSelf, node.m_Highlight.ActiveSelf));
        Assert.Equal(stars, node.m_ActiveStars.Count(star => star.ActiveSelf));
        Assert.Equal((taps ? 1 : 0, glow ? 1 : 0), (clicks, highlights));
    }

    /// <summary>
    /// A duration of 0 still gives a growth of 0.1 s. With 0.3 s the checks fall at 0.65, 0.85 and
    /// 1.65 s, and with 0 at 0.55, 0.65 and 1.25 s; the second star may not start before 0.5 + 0.25
    /// = 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0, 0.1f)]
    public void AfterAWinTheStarsGrowOneAfterAnotherAndThenTheTick(float duration, float growth)
    {
        var node = Node(duration);
        node.Init(new VodeRaviduNodeData(0, true, true, 2, false, animatePostLevel: true));
        var (first, second, third, tick) = (node.m_ActiveStars[0], node.m_ActiveStars[1], node.m_ActiveStars[2], node.m_Checkmark);
        Assert.Equal([0f, 0f, 0f], new[] { first, second, tick }.Select(star => star.LocalScale.X));
        // With a score of 2 the third star is not earned, so its scale is left alone.
        Assert.Equal(1, third.LocalScale.X);

        // The first star starts after the base delay, the second a star's delay later, the tick after both.
        app.Seconds(0.5f + growth / 2);
        Assert.InRange(first.LocalScale.X, 0.05f, 0.95f);
        Assert.Equal(0, second.LocalScale.X);
        app.Seconds(growth / 2 + 0.05f);
        Assert.Equal(1, first.LocalScale.X);
        app.Seconds(0.5f + growth);
        Assert.Equal((1f, 1f), (second.LocalScale.X, tick.LocalScale.X));
    }
}
