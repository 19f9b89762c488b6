using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>
/// One side of an offer's popup: its price, old price, discount, end and rewards, as the popup shows them. The offer and the
/// trees' state come from the popup that shows it, at each question.
/// </summary>
public sealed class OfferInput(OffersConfig.NoConditionalOffer.InnerOffer innerOffer, OfferInput.IDataGetter dataGetter)
    : SaleOfferController.IOffer
{
    /// <summary>What answers for the offer being shown: the popup's setter.</summary>
    public interface IDataGetter
    {
        OffersConfig.Offer? GetOffer();

        TreesStateData? GetTreesStateData();
    }

    public OffersConfig.NoConditionalOffer.InnerOffer innerOffer { get; } = innerOffer;

    public IDataGetter dataGetter { get; } = dataGetter;

    /// <summary>Worked out from the two store prices unless the offer forces one: none when the new price is the higher.</summary>
    public int GetDiscount()
    {
        if (innerOffer.offerType != OfferType.IAP || innerOffer.forcedDiscount != 0
            || string.IsNullOrEmpty(innerOffer.productId) || string.IsNullOrEmpty(innerOffer.oldProductId))
            return innerOffer.forcedDiscount;

        var (price, old) = (IAPManager.GetLocalizedPrice(innerOffer.productId), IAPManager.GetLocalizedPrice(innerOffer.oldProductId));
        return price > old || old == 0 ? 0 : (int)decimal.Truncate((old - price) / old * 100);
    }

    /// <summary>When the offer ends, in Unix seconds; 0 for one without an end.</summary>
    public int GetEndUnixTime() => SaleOfferTimes.EndOf(dataGetter.GetOffer(), dataGetter.GetTreesStateData());

    public string GetLocalizedPrize() =>
        innerOffer.offerType == OfferType.IAP ? IAPManager.GetLocalizedPriceString(innerOffer.productId) : "";

    public string GetOldLocalizedPrize() =>
        innerOffer.offerType == OfferType.IAP && !string.IsNullOrEmpty(innerOffer.oldProductId)
            ? IAPManager.GetLocalizedPriceString(innerOffer.oldProductId)
            : "";

    public int GetRequiredGoodsAmount() => innerOffer.requiredGoodsAmount;

    public int GetXValue() => innerOffer.xValue;

    public OfferType GetOfferType() => innerOffer.offerType;

    string SaleOfferController.IOffer.GetOfferType() => innerOffer.offerType.ToString();

    public string GetRewards() => Json.Write(innerOffer.rewards);
}

/// <summary>The end of an offer as its popup and its badge count down to it.</summary>
public static class SaleOfferTimes
{
    public static int EndOf(OffersConfig.Offer? offer, TreesStateData? state)
    {
        if (offer is null)
            return 0;
        if (offer.overrideEndTime)
            return offer.overridedEndTime;
        if (state is null || offer.endConditions.endTimedOfferCondition is not { ignore: false } timed)
            return 0;

        var start = state.trees.Select(tree => tree.GetOfferEntry(offer.offerTag)).FirstOrDefault(entry => entry is not null)?.startUnixTime ?? 0;
        return start > 0 ? start + timed.duration : 0;
    }
}
