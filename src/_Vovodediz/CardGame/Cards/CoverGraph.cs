namespace Vovodediz.CardGame;

/// <summary>Follows and changes which card lies on which. An id that names no card is passed over.</summary>
public static class CoverGraph
{
    public static List<BaseCardModel> DirectlyUnder(this BaseCardModel card) => Find(card.blocking);

    public static List<BaseCardModel> DirectlyOver(this BaseCardModel card) => Find(card.blockedBy);

    /// <summary>The card and all that cannot be played before it.</summary>
    public static HashSet<BaseCardModel> AndAllUnder(this BaseCardModel card) => Reach(card, DirectlyUnder);

    /// <summary>The card and all that must be played before it.</summary>
    public static HashSet<BaseCardModel> AndAllOver(this BaseCardModel card) => Reach(card, DirectlyOver);

    public static void Cover(this BaseCardModel over, BaseCardModel under)
    {
        over.blocking.Add(under.cardId);
        under.blockedBy.Add(over.cardId);
    }

    public static void StopCovering(this BaseCardModel over, BaseCardModel under)
    {
        over.blocking.Remove(under.cardId);
        under.blockedBy.Remove(over.cardId);
    }

    /// <summary>Lifts a card off those it covers and answers the ones that come free. It remembers them, for an undo.</summary>
    public static List<BaseCardModel> Lift(this BaseCardModel card)
    {
        var covered = card.DirectlyUnder();
        covered.ForEach(under => under.blockedBy.Remove(card.cardId));
        return covered.FindAll(under => under.IsFree);
    }

    private static List<BaseCardModel> Find(List<int> ids) =>
        [.. ids.Select(CardsHelper.GetCardModelByID).OfType<BaseCardModel>()];

    private static HashSet<BaseCardModel> Reach(BaseCardModel start, Func<BaseCardModel, List<BaseCardModel>> neighbours)
    {
        HashSet<BaseCardModel> met = [];
        var waiting = new Queue<BaseCardModel>([start]);
        while (waiting.TryDequeue(out var card))
        {
            if (met.Add(card))
                neighbours(card).ForEach(waiting.Enqueue);
        }

        return met;
    }
}
