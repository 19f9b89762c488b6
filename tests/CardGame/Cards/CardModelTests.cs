/*
 * Turns small JSON records into card models through the factory and checks the kind, face and
 * place that come out. Fields missing from a record keep their defaults, so each record names only
 * what its case needs. The remaining tests cover the rule for which ranks may follow each other
 * and the finder that answers a request with the ids of matching cards.
 */
namespace Quillmoor.Tests;

public sealed class CardModelTests
{
    /// <summary>
    /// A record may carry several flags, but a card has one kind, so the factory's order decides:
    /// leaves before limited turns, padlock before key, grandfather before treasure. An amount
    /// without its flag leaves a plain card.
    /// </summary>
    [Theory]
    [InlineData("""{ "blockedCardModifierOn": true, "limitedTurnsModifierOn": true }""", CardType.tableauBlockedByLeaves)]
    [InlineData("""{ "keyModifierOn": true, "lockModifierOn": true }""", CardType.tableauCardWithPadlock)]
    [InlineData("""{ "treasureModifierOn": true, "grandfatherModifierOn": true }""", CardType.tableauCardGrandfather)]
    [InlineData("""{ "plusXCardsModifierAmount": 3 }""", CardType.tableau)]
    public void Only_the_first_special_flag_counts(string record, CardType expected) =>
        Assert.Equal(expected, Model(record).cardType);

    /// <summary>
    /// The fossil ignores its recorded rank and is known from the start, although canBeRandomed is
    /// set. The plus card has no colour despite its suit, and a direction of 5 is read as Down.
    /// </summary>
    [Fact]
    public void Special_cards_override_what_their_record_says()
    {
        var fossil = Model("""{ "fossilModifierOn": true, "canBeRandomed": true, "cardRank": 4 }""");
        var plusX = Model("""{ "plusXCardsModifierOn": true, "cardSuit": 1, "cardRank": 4 }""");
        var changing = Model("""{ "changingValueModifierOn": true, "changingValueModifierDirection": 5 }""");

        Assert.Equal((CardSuit.pair, CardRank.fossil, true), (fossil.cardSuit, fossil.cardRank, fossil.isKnown));
        Assert.Equal((CardRank.r6, CardColour.undefined), (plusX.cardRank, plusX.cardColour));
        Assert.Equal(ChangingValueCardModel.Direction.Down, Assert.IsType<ChangingValueCardModel>(changing).Dir);
    }

    /// <summary>
    /// The displacement is added to the recorded position, so y is 2 + 1 = 3. The angle keeps its
    /// sign and does not come back as 225.
    /// </summary>
    [Fact]
    public void A_card_takes_its_place_and_angle_from_its_record()
    {
        var card = Model("""{ "position": { "x": 1, "y": 2 }, "eulerRotation": { "z": -135 } }""", new Vector3(0, 1, 0));

        Assert.Equal(new Vector3(1, 3, 0), card.startPosition);
        Assert.Equal(-135, card.StartAngle, 0.01f);
    }

    /// <summary>
    /// The ace joins both ends, next to the 2 and the king, but does not make those two neighbours.
    /// A wild card fits an ordinary rank, not another wild card or a fossil. Both orders are
    /// checked because the rule must be symmetric.
    /// </summary>
    [Theory]
    [InlineData(CardRank.a, CardRank.r2, true)]
    [InlineData(CardRank.a, CardRank.k, true)]
    [InlineData(CardRank.k, CardRank.r2, false)]
    [InlineData(CardRank.r7, CardRank.r7, false)]
    [InlineData(CardRank.r7, CardRank.wc, true)]
    [InlineData(CardRank.wc, CardRank.wc, false)]
    [InlineData(CardRank.fossil, CardRank.wc, false)]
    [InlineData(CardRank.fossil, CardRank.grandfather, false)]
    public void Ranks_match_their_neighbours_and_wild_cards(CardRank one, CardRank other, bool matches)
    {
        Assert.Equal(matches, GameplayDictionaries.CanPlay(one, other));
        Assert.Equal(matches, GameplayDictionaries.CanPlay(other, one));
    }

    [Fact]
    public void The_finder_reports_every_tableau_card_of_a_face()
    {
        using var app = new TestApp();
        var found = new List<int>();
        var onFound = new GameEvent<int>();
        onFound.AddListener(found.Add);
        var request = new SuitAndRankCardFinderRequest(CardSuit.spades, CardRank.q, onFound);
        CardModelCollection tableau =
        [
            new() { cardId = 4, cardRank = CardRank.q },
            new() { cardId = 5, cardRank = CardRank.q, cardSuit = CardSuit.hearts },
            new() { cardId = 6, cardRank = CardRank.q },
        ];

        // Sent before a finder exists, so nothing answers it; were it kept and answered later, the
        // ids would appear twice.
        request.SendRequest();
        app.Add(new SuitAndRankCardFinder(request, tableau));
        request.SendRequest();

        Assert.Equal([4, 6], found);
    }

    /// <summary>
    /// Each model gets id 0, so tests that depend on ids must build their cards themselves.
    /// </summary>
    private static TableauCardModel Model(string record, Vector3 displacement = default) =>
        CardModelFactory.GetTableauCardModelFromCardData(Json.Parse<CardData>(record)!, displacement, id: 0);
}
