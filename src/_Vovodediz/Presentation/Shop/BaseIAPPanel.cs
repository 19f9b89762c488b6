/*
 * Holds the shop's panels, which turn a bundle's data into events that the connected visuals
 * listen to. SetPanel stores the bundle and calls the subclass's UpdateView, which sends out
 * texts, icon tags and on/off states. The base class shares the parts that both kinds of panel
 * show, coins and modifier discount. TryToBuyIAP only raises an event with the product id, so the
 * purchase itself is up to its listeners.
 */
using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>A panel of the shop that shows one bundle and asks for it to be bought.</summary>
public abstract class BaseIAPPanel : Component
{
    /// <summary>Raised with the bundle's product id when the player asks to buy it.</summary>
    public GameEvent<string> tryToBuyIAPEvent { get; init; } = new();

    /// <summary>
    /// Null until SetPanel has run; TryToBuyIAP does nothing until then.
    /// </summary>
    public ShopBundleData? bundleData { get; private set; }

    public void SetPanel(ShopBundleData bundle)
    {
        // Stored before the view is updated, so that code reached from UpdateView already sees the
        // new bundle.
        bundleData = bundle;
        UpdateView(bundle);
    }

    public void TryToBuyIAP()
    {
        if (bundleData is not null)
            tryToBuyIAPEvent.Raise(bundleData.itemId);
    }

    /// <summary>
    /// SetPanel can be called again with another bundle, so an implementation should send every
    /// value, including the "off" states, or the previous bundle's look stays.
    /// </summary>
    public abstract void UpdateView(ShopBundleData bundle);

    /// <summary>The coins after the shop's modifiers, and without the shown ones.</summary>
    protected static void ShowCredits(ShopBundleData bundle, CallbackEvent<string> credits, CallbackEvent<string> baseCredits)
    {
        credits.Invoke(Localization.Number(bundle.customData.Credits));
        baseCredits.Invoke(Localization.Number(bundle.customData.BaseCredits));
    }

