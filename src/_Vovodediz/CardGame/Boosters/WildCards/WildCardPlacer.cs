namespace Vovodediz.CardGame;

/// <summary>Slips wild cards between tableau cards and those they cover, and works out what then lies on what.</summary>
public sealed class WildCardPlacer(PileValues piles, MoveEvents moves)
{
    private readonly CardModelCollection tableauCards = piles.tableauCards;

    /// <summary>How a wild card peeps out from under a card that covers nothing.</summary>
    public Vector3 wildCardPositionShift_IfNoChildren { get; init; }

    /// <summary>In degrees.</summary>
    public Vector3 wildCardRotationShift_IfNoChildren { get; init; }
    public Vector2 cardSize { get; init; } = TableLayoutValues.CardSize;

    /// <summary>Answers the cards added: none if there is no card to put them under.</summary>
    public List<BaseCardModel> Add(int count)
    {
        var hosts = tableauCards.FindAll(card => !IsWild(card));
        List<BaseCardModel> unused = [];
        List<BaseCardModel> added = [];
        while (added.Count < count && hosts.Count > 0)
        {
            if (unused.Count == 0)
                unused.AddRange(hosts);

            var host = Draw(unused);
            var wild = AddUnder(host);
            unused.Remove(host);
            unused.RemoveAll(card => card.blocking.Contains(wild.cardId) && card.DirectlyUnder().TrueForAll(IsWild));
            added.Add(wild);
        }

        return added;
    }

    private static bool IsWild(BaseCardModel card) => card.cardType == CardType.tableauWildCard;

    private static BaseCardModel Draw(List<BaseCardModel> cards) => cards[Rng.Range(0, cards.Count)];

    private BaseCardModel AddUnder(BaseCardModel host)
    {
        var wild = piles.Register(new TableauWildCardModel
        {
            cardSuit = CardSuit.wildCard,
            cardRank = CardRank.wc,
            isKnown = true,
            isRankPredicted = true,
            layerNo = host.layerNo - 1,
        });
        (wild.startPosition, wild.startRotation) = PlaceUnder(host);
        foreach (var card in tableauCards.Where(card => card.layerNo < host.layerNo))
            card.layerNo--;

        var touching = tableauCards.Where(card => Overlap(card, wild)).ToLookup(card => card.layerNo > wild.layerNo);
        LieUnder(wild, touching[true].OrderBy(card => card.layerNo));
        LieOn(wild, touching[false].OrderByDescending(card => card.layerNo));
        DropShortcutsPast(wild);
        tableauCards.Add(wild);
        return wild;
    }

    private (Vector3, Quaternion) PlaceUnder(BaseCardModel host)
    {
        var covered = host.DirectlyUnder();
        if (covered.Count == 0)
        {
            var turn = Vector3.DegreesToRadians(wildCardRotationShift_IfNoChildren);
            return (host.startPosition + wildCardPositionShift_IfNoChildren,
                host.startRotation * Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z));
        }

        var other = Draw(covered.TrueForAll(IsWild) ? covered : covered.FindAll(card => !IsWild(card)));
        return ((host.startPosition + other.startPosition) / 2, Quaternion.Lerp(host.startRotation, other.startRotation, 0.5f));
    }

    private bool Overlap(BaseCardModel a, BaseCardModel b) =>
        Vector3.DistanceSquared(a.startPosition, b.startPosition) <= cardSize.LengthSquared()
        && RectCollisionDetector.IsRectCollisionDetected(
            a.startPosition, b.startPosition, a.StartAngle, b.StartAngle, cardSize, cardSize);

    private static void LieUnder(BaseCardModel wild, IEnumerable<BaseCardModel> nearestFirst)
    {
        foreach (var over in nearestFirst.Where(card => !card.AndAllUnder().Contains(wild)))
            over.Cover(wild);
    }

    private void LieOn(BaseCardModel wild, IEnumerable<BaseCardModel> nearestFirst)
    {
        foreach (var under in nearestFirst.Where(card => !card.AndAllOver().Contains(wild) && !WouldTrap(wild, card)))
        {
            wild.Cover(under);
            if (under.blockedBy.Count == 1)
                moves.onCardBlocked.Raise(under.cardId);
        }
    }

    /// <summary>
    /// Some cards wait for another: a padlock for its key, a fossil for its grandfather, the spider for a second web. If that
    /// one came to lie under them through the wild card, the level could not be won.
    /// </summary>
    private static bool WouldTrap(BaseCardModel wild, BaseCardModel under)
    {
        var awaited = under.AndAllUnder()
            .Where(card => card is TableauCardWithKeyCardModel or PairCardModel or TableauCardWithWebCardModel);
        return wild.AndAllOver()
            .Where(card => card is TableauCardWithPadlockCardModel or PairCardModel or TableauCardWithWebCardModel)
            .Any(waiting => !waiting.AndAllUnder().IsSupersetOf(awaited));
    }

    /// <summary>What a card now covers through the wild card, it no longer covers directly. No card comes free by that.</summary>
    private static void DropShortcutsPast(BaseCardModel wild)
    {
        foreach (var over in wild.DirectlyOver())
        {
            foreach (var under in wild.AndAllUnder().Where(card => card != wild))
                over.StopCovering(under);
        }
    }
}
