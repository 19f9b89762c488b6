namespace Quillmoor.Scenes;

/// <summary>
/// Tells the player that a level's file cannot be played, and leads back to the map. It takes the game's values whole: it
/// gives back what the entry charged, coins or tokens.
/// </summary>
public static class LevelUnavailablePopup
{
    public const string Name = "LevelUnavailable";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Table/UNAVAILABLE_TITLE", 980, 600).WhenHidden(() => SceneLoader.Load(SceneNames.WorldMap));
        popup.AddImage("loading/torn-page").At(0, 82);
        popup.AddText("Table/UNAVAILABLE_BODY", Styles.Ink.Sized(34), 820, 150).At(0, -112);
        popup.BackButton = popup.AddFooter().AddButton("map", "Loss/MAP", Tone.Green, 420).Does(popup.Hide);
        return popup;
    }

    public static void ShowWhenRefused(CardTable table)
    {
        var (node, shared) = (table.Root.AddChild("Refund"), table.Shared);
        var refund = node.Add(new EntryRefund(shared.Prices, shared.Items, shared.Save.m_OnSaveRequest)
        {
            coins = node.Add(new CreditTransactionRequester(shared.Wallet, CreditTransaction.Earning(0, "level_entry_refund"))),
        });
        table.Map.onLevelRefused.Add(refund.Refund);
        table.Map.onLevelRefused.Add(() => Popups.Show(Name));
    }
}
