/*
 * Creates the row's parts once in the constructor and rewrites them in Show, so one row can stand
 * for many entries in turn as the list recycles it. Whatever depends on the entry must therefore
 * be set on both outcomes in Show, or the last entry's look stays behind. A click on the prize
 * runs ToggleTooltip, which raises onTooltipOpened; the popup that owns the rows connects that
 * event to CloseTooltipIfOtherTooltipIsShown on the rows, so one opening closes the rest.
 */
namespace Quillmoor.Scenes;

/// <summary>One row of the leaderboard: rank or medal, portrait, name, prize and score; a click on the prize shows what it
/// holds in a tooltip. The sticky copy of the player's row is one too.</summary>
public sealed class LeaderboardRow
{
    public const float Width = 1160;
    public const float Height = 104;

    private static readonly Color PlayerTint = Color.Rgb(0xffe7a0);
    private static readonly Color FinishedTint = Color.Rgb(0xe2dccd);

    private readonly Image frame;
    private readonly Image medal;
    private readonly Label rank;
    private readonly Image avatar;
    private readonly Label name;
    private readonly Label you;
    private readonly Image present;
    private readonly Image suit;
    private readonly Label score;
    private readonly Image tip;
    private readonly RectNode tipItems;
    private readonly SharedValues shared;

    /// <summary>Whether the row stands for the player, whose picture on the social network shows once it has arrived.</summary>
    private bool showsPlayer;

    public LeaderboardRow(SceneElement parent, string nodeName, SharedValues shared)
    {
        this.shared = shared;
        frame = parent.AddInset(Width, Height).Named(nodeName);
        // Medal and rank share one spot, as do name and you below; Show turns on one of each pair.
        medal = frame.AddImage("leaderboard/medal-1", 64, 70).At(Anchor.Left, 70, 0);
        rank = frame.AddLabel("", Styles.Ink.Sized(44), 110, 60).At(Anchor.Left, 70, 0);
        avatar = frame.AddImage("leaderboard/you", 84, 84).At(Anchor.Left, 180, 0);
        name = frame.AddLabel("", Styles.Ink.Sized(40).Left, 480, 60).At(Anchor.Left, 480, 0);
        you = frame.AddText("Leaderboard/YOU", Styles.Ink.Sized(40).Left, 480, 60).At(Anchor.Left, 480, 0);
        present = frame.AddImage("leaderboard/bag", 78, 78).At(Anchor.Right, -330, 0);
        suit = frame.AddImage("cards/suit/spades", 50, 50).At(Anchor.Right, -220, 0);
        score = frame.AddLabel("", Styles.Ink.Sized(44).Right, 160, 60).At(Anchor.Right, -110, 0);
        present.AsButton("prize").Does(ToggleTooltip);
        // The centre lies 390 + 210 = 600 from the right edge, so the pill ends at 390, just left
        // of the prize picture, which reaches 369.
        tip = frame.AddImage("ui/pill", TipWidth, 84).At(Anchor.Right, -390 - TipWidth / 2, 0).Hidden();
        tip.BlocksPointer = false;
        tipItems = tip.AddRow(24);
        // The picture can arrive after Show has run. Without the check it would replace the
        // portrait of whichever rival the row then shows.
        shared.Login.facebookProfilePicture.Watch(frame, _ =>
        {
            if (showsPlayer)
                avatar.Picture = PlayersPicture;
        });
    }

    private Picture PlayersPicture => shared.Login.facebookProfilePicture.Value ?? Picture.Named("leaderboard/you");

    private const float TipWidth = 420;

    public RectNode Box => frame.Box();

    /// <summary>
    /// Kept in step with the pill: both methods that set it also show or hide the pill.
    /// </summary>
    public bool TooltipVisible { get; private set; }

    /// <summary>Raised with this row when its tooltip opens, so that the others close theirs.</summary>
    public CallbackEvent<LeaderboardRow> onTooltipOpened { get; } = new();

    /// <summary>
    /// Closing returns before the event is raised, so a row closed by another's opening does not
    /// set off further closings.
    /// </summary>
    public void ToggleTooltip()
    {
        TooltipVisible = !TooltipVisible;
        if (!TooltipVisible)
        {
            tip.Node.Hide();
            return;
        }

        tip.PopIn();
        onTooltipOpened.Invoke(this);
    }

    public void CloseTooltipIfOtherTooltipIsShown(object opened)
    {
        // The popup connects each row to itself as well, so the row that has just opened must be
        // left out here.
        if (opened != this && TooltipVisible)
            ToggleTooltip();
    }

    public void Show(LeaderboardData.Entry entry, CardSuit rowSuit, bool live)
    {
        // The player's tint wins over the finished one, so the own row stands out in a result too.
        frame.Color = entry.IsMe ? PlayerTint : live ? Color.White : FinishedTint;
        var medalPicture = LeaderboardLooks.Medal(entry.Rank);
        medal.Node.SetActive(medalPicture is not null);
        // Rank 2 shows its medal and hides the number; rank 4 has no medal and shows 4.
        rank.Node.SetActive(medalPicture is null);
        if (medalPicture is not null)
            medal.Picture = Picture.Named(medalPicture);
        rank.Text = Localization.Number(entry.Rank);

        showsPlayer = entry.IsMe;
        avatar.Picture = entry.IsMe ? PlayersPicture : Picture.Named(entry.Avatar ?? "leaderboard/you");
        name.Node.SetActive(!entry.IsMe);
        you.Node.SetActive(entry.IsMe);
        name.Text = entry.Name;

        var box = LeaderboardLooks.Present(entry.RewardType);
        // An entry without a reward hides the picture, and with it the button that opens the
        // tooltip.
        present.Node.SetActive(box is not null);
        if (box is not null)
            present.Picture = Picture.Named(box);
        present.Named($"prize/{entry.Rank}");
        FillTooltip(entry.Rewards);
        suit.Picture = Picture.Named(LeaderboardLooks.Suit(rowSuit));
        score.Text = Localization.Number(entry.Score);
        // Brings back a view that was hidden when the list released it.
        Box.Show();
    }

    /// <summary>The prize's coins and items, each with its amount; a recycled row starts with its tooltip closed.</summary>
    private void FillTooltip(OffersConfig.NoConditionalOffer.Rewards? rewards)
    {
        // Reset directly rather than through ToggleTooltip, which would open a tooltip that was
        // closed.
        TooltipVisible = false;
        tip.Node.Hide();
        foreach (var child in tipItems.Children.ToList())
            child.Destroy();

        // Null rewards leave the tooltip empty; unset items and loupes are skipped, as in the
        // reward popup.
        foreach (var item in rewards?.items.Where(item => item.IsSet() && !item.isLoupes) ?? [])
        {
            // The cell starts with the coin icon, so coins need only their number; another item
            // replaces the icon and shows, for 3 of it, x3.
            var amount = tipItems.AddAmount("items/coins", Styles.White.Sized(36), 150);
            if (item.isCoins)
            {
                amount.Amount().Text = Localization.Number(item.amount);
                continue;
            }

            amount.Icon().ItemIcons(shared).GetInventoryItemIcon(item.itemTag.ToString());
            amount.Amount().Text = "x" + Localization.Number(item.amount);
        }
    }
}
