/*
 * Checks the helper that compares the top waste card with the tableau after a card is played and
 * answers questions about finished levels. Helper wires one TutorialHelper to the fields of this
 * class, so a test changes cards, scores or progress there and raises played to make it look
 * again. The results come back through the found and none events.
 */
namespace Quillmoor.Tests;

public sealed class TutorialHelperTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly Collection<Card> tableau = [];
    private readonly Collection<Card> waste = [];
    private readonly GameEvent played = new();
    private readonly GameEvent<Card> found = new();
    private readonly GameEvent none = new();
    private readonly IntVariable furthest = new();
    private readonly IntCollection2D scores = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The ranks form a ring of 13, from 0 to 12. On a 12 both 11 and 0 fit and 10 does not; on an
    /// 11 the 0 is two steps away; a card of the same rank never fits.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 11, 0, 10 }, new[] { 11, 0 })]
    [InlineData(11, new[] { 0, 10 }, new[] { 10 })]
    [InlineData(5, new[] { 4, 6, 5 }, new[] { 4, 6 })]
    public void Every_uncovered_neighbour_of_the_top_card_is_announced(int top, int[] ranks, int[] announced)
    {
        var heard = new List<int>();
        found.AddListener(card => heard.Add(card.Rank));
        Helper();
        waste.Add(new Card(top, true));
        // The extra card repeats the first rank but is covered. In the first case it would add
        // another 11 to heard if covered cards were announced.
        tableau.AddRange([.. ranks.Select(rank => new Card(rank, true)), new Card(ranks[0], false)]);

        played.Raise();

        Assert.Equal(announced, heard);
    }

    [Fact]
    public void The_analyser_tells_of_a_dead_end_while_it_is_on()
    {
        var deadEnds = 0;
        none.AddListener(() => deadEnds++);
        var helper = Helper();
        waste.Add(new Card(11, true));
        tableau.Add(new Card(0, true));

        played.Raise();
        helper.SetAnalyzerActive(true);
        // Switching on twice must not listen twice. Of the three plays only the one in the middle
        // falls while the analyser is on, so deadEnds is 1.
        helper.SetAnalyzerActive(true);
        played.Raise();
        helper.SetAnalyzerActive(false);
        played.Raise();

        Assert.Equal(1, deadEnds);
    }

    [Fact]
    public void Level_questions_read_stars_and_progress()
    {
        var helper = Helper();
        scores.Initialize(2, [2, 1], 0);
        furthest.Value = 3;

        Assert.False(helper.CompletedLevel(0));
        scores[0, 0] = 2;
        Assert.True(helper.CompletedLevel(0));
        // The furthest level is 3, so level 2 lies behind it and counts as completed, while 3
        // itself does not.
        Assert.True(helper.TutorialLevelCompleted(2));
        Assert.False(helper.TutorialLevelCompleted(3));
    }

    private TutorialHelper<Card> Helper()
    {
        var loaded = new GameEvent();
        var helper = app.Add(new TutorialHelper<Card>
        {
            m_TutorialConfigToLoad = new IntVariable(),
            m_FurthestUnlockedLevel = furthest,
            m_StarScores = scores,
            m_TableauCards = tableau,
            m_WastePileCards = waste,
            m_StockCards = [],
            m_OnTableauCardPlayed = played,
            m_PlayableCardFound = found,
            m_OnNoPlayableCards = none,
            m_LevelLoadedFromJSON = loaded,
            cards = new(card => card.Rank, card => card.Free),
        });
        // The level is loaded twice on purpose: a helper that subscribed again on the second load
        // would announce each card twice.
        loaded.Raise();
        loaded.Raise();
        return helper;
    }

    public sealed record Card(int Rank, bool Free);
}
