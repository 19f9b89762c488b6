namespace Vovodediz.Economy;

/// <summary>Everything the inventory can hold. Where a tag is text, it is the member's name.</summary>
public enum ItemTag
{
    FreeUndoToken,
    FreePlayToken,
    FreeAdditionalCardsToken,
    FreeWildCardToken,
    RemoveCardsBooster,
    ClearPlayablesBooster,
    WildCardsBooster,
    LiveToken,
}

/// <summary>Reads item tags from text.</summary>
public static class ItemTags
{
    /// <summary>Only a member's exact name counts: no other case, no number, no list.</summary>
    public static ItemTag? Parse(string? text) => Enum.TryParse(text, out ItemTag tag) && Enum.GetName(tag) == text ? tag : null;
}
