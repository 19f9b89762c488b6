/*
 * Holds a fixed table of display data, built once per instance, in which the icon, name and
 * description getters look items up by tag.
 */
namespace Vovodediz.Economy;

/// <summary>The name, description and picture of every item.</summary>
public sealed class InventoryItemsDatabase
{
    public IReadOnlyList<InventoryItemData> inventoryItemDataList { get; } =
    [
        Describe(ItemTag.FreeUndoToken, "undo"),
        Describe(ItemTag.FreePlayToken, "free-play"),
        Describe(ItemTag.FreeAdditionalCardsToken, "extra-cards"),
        Describe(ItemTag.FreeWildCardToken, "wild-card"),
        Describe(ItemTag.RemoveCardsBooster, "remove-cards"),
        Describe(ItemTag.ClearPlayablesBooster, "clear-playables"),
        Describe(ItemTag.WildCardsBooster, "wild-cards"),
        Describe(ItemTag.LiveToken, "life"),
    ];

    /// <summary>
    /// The tag must match exactly, including case; an unknown one gives null, which callers have to
    /// handle.
    /// </summary>
    public InventoryItemData? GetInventoryItemData(string itemTag) =>
        inventoryItemDataList.FirstOrDefault(item => item.itemTag == itemTag);

    /// <summary>
    /// Derives the terms from the tag, so renaming an enum member changes them too: FreeUndoToken
    /// gives Items/FreeUndoToken and Items/FreeUndoToken_Description, while its picture,
    /// items/undo, is named separately.
    /// </summary>
    private static InventoryItemData Describe(ItemTag tag, string picture) =>
        new(tag.ToString(), $"Items/{tag}", $"Items/{tag}_Description", Picture.Named($"items/{picture}"));
}

/// <summary>How one item is shown.</summary>
public sealed record InventoryItemData(string itemTag, string itemNameTerm, string itemDescriptionTerm, Picture itemIcon);
