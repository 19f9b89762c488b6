namespace Quillmoor.Scenes;

/// <summary>The next round: its number, its picture, what to find in how long, what it pays, and Play for a loupe.</summary>
public static class HiddenObjectsRoundEntryPopup
{
    public const string Name = HiddenObjectsModel.RoundEntryPopup;

    public static UIPopup Build(Node canvas, HiddenObjectsValues values, Variable<HiddenObjectsSaveData> save, InventoryValues items)
    {
        var popup = canvas.AddPopup("HiddenObjects/TITLE", 1240, 820, Tone.Blue).Closable();
        var round = popup.AddText("HiddenObjects/ROUND", Styles.Ink.Sized(48), 500, 60).At(Anchor.Top, 0, -150);
        var steps = popup.AddRow(18).At(Anchor.Top, 0, -220);
        popup.AddThumbnail(values, 560).At(-250, -10);
        var task = popup.AddText("HiddenObjects/ENTRY", Styles.Ink.Sized(38), 440, 130).At(300, 110);

        popup.AddText("HiddenObjects/REWARDS", Styles.Ink.Sized(34), 400, 44).At(300, 10);
        var rewardRow = popup.AddRow(20).At(300, -80);
        var rewards = rewardRow.Add(new SaleOfferRewardsSetter
        {
            slots = HiddenObjectsLooks.AddRewardSlots(rewardRow, items, 130),
            round = values.hiddenObjectsRound,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        });
        // The loupes held stand in the corner, clear of the rewards, so that they do not read as a prize of the round.
        var held = popup.AddPill("hiddenobjects/loupe", 220, 72).At(Anchor.TopLeft, 190, -150);
        held.BlocksPointer = false;

        var play = popup.AddFooter().AddBlankButton("play", Tone.Green, 420, 124);
        var face = play.AddRow(14).At(0, 7);
        face.AddText("HiddenObjects/PLAY", Styles.On(Tone.Green, 48), 220, 70).Hugging();
        face.AddIcon("hiddenobjects/loupe", 70);
        var cost = face.AddLabel("", Styles.On(Tone.Green, 48), 70);
        play.Does(popup.Hide, values.startRoundRequest.Raise);

        return popup.WhenShowing(() =>
        {
            if (values.hiddenObjectsTemplate.Value is not { } template || values.hiddenObjectsRound.Value is not { } current)
            {
                popup.Hide();
                return;
            }

            var index = save.Value.currentRoundIndex;
            round.With("ROUND", $"{index + 1}/{template.rounds.Count}");
            ShowSteps(steps, template.rounds.Count, index);
            task.With("ITEMS", current.ItemsToFind).With("TIME", ServerTime.GetFormatedTime(current.duration));
            rewards.InitFromHORound();
            held.Amount().Text = Localization.Number(save.Value.loupesAmount);
            cost.Text = $"{Localization.Number(current.loupesEntryCost)}x";
        });
    }

    /// <summary>A dot for each round: those won are gold, the next one is large.</summary>
    private static void ShowSteps(RectNode row, int count, int index)
    {
        row.DestroyChildren();
        for (var step = 0; step < count; step++)
        {
            var size = step == index ? 62 : 44;
            row.AddIcon(step < index ? "ui/star" : "ui/star-empty", size);
        }
    }
}
