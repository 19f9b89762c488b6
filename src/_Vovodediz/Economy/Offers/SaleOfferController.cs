namespace Vovodediz.Economy;

/// <summary>
/// The values of an offer's creative, which the creative's widgets show: for each of the two sides of the offer its price,
/// old price, end, discount, multiplier, required goods, rewards and kind. The popup fills them as it places the creative.
/// </summary>
public sealed class SaleOfferController : Component
{
    /// <summary>What the popup tells the creative about one side of the offer.</summary>
    public interface IOffer
    {
        string GetLocalizedPrize();

        string GetOldLocalizedPrize();

        int GetEndUnixTime();

        int GetDiscount();

        int GetXValue();

        int GetRequiredGoodsAmount();

        /// <summary>The rewards as the JSON of their record.</summary>
        string GetRewards();

        /// <summary>The kind's member name.</summary>
        string GetOfferType();
    }

    /// <summary>What hears the creative's buttons: the open popup.</summary>
    public interface IListener
    {
        void OnCloseButtonClicked();

        void OnBuyButtonClicked(int index);
    }

    public IListener? listener { get; private set; }

    public StringVariable language { get; } = new();
    public Side first { get; } = new();
    public Side second { get; } = new();

    public StringVariable localizedPrize => first.localizedPrize;
    public StringVariable oldLocalizedPrize => first.oldLocalizedPrize;
    public IntVariable endUnixTime => first.endUnixTime;
    public IntVariable discount => first.discount;

    /// <summary>Heard once the values are filled, so that the widgets show them, the same offer again included.</summary>
    public CallbackEvent onInitialized { get; } = new();

    public void Initialize(IListener? listener, string language, IOffer? offer, IOffer? secondOffer)
    {
        this.listener = listener;
        this.language.Value = language;
        first.Fill(offer);
        second.Fill(secondOffer);
        onInitialized.Invoke();
    }

    public void OnBuyButtonClicked(int index) => listener?.OnBuyButtonClicked(index);

    public void OnCloseButtonClicked() => listener?.OnCloseButtonClicked();

    public void ClearListener() => listener = null;

    protected override void OnDestroy() => ClearListener();

    /// <summary>The values of one side; a side without an offer has empty prices and rewards, zeros and the kind "IAP".</summary>
    public sealed class Side
    {
        public StringVariable localizedPrize { get; } = new();
        public StringVariable oldLocalizedPrize { get; } = new();
        public IntVariable endUnixTime { get; } = new();
        public IntVariable discount { get; } = new();
        public IntVariable xValue { get; } = new();
        public IntVariable requiredGoodsAmount { get; } = new();
        public StringVariable rewards { get; } = new();
        public StringVariable offerType { get; } = new(nameof(OfferType.IAP));

        internal void Fill(IOffer? offer)
        {
            localizedPrize.Value = offer?.GetLocalizedPrize() ?? "";
            oldLocalizedPrize.Value = offer?.GetOldLocalizedPrize() ?? "";
            endUnixTime.Value = offer?.GetEndUnixTime() ?? 0;
            discount.Value = offer?.GetDiscount() ?? 0;
            xValue.Value = offer?.GetXValue() ?? 0;
            requiredGoodsAmount.Value = offer?.GetRequiredGoodsAmount() ?? 0;
            rewards.Value = offer?.GetRewards() ?? "";
            offerType.Value = offer?.GetOfferType() ?? nameof(OfferType.IAP);
        }
    }
}
