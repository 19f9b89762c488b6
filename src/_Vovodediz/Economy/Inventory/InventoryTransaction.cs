/*
 * Describes one change to the inventory: which item, how many, in which direction and from what
 * source. A transaction is filled either by the constructor that takes a tag or by Initialize and
 * the setters. InventoryManager then applies it by ItemType, EconomyVector and Amount, while
 * ItemName serves the analytics. GetParameters translates both texts through the AnalyticsTexts
 * table.
 */
using System.Globalization;
using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>An amount of one item to be given or taken.</summary>
public sealed class InventoryTransaction : EconomyTransaction
{
    /// <summary>
    /// Keyed by the enum member's name, the same text that ItemType holds. An item missing here can
    /// still be given or taken, but GetParameters logs an error and returns null for it.
    /// </summary>
    private static readonly Dictionary<string, (string Type, string Name)> AnalyticsTexts = new()
    {
        [nameof(ItemTag.FreeAdditionalCardsToken)] = ("cards_bonus_cards", "bonus_cards"),
        [nameof(ItemTag.FreePlayToken)] = ("game_free_round", "free_round"),
        [nameof(ItemTag.FreeUndoToken)] = ("undo", "undo"),
        [nameof(ItemTag.FreeWildCardToken)] = ("cards_wildcard", "wildcard"),
        [nameof(ItemTag.ClearPlayablesBooster)] = ("booster", "ClearPlayablesBooster"),
        [nameof(ItemTag.RemoveCardsBooster)] = ("booster", "RemoveCardsBooster"),
        [nameof(ItemTag.WildCardsBooster)] = ("booster", "WildCardsBooster"),
        [nameof(ItemTag.LiveToken)] = ("life", "life"),
    };

    /// <summary>An item's analytics type and name by its tag; the tag itself for an item that has none.</summary>
    public static (string Type, string Name) AnalyticsTextsOf(string tag) =>
        AnalyticsTexts.TryGetValue(tag, out var texts) ? texts : (tag, tag);

    /// <summary>
    /// Leaves type and name empty, so a tag has to be set before the transaction can name an item.
    /// </summary>
    public InventoryTransaction()
    {
    }

    public InventoryTransaction(ItemTag tag, EconomyVector vector, string source)
    {
        m_Source = new EconomySource(source);
        // The amount is fixed at one here; a caller that needs more sets it afterwards or uses
        // Initialize.
        Initialize(tag.ToString(), tag.ToString(), vector, 1);
    }

    public string ItemType { get; private set; } = "";
    public string ItemName { get; private set; } = "";
    public bool RequiresLocalSave => m_RequiresLocalSave;
    public bool RequiresCloudSave => m_RequiresCloudSave;

    /// <summary>Takes one of the item.</summary>
    public static InventoryTransaction Use(ItemTag tag, string source) => new(tag, EconomyVector.@out, source);

    public void Initialize(string type, string name, EconomyVector removing, int amount)
    {
        ItemType = type;
        ItemName = name;
        SetVector(removing);
        SetAmount(amount);
    }

    /// <summary>
    /// Sets type and name together, so that the item applied and the item reported stay the same.
    /// </summary>
    public void SetItemTag(string tag) => ItemType = ItemName = tag;

    public void SetItemTag(ItemTag tag) => SetItemTag(tag.ToString());

    public void SetVector(EconomyVector vector) => EconomyVector = vector;

    public override List<(string Name, string Value)>? GetParameters(FirebaseEventLogger.EventType type)
    {
        if (type != FirebaseEventLogger.EventType.Economy_Item)
            return null;

        // The two texts are looked up separately: the type comes from ItemType's entry and the
        // name from ItemName's. With both set to FreePlayToken the result is game_free_round and
        // free_round.
        if (!AnalyticsTexts.TryGetValue(ItemType, out var ofType) || !AnalyticsTexts.TryGetValue(ItemName, out var ofName))
        {
            Log.Error("Error getting item transaction parameters!\nException : The item is unknown. "
                + $"m_ItemType : {ItemType}\nm_ItemName : {ItemName}\nname : {Source}\n");
            return null;
        }

        return
        [
            ("economy_item_type", ofType.Type),
            ("economy_item_name", ofName.Name),
            ("economy_item_vector", EconomyVector.ToString()),
            ("economy_item_volume", Amount.ToString(CultureInfo.InvariantCulture)),
            ("economy_item_source", Source),
        ];
    }
}

/// <summary>A channel that carries item transactions.</summary>
public sealed class InventoryTransactionGameEvent : GameEvent<InventoryTransaction>;
