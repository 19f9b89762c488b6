using System.Globalization;

namespace Vovodediz.Economy;

/// <summary>
/// Rewards that a video has earned and that are not paid yet. A placement whose reward stands on its own (the free coins, the
/// doubled harvest, the doubled daily gift, the lives) owes it from the moment the ad network tells that it is earned, written
/// at once, so that a game that stops before the ad is closed pays it at its next start. The goods and the crossing-off go into
/// one write. An offer's video owes that offer's goods, written down with the offer's tag whatever placement shows it, and
/// paid with the offer written down as taken. Bonus cards and bonus time belong to the level or round under way, so they are not
/// carried over.
/// </summary>
public static class OwedAdRewards
{
    private const string KeyPrefix = "OwedAdReward.";
    private const string Earned = "earned";

    /// <summary>Where an earlier build wrote down the tag of the one offer whose video earned its goods, without the goods.</summary>
    private const string OfferKey = KeyPrefix + "Offer";

    private const string OffersKey = KeyPrefix + "Offers";

    public static bool StandsAlone(AdGamePlacement placement) => placement is AdGamePlacement.SimplifiedCreditsReward
        or AdGamePlacement.DoubleIdleReward or AdGamePlacement.DoubleDailyReward or AdGamePlacement.BonusLive;

    /// <summary>
    /// Writes down, at once, that the placement's video has earned its reward. One earned while an earlier one of the placement
    /// is still owed, as after a video that earned and was then skipped, is counted beside it, so that each is paid.
    /// </summary>
    public static void Owe(AdGamePlacement placement)
    {
        if (!StandsAlone(placement))
            return;

        var earlier = IsOwed(placement);
        Prefs.Together(() =>
        {
            if (earlier)
                Prefs.SetInt(MoreKey(placement), More(placement) + 1);
            else
                Prefs.SetString(Key(placement), Earned);
        });
        Log.Info($"The video of {placement.Id()} has earned its reward; {Count(placement)} owed until paid.");
    }

    public static bool IsOwed(AdGamePlacement placement) => Prefs.HasKey(Key(placement));

    /// <summary>How many of the placement's videos have earned their rewards that are not paid yet.</summary>
    public static int Count(AdGamePlacement placement) => IsOwed(placement) ? 1 + More(placement) : 0;

    /// <summary>The amount chosen for an owed reward that is paid in steps, or none while it is only earned.</summary>
    public static int? Amount(AdGamePlacement placement) =>
        int.TryParse(Prefs.GetString(Key(placement)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : null;

    /// <summary>Keeps the amount chosen for an owed reward, so that the next start pays that one and draws no other.</summary>
    public static void Decide(AdGamePlacement placement, int amount)
    {
        if (IsOwed(placement))
            Prefs.SetString(Key(placement), amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Crosses one reward off; the caller pays it in the same write. An amount chosen went with the one paid, so one still owed
    /// after it is only earned.
    /// </summary>
    public static void Settle(AdGamePlacement placement)
    {
        if (!IsOwed(placement))
            return;

        var more = More(placement);
        if (more == 0)
        {
            Prefs.DeleteKey(Key(placement));
            return;
        }

        Prefs.SetString(Key(placement), Earned);
        if (more == 1)
            Prefs.DeleteKey(MoreKey(placement));
        else
            Prefs.SetInt(MoreKey(placement), more - 1);
    }

    /// <summary>Pays each reward owed from an earlier run and crosses them off, in one write; false when none is owed.</summary>
    public static bool PayOwed(AdGamePlacement placement, Action pay)
    {
        var count = Count(placement);
        if (count == 0)
            return false;

        Log.Info($"{count} video(s) of {placement.Id()} earned their rewards before the game stopped; they are paid now.");
        Prefs.Together(() =>
        {
            for (var paid = 0; paid < count; paid++)
            {
                pay();
                Settle(placement);
            }
        });
        return true;
    }

    /// <summary>
    /// Writes down, at once, that an offer's video has earned these goods of the offer with this tag. The goods are written
    /// with it, so that they are paid even when the config no longer holds the offer, and one owed from an earlier video waits
    /// beside it.
    /// </summary>
    public static void OweOffer(string offerTag, OffersConfig.NoConditionalOffer.Rewards goods)
    {
        var owed = Owed();
        if (owed.offers.Exists(offer => offer.offerTag == offerTag))
            return;

        owed.offers.Add(new OwedOffer { offerTag = offerTag, goods = Json.Clone(goods) });
        Prefs.Together(() => Prefs.SetString(OffersKey, Json.Write(owed)));
        Log.Info($"The video of the offer {offerTag} has earned its goods; they are owed until they are paid.");
    }

    /// <summary>
    /// The offers whose videos earned their goods and that are not paid yet, each with its goods; an earlier build wrote down
    /// the tag alone, whose goods are then none.
    /// </summary>
    public static List<(string Tag, OffersConfig.NoConditionalOffer.Rewards? Goods)> OwedOffers()
    {
        List<(string Tag, OffersConfig.NoConditionalOffer.Rewards? Goods)> owed = [.. Owed().offers.Select(offer => (offer.offerTag, offer.goods))];
        if (Prefs.GetString(OfferKey) is { Length: > 0 } tag && !owed.Exists(offer => offer.Tag == tag))
            owed.Insert(0, (tag, null));
        return owed;
    }

    /// <summary>Crosses off the goods owed for the offer with this tag; the caller pays them, or gives them up, in the same write.</summary>
    public static void SettleOffer(string offerTag)
    {
        if (Prefs.GetString(OfferKey) == offerTag)
            Prefs.DeleteKey(OfferKey);

        var owed = Owed();
        if (owed.offers.RemoveAll(offer => offer.offerTag == offerTag) == 0)
            return;

        if (owed.offers.Count == 0)
            Prefs.DeleteKey(OffersKey);
        else
            Prefs.SetString(OffersKey, Json.Write(owed));
    }

    /// <summary>A list that cannot be read owes nothing; the next offer video writes a new one.</summary>
    private static OwedOffersRecord Owed()
    {
        try
        {
            return Json.Parse<OwedOffersRecord>(Prefs.GetString(OffersKey)) ?? new();
        }
        catch (System.Text.Json.JsonException exception)
        {
            Log.Warning($"The goods owed for offers' videos cannot be read ({exception.Message}); none are owed.");
            return new();
        }
    }

    /// <summary>The goods that offers' videos earned and that are not paid yet.</summary>
    public sealed class OwedOffersRecord
    {
        public List<OwedOffer> offers = [];
    }

    public sealed class OwedOffer
    {
        public string offerTag = "";
        public OffersConfig.NoConditionalOffer.Rewards goods = new();
    }

    private static string Key(AdGamePlacement placement) => KeyPrefix + placement.Id();

    /// <summary>
    /// Counts the videos earned after the one that <see cref="Key"/> writes down, while it was still owed; an earlier build
    /// wrote down that one alone, so a save without this key owes one.
    /// </summary>
    private static string MoreKey(AdGamePlacement placement) => Key(placement) + ".More";

    private static int More(AdGamePlacement placement) => Math.Max(0, Prefs.GetInt(MoreKey(placement)));
}
