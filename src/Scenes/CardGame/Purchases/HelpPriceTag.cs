namespace Quillmoor.Scenes;

/// <summary>
/// A tag with a help's price in coins or, while the player holds tokens for it, with their number. It takes the game's values
/// whole: a help's price may be paid in any item.
/// </summary>
public static class HelpPriceTag
{
    public static RectNode Add(RectNode parent, SharedValues shared, ItemTag token, Func<int> nextPrice)
    {
        var tag = parent.AddBox($"{token} price");
        var amount = new IntVariable();
        var coins = tag.AddPill("ui/coin", 168, 52).Shows(amount);
        var free = tag.AddImage("ui/bar-green", 168, 46).At(-14, 0).Hidden();
        free.AddText("Table/FREE", Styles.On(Tone.Green, Styles.SmallestSize), 116).At(-14, 1);
        free.AddBadge(54).At(Anchor.Right, -6, 0).Shows(amount);
        var freeOrCoins = tag.Add(new ConditionalObjectActivator { m_OnTrueObject = free.Node, m_OnFalseObject = coins.Node });
        tag.Add(new HelpPricePresenter(new InventoryItemAmountGetterScriptable(shared.Items.playerInventory, token), nextPrice)
        {
            onFree = { freeOrCoins.SetObject },
            onAmount = { amount.Set },
        });
        return tag;
    }
}
