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
