namespace Quillmoor.Scenes;

/// <summary>
/// The pictures behind the tags by which the star path and the islands' gifts name their rewards. It takes the game's values
/// whole: the pictures follow any kind of reward.
/// </summary>
public static class RewardIcons
{
    private static SpriteDatabase Database() => new()
    {
        spriteList =
        [
            new("Coins0", Picture.Named("ui/coin")),
            new("Coins1", Picture.Named("items/coins")),
            new("Coins2", Picture.Named("items/coins")),
            new("Coins3", Picture.Named("starpath/coin-pile")),
            new("Coins4", Picture.Named("starpath/coin-pile")),
            new(StarPathMilestoneUI.HiddenRewardTag, Picture.Named("starpath/gift")),
        ],
    };

    public static SpriteDatabaseGetter CoinIcons(this Image icon, string tag = "") => icon.Node.Add(new SpriteDatabaseGetter
    {
        spriteDatabase = Database(),
        spriteTag = tag,
        onGettingSprite = { icon.SetPicture },
    });

    public static InventoryItemIconGetter ItemIcons(this Image icon, SharedValues shared) =>
        icon.Node.Add(new InventoryItemIconGetter(shared.Items) { onGettingInventoryItemIcon = { icon.SetPicture } });

    /// <summary>
    /// A cell for one reward of an offer or a round, with its picture and amount once it is set; until then, and for an item
    /// that has no picture, it shows the given one.
    /// </summary>
    public static OfferRewardSetter AddRewardCell(this SceneElement parent, string emptyIcon, float size, Func<string, Picture?> itemIcon)
    {
        var cell = parent.AddCell(emptyIcon, size);
        var slot = cell.Node.Add(new OfferRewardSetter { addItemXPrefix = true });
        var icon = cell.Icon();
        slot.onAmountSet.Add(cell.Amount().SetText);
        slot.onCoinsSet.Add(_ => icon.Picture = Picture.Named("items/coins"));
        slot.onLoupesSet.Add(_ => icon.Picture = Picture.Named("hiddenobjects/loupe"));
        slot.onItemSet.Add(tag => icon.Picture = itemIcon(tag) ?? Picture.Named(emptyIcon));
        return slot;
    }
}
