namespace Quillmoor.Scenes;

/// <summary>
/// One of the three boosters: its item, and the shared values that say whether it is unlocked, held and armed. It takes the
/// game's values whole: each booster reaches the groups that its own items and effects need.
/// </summary>
/// <param name="Name">What a player would call its slot.</param>
public sealed record BoosterKind(
    string Name, ItemTag Tag, BoosterCostSetter.BoosterID Id, IntVariable UnlockLevel, BoolVariable Use, InventoryValues Items)
{
    public IntVariable Amount { get; } = new InventoryItemAmountGetterScriptable(Items.playerInventory, Tag);
    public InventoryItemData Item => Items.inventoryItemsDatabase.GetInventoryItemData(Tag.ToString())!;

    public static BoosterKind[] All(SharedValues shared) => [RemoveCards(shared), Windmill(shared), WildCards(shared)];

    public static BoosterKind RemoveCards(SharedValues shared) => new(
        "remove-cards", ItemTag.RemoveCardsBooster, BoosterCostSetter.BoosterID.RemoveCards,
        shared.Boosters.removeCardsBoosterUnlockLevel, shared.BoosterChoice.useRemoveCardsBooster, shared.Items);

    public static BoosterKind Windmill(SharedValues shared) => new(
        "windmill", ItemTag.ClearPlayablesBooster, BoosterCostSetter.BoosterID.ClearPlayables,
        shared.Boosters.clearPlayablesBoosterUnlockLevel, shared.BoosterChoice.useClearPlayablesBooster, shared.Items);

    public static BoosterKind WildCards(SharedValues shared) => new(
        "wild-cards", ItemTag.WildCardsBooster, BoosterCostSetter.BoosterID.WildCards,
        shared.Boosters.wildCardsBoosterUnlockLevel, shared.BoosterChoice.useWildCardsBooster, shared.Items);
}
