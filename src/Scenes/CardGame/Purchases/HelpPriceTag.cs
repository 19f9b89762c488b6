namespace Quillmoor.Scenes;

/// <summary>
/// A tag with a help's price in coins or, while the player holds tokens for it, with their number. It takes the game's values
/// whole: a help's price may be paid in any item.
/// </summary>
public static class HelpPriceTag
{
    /// <summary>With <paramref name="keepsTokensAtNoPrice"/>, a help whose price is nothing shows as free without a count.</summary>
    public static RectNode Add(RectNode parent, SharedValues shared, ItemTag token, Func<int> nextPrice, bool keepsTokensAtNoPrice = false)
    {
        var tag = parent.AddBox($"{token} price");
        var amount = new IntVariable();
        var coins = tag.AddPill("ui/coin", 168, 52).Shows(amount);
        var free = tag.AddImage("ui/bar-green", 168, 46).At(-14, 0).Hidden();
        free.AddText("Table/FREE", Styles.On(Tone.Green, Styles.SmallestSize), 116).At(-14, 1);
        var count = free.AddBadge(54).At(Anchor.Right, -6, 0).Shows(amount);
        var freeOrCoins = tag.Add(new ConditionalObjectActivator { m_OnTrueObject = free.Node, m_OnFalseObject = coins.Node });
        tag.Add(new HelpPricePresenter(new InventoryItemAmountGetterScriptable(shared.Items.playerInventory, token), nextPrice)
        {
            keepsTokensAtNoPrice = keepsTokensAtNoPrice,
            onFree = { freeOrCoins.SetObject },
            onTakesToken = { count.Node.SetActive },
            onAmount = { amount.Set },
        });
        return tag;
    }
}
