namespace Quillmoor.Scenes;

/// <summary>
/// The thanks after an offer bought for real money: its coins apart, beside the coin, and its items by their place. What it
/// shows was granted before it opened, so closing it in any way keeps it all.
/// </summary>
public static class SaleOfferSummaryPopup
{
    public const string Name = "SaleOfferIAPSummary";

    /// <summary>The most items that the thanks shows; more were granted all the same.</summary>
    private const int ItemSlots = 4;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Shop/SUMMARY_TITLE", 1000, 700, Tone.Red).Festive().Closable();
        popup.OnlyOneInstance = true;
        popup.AddRays(420).At(0, 110);
        var coins = popup.AddAmount("ui/coin", Styles.Gold.Sized(64)).At(0, 90);
        var coinSlot = coins.Add(new OfferRewardSetter());
        coinSlot.onAmountSet.Add(amount => coins.Amount().SetText("+" + amount));

        var row = popup.AddRow(14).At(0, -90);
        var slots = Enumerable.Range(0, ItemSlots).Select(_ =>
        {
            var cell = row.AddCell("items/coins", 130);
            var slot = cell.Node.Add(new OfferRewardSetter { addItemXPrefix = true });
            slot.onAmountSet.Add(cell.Amount().SetText);
            slot.onItemSet.Add(cell.Icon().ItemIcons(shared).GetInventoryItemIcon);
            slot.onLoupesSet.Add(_ => cell.Icon().Picture = Picture.Named("hiddenobjects/loupe"));
            return slot;
        }).ToList();
        popup.Node.Add(new OfferRewardsSetter
        {
            offerRewards = shared.Offers.boughtOfferRewards,
            slots = slots,
            coinsSlot = coinSlot,
            coinRewardWrapper = coins,
        });

        popup.AddFooter().AddButton("collect", "Shop/COLLECT", Tone.Green, 360).Does(popup.Hide);
        return popup;
    }
}
