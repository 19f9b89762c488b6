/*
 * Builds the star path popup: a heading with the star count above a sideways list, in which one
 * long bar runs behind the milestones. Build makes the frame and hands its pieces to
 * StarPathMilestonesController, which gets MilestoneView as the template for a milestone. Each
 * view comes with a StarPathMilestoneUI whose signals set its texts and icon and switch its look
 * between completed, active and future.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The stretch of the star path around the player: a bar of stars with a reward at every chest. It takes the game's values
/// whole: its milestones may be rewards of any kind.
/// </summary>
public static class StarPathPopup
{
    public const string Name = "StarPath";

    private const float ViewWidth = 1440;
    private const float StripMargin = 30;

    private static readonly Color taken = Color.White.WithAlpha(0.55f);

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        // The frame is 1440 + 160 = 1600 wide; the inset takes 1440 of that and the list 16 less,
        // so the inset's edge stays visible around it.
        var popup = canvas.AddPopup("StarPath/TITLE", ViewWidth + 160, 830, Tone.Blue).Queued().Closable();
        popup.AddRays(300).At(-560, 190);
        popup.AddImage("chests/star/closed", 190, 190).At(-560, 190);
        var count = popup.AddText("StarPath/STARS", Styles.Ink.Sized(52).Left, 1100, 64).At(130, 222);
        popup.AddText("StarPath/EXPLANATION", Styles.Note.Sized(34).Left, 1100, 50).At(130, 158);

        var list = popup.AddInset(ViewWidth, 420).At(0, -122).AddScrollList(ViewWidth - 16, 410, Axis.Horizontal);
        list.Content.Require<LineLayout>().Padding = new Vector2(80, 0);
        // The strip starts with no width and is given to the controller as scrollContent. Lane,
        // bar and milestones fill it, so they take their width from the strip and need no sizes of
        // their own.
        var strip = list.Content.AddBox("strip", 0, 400);
        var lane = strip.AddBox("lane").Filling(StripMargin);
        var bar = lane.AddBar(ViewWidth, 56).Filling(-28, 172);
        // Lowers the bar to the height of the milestones' stars, which sit at -78, so that it
        // seems to run through them.
        bar.Box().AnchoredPosition = new Vector2(0, -80);
        bar.Duration = 0.8f;

        list.Node.Add(new StarPathMilestonesController(shared.StarPath)
        {
            milestoneTemplate = parent => MilestoneView(parent, shared),
            milestonesContent = lane.AddBox("milestones").Filling(),
            scrollContent = strip,
            progressBar = bar,
            scrollView = list,
            starCount = count.Caption(),
            paramName = "stars",
        });
        return popup;
    }

    private static StarPathMilestoneUI MilestoneView(Node parent, SharedValues shared)
    {
        var box = parent.AddBox("milestone");
        var light = box.AddRays(330).At(0, 88);
        box.AddImage("starpath/stem").At(0, -18);
        var cell = box.AddCell("chests/star/closed", 180).At(0, 88);
        var (icon, amount) = (cell.Icon(), cell.Amount());
        var tick = cell.AddImage("ui/tick", 84).At(Anchor.TopRight, -16, -16);
        var star = box.AddImage("ui/star-empty", 112).At(0, -78);
        var price = star.AddLabel("", Styles.White.Sized(36), 80).At(0, -4);
        var progress = box.AddLabel("", Styles.Ink.Sized(40), 200).At(0, -164);

        return box.Add(new StarPathMilestoneUI
        {
            layoutElement = box,
            uiReset = { light.Hide, tick.Node.Hide, progress.Node.Hide },
            requiredStarsUpdate = { (Action<string>)price.SetText },
            currentStarsProgressUpdate = { (Action<string>)progress.SetText },
            updateCoinIcon = { (Action<string>)icon.CoinIcons().GetSprite },
            updateInventoryIcon = { icon.ItemIcons(shared).GetInventoryItemIcon },
            updateRewardAmountXFormat = { count => amount.Text = $"x{count}" },
            updateRewardAmountRoundToK = { coins => amount.Text = RewardAmountText.Of((int)coins) },
            onCompletedState = { tick.Node.Show, () => star.Picture = Picture.Named("ui/star"), () => icon.Tinted(taken) },
            onActiveState = { light.Show, progress.Node.Show, () => cell.Picture = Picture.Named("ui/cell-selected") },
            onFutureState = { amount.Node.SetActive },
        });
    }
}
