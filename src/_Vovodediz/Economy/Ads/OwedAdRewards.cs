using System.Globalization;

namespace Vovodediz.Economy;

/// <summary>
/// Rewards that a video has earned and that are not paid yet. A placement whose reward stands on its own (the free coins, the
/// doubled harvest, the doubled daily gift, the lives) owes it from the moment the ad network tells that it is earned, written
/// at once, so that a game that stops before the ad is closed pays it at its next start. The goods and the crossing-off go into
/// one write. An offer's video owes that offer's goods, written under the offer's tag whatever placement shows it, and paid
/// with the offer written down as taken. Bonus cards and bonus time belong to the level or round under way, so they are not
/// carried over.
/// </summary>
public static class OwedAdRewards
{
    private const string KeyPrefix = "OwedAdReward.";
    private const string Earned = "earned";
    private const string OfferKey = KeyPrefix + "Offer";

    public static bool StandsAlone(AdGamePlacement placement) => placement is AdGamePlacement.SimplifiedCreditsReward
        or AdGamePlacement.DoubleIdleReward or AdGamePlacement.DoubleDailyReward or AdGamePlacement.BonusLive;

    /// <summary>Writes down, at once, that the placement's video has earned its reward.</summary>
    public static void Owe(AdGamePlacement placement)
    {
        if (!StandsAlone(placement) || IsOwed(placement))
            return;

        Prefs.Together(() => Prefs.SetString(Key(placement), Earned));
        Log.Info($"The video of {placement.Id()} has earned its reward; it is owed until it is paid.");
    }

    public static bool IsOwed(AdGamePlacement placement) => Prefs.HasKey(Key(placement));

    /// <summary>The amount chosen for an owed reward that is paid in steps, or none while it is only earned.</summary>
    public static int? Amount(AdGamePlacement placement) =>
        int.TryParse(Prefs.GetString(Key(placement)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : null;

    /// <summary>Keeps the amount chosen for an owed reward, so that the next start pays that one and draws no other.</summary>
    public static void Decide(AdGamePlacement placement, int amount)
    {
        if (IsOwed(placement))
            Prefs.SetString(Key(placement), amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Crosses the reward off; the caller pays it in the same write.</summary>
    public static void Settle(AdGamePlacement placement)
    {
        if (IsOwed(placement))
            Prefs.DeleteKey(Key(placement));
    }

    /// <summary>Pays a reward owed from an earlier run and crosses it off, in one write; false when none is owed.</summary>
    public static bool PayOwed(AdGamePlacement placement, Action pay)
    {
        if (!IsOwed(placement))
            return false;

        Log.Info($"The video of {placement.Id()} earned its reward before the game stopped; it is paid now.");
        Prefs.Together(() =>
        {
            pay();
            Settle(placement);
        });
        return true;
    }

    /// <summary>Writes down, at once, that an offer's video has earned the goods of the offer with this tag.</summary>
    public static void OweOffer(string offerTag)
    {
        if (OwedOffer() is not null)
            return;

        Prefs.Together(() => Prefs.SetString(OfferKey, offerTag));
        Log.Info($"The video of the offer {offerTag} has earned its goods; they are owed until they are paid.");
    }

    /// <summary>The tag of the offer whose video earned its goods and that are not paid yet; none when nothing is owed.</summary>
    public static string? OwedOffer() => Prefs.HasKey(OfferKey) ? Prefs.GetString(OfferKey) : null;

    /// <summary>Crosses the offer's goods off; the caller pays them in the same write.</summary>
    public static void SettleOffer()
    {
        if (OwedOffer() is not null)
            Prefs.DeleteKey(OfferKey);
    }

    private static string Key(AdGamePlacement placement) => KeyPrefix + placement.Id();
}