    /// <summary>The percentage that the shown modifiers add, and whether there is one.</summary>
    protected static void ShowModifierDiscount(ShopBundleData bundle, CallbackEvent<bool> active, CallbackEvent<string> text)
    {
        var discount = bundle.GetDiscountValue();
        // The text is sent even when there is no discount: 25 gives true and "25", 0 gives false
        // and "0". The percent sign is not part of the text.
        active.Invoke(discount > 0);
        text.Invoke(discount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>The panel of a bundle of coins alone.</summary>
public sealed class StandardSingleIAPPanel : BaseIAPPanel
{
    public CallbackEvent<string> onDiscountTextUpdate { get; } = new();
    /// <summary>
    /// Follows the bundle's own discountText. The similarly spelled setOfferDiscountActive follows
    /// the modifiers' percentage instead, so the two can differ for one bundle.
    /// </summary>
    public CallbackEvent<bool> setOfferDisountActive { get; } = new();
    public CallbackEvent<string> onCurrencyTextUpdate { get; } = new();
    public CallbackEvent<string> onBaseCurrencyTextUpdate { get; } = new();
    public CallbackEvent<string> onPriceTextUpdate { get; } = new();
    public CallbackEvent<string> onMainIconTagUpdate { get; } = new();
    public CallbackEvent<bool> setOfferDiscountActive { get; } = new();
    public CallbackEvent<string> setOfferDiscountText { get; } = new();
    public CallbackEvent<bool> setOfferDiscountBadgeActive { get; } = new();
    public CallbackEvent<Picture?> setOfferDisountSprite { get; } = new();

    public override void UpdateView(ShopBundleData bundle)
    {
        var custom = bundle.customData;
        onDiscountTextUpdate.Invoke(custom.discountText);
        setOfferDisountActive.Invoke(!string.IsNullOrEmpty(custom.discountText));
        ShowCredits(bundle, onCurrencyTextUpdate, onBaseCurrencyTextUpdate);
        onPriceTextUpdate.Invoke(bundle.localizedPriceString);
        onMainIconTagUpdate.Invoke(custom.creditsIcon);
        ShowModifierDiscount(bundle, setOfferDiscountActive, setOfferDiscountText);
        // The badge is asked of the shop data as a whole, not of this bundle, so it does not
        // depend on the bundle's own discount. When there is none, listeners get false and a null
        // picture, which clears an earlier badge.
        var badge = ShopBundleData.GetDiscountSpriteBadge();
        setOfferDiscountBadgeActive.Invoke(badge is not null);
        setOfferDisountSprite.Invoke(badge);
    }
}

/// <summary>The panel of a bundle of coins and items.</summary>
public sealed class StandardBundleIAPPanel : BaseIAPPanel
{
    /// <summary>
    /// Ready-made slots that ShowItems fills from the front; they are reused and not created per
    /// item.
    /// </summary>
    public BundleItemAmountController[]? inventoryItemPanels { get; set; }

    public CallbackEvent<string> onBundleNameTagUpdate { get; } = new();
    public CallbackEvent<string> onCurrencyTextUpdate { get; } = new();
    public CallbackEvent<string> onBaseCurrencyTextUpdate { get; } = new();
    public CallbackEvent<string> onPriceTextUpdate { get; } = new();
    public CallbackEvent<string> onMainIconTagUpdate { get; } = new();
    public CallbackEvent<string> onSecondaryIconTagUpdate { get; } = new();
    public CallbackEvent<string> onBackgroundTagUpdate { get; } = new();
    public CallbackEvent<string> onOutlineTagUpdated { get; } = new();
    public CallbackEvent<bool> setOfferDiscountActive { get; } = new();
    public CallbackEvent<string> setOfferDiscountText { get; } = new();

    public override void UpdateView(ShopBundleData bundle)
    {
        var custom = bundle.customData;
        onBundleNameTagUpdate.Invoke(bundle.displayNameTerm);
        ShowCredits(bundle, onCurrencyTextUpdate, onBaseCurrencyTextUpdate);
        onPriceTextUpdate.Invoke(bundle.localizedPriceString);
        onMainIconTagUpdate.Invoke(custom.mainIcon);
        onSecondaryIconTagUpdate.Invoke(custom.secondaryIcon);
        onBackgroundTagUpdate.Invoke(custom.background);
        onOutlineTagUpdated.Invoke(custom.outline);
        ShowItems(custom);
        ShowModifierDiscount(bundle, setOfferDiscountActive, setOfferDiscountText);
    }

    private void ShowItems(ShopBundleCustomData custom)
    {
        if (inventoryItemPanels is null || custom.inventoryItems is null)
            return;

        // Hiding all slots first removes leftovers when the panel moves from a bundle with many
        // items to one with few.
        foreach (var panel in inventoryItemPanels)
            panel.Node.Hide();
        // Keeps the index inside both lists: 4 slots and 2 items show two slots, while 3 slots and
        // 5 items show the first three items.
        var shown = Math.Min(inventoryItemPanels.Length, custom.inventoryItems.Count);
        for (var i = 0; i < shown; i++)
        {
            var item = custom.inventoryItems[i];
            // Every item gets the bundle's outline tag, which the slot passes on as the material
            // of its amount text, so the amounts match the rest of the panel.
            inventoryItemPanels[i].UpdateView(item.ItemTag, item.Amount, custom.outline);
            inventoryItemPanels[i].Node.Show();
        }
    }
}

/// <summary>One item of a bundle's panel: its picture and how many.</summary>
public sealed class BundleItemAmountController : Component
{
    public CallbackEvent<string> onItemTagUpdate { get; } = new();
    public CallbackEvent<string> onItemAmountUpdate { get; } = new();
    public CallbackEvent<string> onItemAmountTextMaterialUpdate { get; } = new();

    public void UpdateView(string itemTag, int itemAmount, string outlineTerm)
    {
        onItemTagUpdate.Invoke(itemTag);
        // Written in full, without a short form or grouping: 1500 gives "x1500".
        onItemAmountUpdate.Invoke(TextFormat.Apply("x{0}", itemAmount));
        onItemAmountTextMaterialUpdate.Invoke(outlineTerm);
    }
}
