using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vovodediz.Economy;

/// <summary>Where a product is sold; the first place that registers an id keeps it.</summary>
public enum IAPStoreType
{
    unknown = 0,
    iapShop = 1,
    saleOffer = 2,
    liveOffer = 3,
}

/// <summary>The kind of panel that a bundle of the shop is shown on.</summary>
public enum ShopItemClass
{
    UndefinedIAP = 0,
    StandardSingleIAP = 1,
    StandardBundleIAP = 2,
    CustomBundleIAP = 3,
    ChestBundleIAP = 4,
    AnimalBundleIAP = 5,
}

/// <summary>An item in a bundle and how many of it.</summary>
public sealed class ShopItemData
{
    public string itemTag { get; set; } = "";
    public int amount { get; set; }

    [JsonIgnore]
    public string ItemTag => itemTag;

    /// <summary>The amount after the shop's modifiers of this item; set, the plain amount.</summary>
    [JsonIgnore]
    public int Amount
    {
        get => EconomyModificatorController.GetModificators(ModificatorTarget.IAPShop).CalcForItem(amount, itemTag);
        set => amount = value;
    }
}

/// <summary>What a bundle holds and how it looks, as the catalogue's custom data gives it.</summary>
public sealed class ShopBundleCustomData
{
    private static readonly JsonSerializerOptions options = new() { IncludeFields = false };

    public string mainIcon { get; set; } = "";
    public string secondaryIcon { get; set; } = "";
    public string background { get; set; } = "";
    public string outline { get; set; } = "";
    public string discountText { get; set; } = "";
    public string creditsIcon { get; set; } = "";
    public int credits { get; set; }
    public List<ShopItemData> inventoryItems { get; set; } = [];
    public string productId { get; set; } = "";

    /// <summary>The coins after the shop's modifiers in force.</summary>
    [JsonIgnore]
    public int Credits { get => ShopModifiers.CalcForCoins(credits, new(productId)); set => credits = value; }

    /// <summary>The coins after the silent modifiers alone, such as the bonus for coming far, which are never shown apart.</summary>
    [JsonIgnore]
    public int BaseCredits => ShopModifiers.CalcForCoins(credits, new(productId), onlySilent: true);

    /// <summary>The percentage that the shown modifiers add, for a badge.</summary>
    [JsonIgnore]
    public int ModifierPercent => ShopModifiers.CalcValueToDisplayForCoins(new(productId));

    private static EconomyModificatorController.Result ShopModifiers =>
        EconomyModificatorController.GetModificators(ModificatorTarget.IAPShop);

    /// <summary>None for an empty text, or for one that is no such record.</summary>
    public static ShopBundleCustomData? FromJSON(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return null;

        try
        {
            return JsonSerializer.Deserialize<ShopBundleCustomData>(json, options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJSON() => JsonSerializer.Serialize(this, options);

    public void SetProductId(string id) => productId = id;
}

/// <summary>A bundle of the shop as the game shows it: the catalogue's entry, its place and its price once the store tells it.</summary>
public sealed class ShopBundleData
{
    public ShopBundleData(string itemId, string displayNameTerm, ShopItemClass itemClass, IReadOnlyList<string> tags,
        string customItemImageURI, string localizedPriceString, int shopOrder, ShopBundleCustomData customData)
    {
        this.itemId = itemId;
        this.displayNameTerm = displayNameTerm;
        this.itemClass = itemClass;
        this.tags = tags;
        this.customItemImageURI = customItemImageURI;
        this.localizedPriceString = localizedPriceString;
        displayPosition = shopOrder;
        this.customData = customData;
        customData.SetProductId(itemId);
    }

    public string itemId { get; }
    public string displayNameTerm { get; }
    public ShopItemClass itemClass { get; }
    public IReadOnlyList<string> tags { get; }
    public string customItemImageURI { get; }
    public string localizedPriceString { get; private set; }
    public ShopBundleCustomData customData { get; }
    public int displayPosition { get; }

    public void SetLocalizedPriceString(string text) => localizedPriceString = text;

    /// <summary>The percentage that the shown coin modifiers add to this bundle.</summary>
    public int GetDiscountValue() => customData.ModifierPercent;

    /// <summary>The badge of the shop's coin modifiers, the same for every bundle; none while no shown modifier has one.</summary>
    public static Picture? GetDiscountSpriteBadge() =>
        EconomyModificatorController.GetModificators(ModificatorTarget.IAPShop).GetBadgeForCoins();
}
