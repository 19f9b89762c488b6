namespace Quillmoor.Scenes;

/// <summary>
/// Tells the player, at the next map after an occurrence has ended, that the rewind event is over. A stage's gift that was
/// won and not collected before the end is shown here, and leaving the screen collects it: the record of the ended
/// occurrence goes in the same save as the goods, so a game stopped before offers it again and one stopped after never does.
/// </summary>
public static class RewindEventOverPopup
{
    public const string Name = "RewindEventOver";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("RewindEvent/OVER_TITLE", 1000, 820, Tone.Purple).Queued(RewindWelcomePopup.Priority);
        var model = RewindObjects.AddModel(popup.Node, shared);
        var backdrop = shared.RewindEvent.rewindPassedTemplate.Value?.GetStageData(0) is { backgroundKey.Length: > 0 } stage
            ? stage.backgroundKey
            : "rewind/backdrop-1";
        var art = popup.AddBox("art", 820, 340).At(0, 140);
        art.AddImage(backdrop, 820, 340).Tinted(Color.Rgb(0xb8b0c8));
        art.AddImage("rewind/lock", 170, 170);
        var bundled = popup.AddBox("bundled art", 820, 340).At(0, 140);
        RewindObjects.AddBundledArt(popup, art, bundled.Add(new RewindEventEndScreenAssetBundlePopupSetter
        {
            template = shared.RewindEvent.rewindPassedTemplate,
            container = bundled,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        }));
        var over = popup.AddText("RewindEvent/OVER", Styles.Ink.Sized(40), 820, 150).At(0, -150);
        var owed = popup.AddBox("owed gift").At(0, -130);
        owed.AddText("RewindEvent/OVER_GIFT", Styles.Ink, 820, 80).At(0, 58);
        var row = owed.AddRow(30).At(0, -88);
        var footer = popup.AddFooter();
        var ok = footer.AddButton("ok", "RewindEvent/OK", Tone.Green, 320, 120);
        var collect = footer.AddButton("collect", "Rewards/COLLECT", Tone.Green, 380, 132);
        var giver = collect.AddGiver(shared, "rewind_gift");
        var setter = popup.Node.Add(new RewardsGiver_RewardsSetter(giver));

        // The gift is collected however the screen is left, and only once: the record that owes it goes with the payment.
        void Leave()
        {
            if (model.CollectPassedGift() is { } gift)
            {
                setter.SetRewards(gift);
                giver.Execute();
            }

            popup.Hide();
        }

        popup.BackButton = popup.AddIconButton("close", "ui/close", Tone.Red, 92).At(Anchor.TopRight, -14, -8).StepsBackWith(popup);
        popup.BackButton.Does(Leave);
        ok.Does(Leave);
        collect.Does(Leave);
        return popup.WhenShowing(() =>
        {
            var gift = model.PassedGift();
            over.Node.SetActive(gift is null);
            owed.SetActive(gift is not null);
            ok.Node.SetActive(gift is null);
            collect.Node.SetActive(gift is not null);
            row.DestroyChildren();
            if (gift is not null)
                RewindGiftScreen.AddCells(row, shared, gift);
        });
    }
}
