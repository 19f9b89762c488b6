/*
 * Checks how cards are dealt from a pool without coming back too soon, and how runs of cards are
 * judged and predicted. The dealing tests work on one pool, picker and tableau, which xUnit makes
 * anew for each test by building the class again. The run tests write cards as text, with "?" for
 * a hidden one, and Cards turns that into registered models.
 */
namespace Quillmoor.Tests;

public sealed class PoolAndPredictionTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly CardModelCollection tableau = [];
    private readonly DealValues deal = new();
    private readonly CardPool pool;
    private readonly CardPicker picker;

    public PoolAndPredictionTests()
    {
        pool = new CardPool(deal);
        picker = new CardPicker(pool, tableau, [], _ => false);
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Faces_and_ranks_come_again_exactly_as_soon_as_their_locks_allow()
    {
        deal.minCardsBetweenDuplicates.Value = 10;
        deal.minCardsBetweenSameRankCards.Value = 2;

        // Once GetRandomCard has nothing to give, a face dealt before is taken. If that is null
        // too, the test fails here.
        var dealt = Enumerable.Range(0, 2000)
            .Select(_ => (picker.GetRandomCard() ?? picker.GetRandomDuplicateCard())!.Value)
            .ToList();

        Assert.Equal(52, dealt.TakeLast(1000).Distinct().Count());
        // Nine would break the lock, and eleven would mean that faces are held back longer than it
        // asks.
        Assert.Equal(10, FewestBetweenRepeats(dealt));
        Assert.Equal(2, FewestBetweenRepeats(dealt.ConvertAll(face => face.cardRank)));
    }

    [Fact]
    public void A_fixed_face_is_not_dealt_again_while_it_lies_on_the_tableau()
    {
        tableau.Add(new BaseCardModel { cardSuit = CardSuit.hearts, cardRank = CardRank.q, isKnown = true });
        pool.SetCardUsed(CardSuit.hearts, CardRank.q);
        // The queen of hearts is the one queen marked as used, so while it lies on the tableau no
        // duplicate queen is left. Once it is gone, the random pick has a single choice.
        Assert.Null(picker.GetRandomDuplicateCardOfRank(CardRank.q));

        tableau.Clear();
        Assert.Equal(new SuitNRank(CardSuit.hearts, CardRank.q), picker.GetRandomDuplicateCardOfRank(CardRank.q));
    }

    /// <summary>
    /// Each step changes the rank by one. From 5 over two gaps there are three steps: 8 and 6 can
    /// be reached, 5 cannot because three is odd, and 10 is too far.
    /// </summary>
    [Theory]
    [InlineData("r5 ? ?", "r8", true)]
    [InlineData("r5 ? ?", "r6", true)]
    [InlineData("r5 ? ?", "r5", false)]
    [InlineData("r5 ? ?", "r10", false)]
    [InlineData("r5 ?", "r5", true)]
    [InlineData("k ?", "r2", true)]
    [InlineData("? ?", "r5", true)]
    public void A_card_can_follow_a_run_whose_gaps_can_bridge_the_ranks(string run, string next, bool follows) =>
        Assert.Equal(follows, StreakRules.IsMatchPossible(Cards(run), Cards(next)[0]));

    /// <summary>
    /// Ranks go round in a circle, so king to 2 is two apart, which one step cannot be. 10 to 2 is
    /// five apart, odd like one step, and passes.
    /// </summary>
    [Theory]
    [InlineData("r10 r8", false)]
    [InlineData("k r2", false)]
    [InlineData("a r2", true)]
    [InlineData("r10 r2", true)]
    [InlineData("r10 ? r8", true)]
    public void A_run_is_valid_by_parity_alone(string run, bool isValid) =>
        Assert.Equal(isValid, StreakRules.IsStreakValid(Cards(run)));

    [Theory]
    [InlineData("r4 ? r6", 1, "r5")]
    [InlineData("k ?", 1, "a q")]
    [InlineData("? r2", 0, "r3 a")]
    [InlineData("r4 ? ?", 2, "r6 r2 r5 r3")]
    [InlineData("? ?", 1, "")]
    public void A_gap_takes_the_ranks_that_its_neighbours_allow(string run, int gap, string ranks)
    {
        var cards = Cards(run);
        Assert.Equal(ranks, string.Join(' ', StreakRules.FindMatchingRanks(cards, cards[gap])));
    }

    [Fact]
    public void Only_the_longest_runs_are_kept_and_visible_cards_beat_hidden_ones()
    {
        var cards = Cards("r5 r6 r9 q ?");
        // Card 4 lies hidden under card 2, so only cards 0 to 3 are open.
        cards[2].blocking.Add(4);
        cards[4].blockedBy.Add(2);
        var open = cards.FindAll(card => card.IsFree);
        var predictor = new StreakPredictor();
        IEnumerable<string> Runs() =>
            predictor.streakPredictions.Select(run => string.Concat(run.streakFlow.Select(card => card.cardId))).Order();

        predictor.PredictStreaks(open, open, 2);
        Assert.Equal(["01", "10"], Runs());

        // Neither 9 nor queen fits an open card, so the run goes on to hidden card 4, which
        // playing card 2 uncovers.
        predictor.PredictStreaks([cards[2], cards[3]], open, 2);
        Assert.Equal(["24"], Runs());
    }

    private static List<BaseCardModel> Cards(string ranks)
    {
        // "?" does not parse, which leaves the card unknown. Ids are positions in the text.
        var cards = ranks.Split(' ')
            .Select((rank, id) => new BaseCardModel { cardId = id, isKnown = Enum.TryParse(rank, out CardRank r), cardRank = r })
            .ToList();
        cards.ForEach(CardsHelper.AddCard);
        return cards;
    }

    /// <summary>
    /// A repeat at index 11 of the item at 0 has 11 - 0 - 1 = 10 between. An item that never
    /// returns gives a negative number and is dropped.
    /// </summary>
    private static int FewestBetweenRepeats<T>(List<T> dealt) =>
        dealt.Select((item, index) => dealt.IndexOf(item, index + 1) - index - 1).Where(gap => gap >= 0).Min();
}
