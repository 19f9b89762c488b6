using OfferRewards = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Rewards;

namespace Quillmoor.Scenes;

/// <summary>
/// A finished stage's gift, opened over the event's screen: the present opens, shows what it holds, and Collect hands it
/// over. The gift counts as collected in the same save as its goods, so a game stopped before Collect offers it again and
/// one stopped after never does; until then the screen cannot be closed past it.
/// </summary>
public static class RewindGiftScreen
{
    private static readonly Color shade = Color.Rgb(0x04140e, 0.68f);

    /// <summary>The present of the stage's look, opened a little to the left of and above where it stood closed.</summary>
    public static GiftAssetsRef Assets(int stage)
    {
        var look = stage % 4 + 1;
        return new GiftAssetsRef(Picture.Named($"rewind/present-{look}-closed"), Picture.Named($"rewind/present-{look}-open"),
            Picture.Named($"rewind/present-{look}-collected"))
        {
            presentWidthHeight = new Vector2(367, 345),
            presentOffset = new Vector2(-30, 10),
        };
    }

    /// <summary>A cell for each of a gift's goods, coins by their amount and items by their icon and count.</summary>
    public static List<Image> AddCells(RectNode row, SharedValues shared, OfferRewards rewards)
    {
        var cells = new List<Image>();
        foreach (var item in rewards.items.Where(item => item.IsSet()))
        {
            var cell = row.AddCell("items/coins", 170);
            cells.Add(cell);
            if (item.isCoins)
                cell.Amount().Text = Localization.Number(item.amount);
            else
            {
                cell.Icon().ItemIcons(shared).GetInventoryItemIcon(item.itemTag.ToString());
                cell.Amount().Text = $"x{item.amount}";
            }
        }

        return cells;
    }

    public static RewindEventSkinGiftScreenController Add(UIPopup popup, SharedValues shared, RewindEventModel model)
    {
        var values = shared.RewindEvent;
        var stage = shared.LiveEvents.rewindEventSaveData.Value.displayedRoundData.Stage;
        var layer = popup.AddBox("gift screen").Filling().Hidden();

        // The shade reaches past the screen's frame to the window's edges, whatever the window's shape.
        layer.AddBox("shade").Filling(-1500, -1500).Add(new Image { Picture = Picture.White, KeepsAspect = false, Color = shade, BlocksPointer = true });
        // The panel's top is the board's, so that its ribbon lies whole over the board's ribbon rather than across its title.
        var panel = layer.AddBox("gift panel", 1000, 930).At(0, 5);
        panel.AddImage("ui/frame").Filling();
        panel.AddRibbon("RewindEvent/GIFT_TITLE", 1150, Tone.Purple).At(Anchor.Top, 0, -26);
        panel.AddRays(460).At(0, 150);
        var closed = panel.AddImage($"rewind/present-{stage % 4 + 1}-closed", 300, 282).At(0, 150);
        var open = panel.AddImage($"rewind/present-{stage % 4 + 1}-open", 367, 345).At(-30, 160).Hidden();
        panel.AddText("RewindEvent/GIFT_TEXT", Styles.Ink, 820, 80).At(0, -40).With("STAGE", stage + 1);
        var row = panel.AddRow(30).At(0, -190);
        var collect = panel.AddButton("collect", "Rewards/COLLECT", Tone.Green, 380, 132).At(Anchor.Bottom, 0, 26).Hidden();
        var giver = collect.AddGiver(shared, "rewind_gift");
        var setter = layer.Add(new RewardsGiver_RewardsSetter(giver));

        var screen = layer.Add(new RewindEventSkinGiftScreenController());
        screen.onClosedPresentSet.Add(closed.SetPicture);
        screen.onOpenedPresentSet.Add(open.SetPicture);
        screen.onPresentWidthSet.Add(width => open.Box().SizeDelta = open.Box().SizeDelta with { X = width });
        screen.onPresentHeigthSet.Add(height => open.Box().SizeDelta = open.Box().SizeDelta with { Y = height });
        screen.onPresentXOffsetSet.Add(x => open.Box().AnchoredPosition = open.Box().AnchoredPosition with { X = x });
        screen.onPresentYOffsetSet.Add(y => open.Box().AnchoredPosition = open.Box().AnchoredPosition with { Y = 150 + y });
        var cells = new List<Image>();
        screen.OnRewardsSet.Add(rewards => cells.AddRange(AddCells(row, shared, rewards).Select(cell => cell.Hidden())));

        // The screen's way out is Collect while the gift is open.
        var close = popup.BackButton!;
        screen.showInAnimation.Add(() =>
        {
            layer.SetActive(true);
            close.Node.SetActive(false);
            popup.BackButton = null;
            Sounds.Play("reward/chest-open");
            closed.Node.Hide();
            open.PopIn();
            foreach (var (index, cell) in cells.Index())
                cell.PopIn(0.25f + index * 0.15f);
            popup.InvokeDelayed(() => popup.Offer(collect), 0.4f + cells.Count * 0.15f);
        });

        // The model marks the gift as shown, and only then is it paid, with the giver's one save.
        values.grantStageGift.Bind(popup, granted =>
        {
            setter.SetRewards(values.rewindTemplate.Value?.GetStageData(granted)?.rewards);
            giver.Execute();
        });
        collect.Does(screen.OnCollectClicked);

        // The opening ends once the goods have flown and the present is put away.
        screen.onCollectClicked.Add(() =>
        {
            collect.Interactable = false;
            popup.InvokeDelayed(() =>
            {
                layer.SetActive(false);
                close.Node.SetActive(true);
                popup.BackButton = close;
                screen.OnAnimationFinished();
            }, 1);
        });
        return screen;
    }
}
