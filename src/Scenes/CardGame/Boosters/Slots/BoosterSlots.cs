/*
 * Builds a slot per booster with the parts of every state at once, and shows those of the current
 * one. The slot's setter decides the state and calls ShowOnly; a tap goes through its OnClick to
 * the event of that state: refusal, purchase or toggle. A purchase charges the same price variable
 * that the tag shows, picks the booster and requests the item, and the item event refreshes the
 * slot.
 */
using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Scenes;

/// <summary>
/// The three boosters on the level entry, each locked, for sale, at hand or picked. It takes the game's values whole: a slot
/// sells its booster for coins or items.
/// </summary>
public static class BoosterSlots
{
    public const float SlotSize = 176;
    /// <summary>
    /// With a slot of 176 this is -88 + 2 = -86, so the tag's centre lies almost on the cell's
    /// lower edge and the tag straddles it.
    /// </summary>
    private const float TagY = -SlotSize / 2 + 2;
    private const string PurchaseSource = "booster_purchase";
    private static readonly Color Dimmed = Color.Rgb(0x9a948a, 0.55f);

    public static void Add(RectNode column, SharedValues shared)
    {
        var box = column.AddBox("boosters", 760, 290);
        var row = box.AddRow(48).At(0, 56);
        var explanation = box.AddText("Boosters/CHOOSE", Styles.Ink.Sized(30), 740, 76).At(0, -108).Caption();
        // Unlock levels count from zero and players see them from one: with the lowest at 4, a
        // furthest level of 3 gives the all-locked text, and the number shown is 5.
        var soonest = BoosterKind.All(shared).Min(kind => kind.UnlockLevel.Value);
        if (shared.Progress.furthestUnlockedLevel.Value < soonest)
            explanation.Term = "Boosters/ALL_LOCKED";

        explanation.SetParameter("LEVEL", soonest + 1);
        foreach (var kind in BoosterKind.All(shared))
            AddSlot(row, kind, shared).Does(() => explanation.Term = kind.Item.itemDescriptionTerm);
    }

    private static Button AddSlot(RectNode row, BoosterKind kind, SharedValues shared)
    {
        // AddPurchase fills this in; the tag shows and the payment charges the same variable, so
        // the price seen is the price paid.
        var price = new IntVariable();
        var firstLevel = kind.UnlockLevel.Value + 1;
        var cell = row.AddImage("ui/cell", SlotSize, SlotSize);
        var button = cell.AsButton(kind.Name);
        var icon = cell.AddIcon(kind.Item.itemIcon.Name, 140).At(0, 8);
        var locked = AddLock(cell, firstLevel);
        var priceTag = cell.AddPill("ui/coin", 176, 54).At(6, TagY).Shows(price);
        var count = cell.AddBadge(62);
        var tick = cell.AddIcon("ui/tick", 72).At(SlotSize / 2 - 16, TagY + 12);
        var sparkles = cell.AddSparkles(140);

        var slot = cell.Node.Add(new BoosterCardSetter
        {
            furthestUnlockedLevel = shared.Progress.furthestUnlockedLevel,
            unlockLevel = kind.UnlockLevel,
            amount = kind.Amount,
            useBooster = kind.Use,
            setLockedState = { () => ShowOnly(locked) },
            setBuyState = { () => ShowOnly(priceTag.Node) },
            setAvailableState = { () => ShowOnly(count.Node) },
            setPickedState = { () => ShowOnly(count.Node, tick.Node) },
            onLockedStateClicked = { button.Refuse, () => Popups.Float("Boosters/LOCKED", ("LEVEL", firstLevel)) },
        });
        // Available and picked share one toggle, so a second tap takes the choice back; of the
        // two, only picking sparkles.
        slot.onAvailableStateClicked.Add(slot.ToggleUseBooster);
        slot.onAvailableStateClicked.Add(sparkles.Play);
        slot.onPickedStateClicked.Add(slot.ToggleUseBooster);

        var purchase = AddPurchase(cell.Node, kind, price, shared);
        slot.onBuyStateClicked.Add(purchase.TryToBuy);
        purchase.onBought.Add(sparkles.Play);
        purchase.onNotEnoughCredits.Add(button.Refuse);
        purchase.onNotEnoughCredits.Add(priceTag.FlashAmount);
        purchase.onNotEnoughCredits.Add(() => OfferObjects.ShortOfCoins(ConditionInput.Action.Map_BoosterBuyFailure));

        // A chest may hand out a booster while the popup waits for its turn.
        shared.Items.onItemTransactionProcessed.Bind(slot, slot.Refresh);
        return button.Does(slot.OnClick, () => icon.Bump());

        void ShowOnly(params Node[] parts)
        {
            // Parts not named are switched off, so a state lists just what it needs. The cell's
            // picture and the icon's tint read these switches, so the loop must come first: picked
            // turns the tick on, which selects the cell.
            foreach (var part in (Node[])[locked, priceTag.Node, count.Node, tick.Node])
                part.SetActive(parts.Contains(part));

            count.Amount().Text = Localization.Number(kind.Amount.Value);
            cell.Picture = Picture.Named(tick.Node.ActiveSelf ? "ui/cell-selected" : "ui/cell");
            icon.Color = locked.ActiveSelf ? Dimmed : Color.White;
        }
    }

    private static RectNode AddLock(Image cell, int firstLevel)
    {
        var box = cell.AddBox("lock");
        box.AddIcon("ui/lock", 84).At(0, 8);
        var tag = box.AddImage("ui/pill", 190, 54).At(0, TagY);
        tag.BorderScale = tag.Rect.Size.Y / tag.Picture!.Size.Y;
        tag.AddText("Map/LEVEL", Styles.White.Sized(Styles.SmallestSize), 164).At(0, 2).With("level", firstLevel);
        return box;
    }

    /// <summary>A bought booster is picked at once. Coins, item and choice are saved together, with the item.</summary>
    private static BoosterPurchase AddPurchase(Node node, BoosterKind kind, IntVariable price, SharedValues shared)
    {
        // The amount is the live price variable, not a copied number. Both saves are declined
        // here, as the item's transaction, sent later, brings the save.
        var payment = new CreditTransaction
        {
            m_Amount = price,
            m_Source = new EconomySource(PurchaseSource),
            EconomyVector = EconomyVector.@out,
            m_RequiresLocalSave = false,
            m_RequiresCloudSave = false,
        };
        var coins = node.Add(new CreditTransactionRequester(shared.Wallet, payment));
        var item = node.Add(new InventoryTransactionRequester(shared.Items, new(kind.Tag, EconomyVector.@in, PurchaseSource)));
        var level = shared.Progress.furthestUnlockedLevel;
        // A modifier on the map's boosters, such as an offer's, lowers the price of the player's level.
        var discount = node.Add(new IntModificatorValueSetter
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            modificatorTarget = ModificatorTarget.MapBuyBoosters,
            baseVar = new(),
            modifiedVar = price,
        });
        // The cost goes through PriceFor into the price variable. Set is called at once, so the
        // price is worked out while the slot is being built.
        node.Add(new BoosterCostSetter { booster = kind.Id, furthestUnlockedLevel = level, onCostSet = { cost => discount.PriceFor(cost) } }).Set();

        // The order matters: coins and choice are in place before the item request, whose save is
        // to hold all three. The slot's refresh on an item transaction then also finds the booster
        // already chosen.
        return node.Add(new BoosterPurchase(shared.Wallet, price)
        {
            onBought = { coins.SendRequest, kind.Use.SetTrue, item.SendRequest, () => Sounds.Play("reward/item") },
        });
    }
}
