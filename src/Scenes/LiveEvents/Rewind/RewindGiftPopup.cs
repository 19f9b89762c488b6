namespace Quillmoor.Scenes;

/// <summary>
/// A finished stage's gift: the present opens, shows what it holds, and Collect hands it over. The gift counts as collected
/// in the same save as its goods, so a game stopped before Collect offers it again and one stopped after never does.
/// </summary>
public static class RewindGiftPopup
{
    public const string Name = "RewindGift";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var (values, save) = (shared.RewindEvent, shared.LiveEvents.rewindEventSaveData.Value);
        var stage = save.GetGameplayAction()?.startRound?.stage ?? save.displayedRoundData.Stage;
        var stageRewards = values.rewindTemplate.Value?.GetStageData(stage)?.rewards;
        var rewards = stageRewards?.items.Where(item => item.IsSet()).ToList() ?? [];
        var popup = canvas.AddPopup("RewindEvent/GIFT_TITLE", 1000, 900, Tone.Purple).Festive();
        popup.OnlyOneInstance = true;
        var model = RewindObjects.AddModel(popup.Node, shared);
        var look = stage % 4 + 1;
        popup.AddRays(460).At(0, 150);
        var closed = popup.AddImage($"rewind/present-{look}-closed", 300, 282).At(0, 150);
        var open = popup.AddImage($"rewind/present-{look}-open", 367, 345).At(-30, 160).Hidden();
        var screen = popup.Node.Add(new RewindEventSkinGiftScreenController());
        screen.onClosedPresentSet.Add(closed.SetPicture);
        screen.onOpenedPresentSet.Add(open.SetPicture);
        screen.onPresentWidthSet.Add(width => open.Box().SizeDelta = open.Box().SizeDelta with { X = width });
        screen.onPresentHeigthSet.Add(height => open.Box().SizeDelta = open.Box().SizeDelta with { Y = height });
        screen.onPresentXOffsetSet.Add(x => open.Box().AnchoredPosition = open.Box().AnchoredPosition with { X = x });
        screen.onPresentYOffsetSet.Add(y => open.Box().AnchoredPosition = open.Box().AnchoredPosition with { Y = 150 + y });
        popup.AddText("RewindEvent/GIFT_TEXT", Styles.Ink, 820, 80).At(0, -40).With("STAGE", stage + 1);

        var row = popup.AddRow(30).At(0, -190);
        var collect = popup.AddFooter().AddButton("collect", "Rewards/COLLECT", Tone.Green, 380, 132).Hidden();
        var giver = collect.AddGiver(shared, "rewind_gift");
        var setter = popup.Node.Add(new RewardsGiver_RewardsSetter(giver));
        var cells = new List<Image>();
        foreach (var item in rewards)
        {
            var cell = row.AddCell("items/coins", 170).Hidden();
            cells.Add(cell);
            if (item.isCoins)
                cell.Amount().Text = Localization.Number(item.amount);
            else
            {
                cell.Icon().ItemIcons(shared).GetInventoryItemIcon(item.itemTag.ToString());
                cell.Amount().Text = $"x{item.amount}";
            }
        }

        // The model marks the gift as shown, and only then is it paid, with the giver's one save.
        values.grantStageGift.Bind(popup, granted =>
        {
            setter.SetRewards(values.rewindTemplate.Value?.GetStageData(granted)?.rewards);
            giver.Execute();
        });
        collect.Does(screen.OnCollectClicked);
        screen.showInAnimation.Add(() =>
        {
            Sounds.Play("reward/chest-open");
            closed.Node.Hide();
            open.PopIn();
            foreach (var (index, cell) in cells.Index())
                cell.PopIn(0.25f + index * 0.15f);
            popup.InvokeDelayed(screen.OnAnimationFinished, 0.4f + rewards.Count * 0.15f);
        });

        // The present of the stage's look, opened a little to the left and above where it stood closed.
        var assets = new GiftAssetsRef(Picture.Named($"rewind/present-{look}-closed"), Picture.Named($"rewind/present-{look}-open"),
            Picture.Named($"rewind/present-{look}-collected"))
        {
            presentWidthHeight = new Vector2(367, 345),
            presentOffset = new Vector2(-30, 10),
        };
        popup.WhenShown(() => screen.RunOpeningAnimation(stageRewards, assets, () =>
        {
            collect.Interactable = false;
            if (model.CollectGift())
                collect.InvokeDelayed(popup.Hide, 1);
            else
                popup.Hide();
        }, () => popup.Offer(collect)));

        // A ladder that goes on shows the next stage; the last gift ends it.
        return popup.WhenHidden(() =>
        {
            if (model.IsAnyEventActive())
                Popups.Show(RewindEventPopup.Name);
        });
    }
}
