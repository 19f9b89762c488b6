namespace Quillmoor.Scenes;

/// <summary>
/// What a lost level cost and still earned, and the choice between the map and another try. It takes the game's values whole:
/// it is built with the same signature as the other popups of a level's end.
/// </summary>
public static class LossPopup
{
    public const string Name = LevelTypePopupInvoker.m_DefaultLossPopup;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Loss/TITLE", 860, 740, Tone.Blue).WithLevelOrRound(shared, "RewindEvent/ROUND_LOST", "VodeRavidu/LEVEL_LOST");
        if (shared.LevelEnd.lossCostLife.Value)
            AddLostLife(popup, shared);
        else
            AddCardsLeft(popup);

        // A bomb ends the level with cards still in the stock: the popup says why.
        var bomb = popup.AddText("Loss/BOMB", Styles.Ink.Sized(38), 760, 50).At(0, 262);
        popup.WhenShowing(() => bomb.Node.SetActive(shared.SpecialCards.bombExploded.Value));

        var sums = popup.AddInset(640, 156).At(0, -160);
        sums.AddSum("Loss/CARDS_LEFT", shared.Piles.tableauCards.Count).At(0, 32);
        sums.AddSum("Loss/COINS_EARNED", shared.Results.totalReward).At(0, -32);

        MissionsBar.Add(popup);
        var footer = popup.AddFooter();
        popup.BackButton = footer.AddButton("map", "Loss/MAP", Tone.Blue, 290, 112)
            .Does(shared.LevelEnd.onLossPopupMapButtonClick.Raise);
        footer.AddButton("replay", "Loss/RETRY", Tone.Green, 380, 124).Does(shared.LevelEnd.onLossPopupReplayButtonClick.Raise);
        return popup.WhenShowing(() => Sounds.Play("level/loss"));
    }

    private static void AddCardsLeft(UIPopup popup)
    {
        foreach (int side in new[] { -1, 1, 0 })
            popup.AddImage("cards/back", 170).At(side * 120, 110 - Math.Abs(side) * 18).Turned(side * -16);
    }

    private static void AddLostLife(UIPopup popup, SharedValues shared)
    {
        var heart = popup.AddImage("hud/broken-heart").At(0, 135);
        heart.AddLabel("-1", Styles.On(Tone.Red, 76), 120).At(130, -50).PopIn(0.35f);
        popup.AddText("Loss/LIVES_LEFT", Styles.Ink, 640).At(0, -28)
            .With("LIVES", shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken)));
    }
}
