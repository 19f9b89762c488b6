namespace Quillmoor.Scenes;

/// <summary>One row of the leaderboard: rank or medal, portrait, name, prize and score. The sticky copy of the player's row
/// is one too.</summary>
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

    public LeaderboardRow(SceneElement parent, string nodeName)
    {
        frame = parent.AddInset(Width, Height).Named(nodeName);
        medal = frame.AddImage("leaderboard/medal-1", 64, 70).At(Anchor.Left, 70, 0);
        rank = frame.AddLabel("", Styles.Ink.Sized(44), 110, 60).At(Anchor.Left, 70, 0);
        avatar = frame.AddImage("leaderboard/you", 84, 84).At(Anchor.Left, 180, 0);
        name = frame.AddLabel("", Styles.Ink.Sized(40).Left, 480, 60).At(Anchor.Left, 480, 0);
        you = frame.AddText("Leaderboard/YOU", Styles.Ink.Sized(40).Left, 480, 60).At(Anchor.Left, 480, 0);
        present = frame.AddImage("leaderboard/bag", 78, 78).At(Anchor.Right, -330, 0);
        suit = frame.AddImage("cards/suit/spades", 50, 50).At(Anchor.Right, -220, 0);
        score = frame.AddLabel("", Styles.Ink.Sized(44).Right, 160, 60).At(Anchor.Right, -110, 0);
    }

    public RectNode Box => frame.Box();

    public void Show(LeaderboardData.Entry entry, CardSuit rowSuit, bool live)
    {
        frame.Color = entry.IsMe ? PlayerTint : live ? Color.White : FinishedTint;
        var medalPicture = LeaderboardLooks.Medal(entry.Rank);
        medal.Node.SetActive(medalPicture is not null);
        rank.Node.SetActive(medalPicture is null);
        if (medalPicture is not null)
            medal.Picture = Picture.Named(medalPicture);
        rank.Text = Localization.Number(entry.Rank);

        avatar.Picture = Picture.Named(entry.IsMe || entry.Avatar is null ? "leaderboard/you" : entry.Avatar);
        name.Node.SetActive(!entry.IsMe);
        you.Node.SetActive(entry.IsMe);
        name.Text = entry.Name;

        var prize = LeaderboardLooks.Present(entry.RewardType);
        present.Node.SetActive(prize is not null);
        if (prize is not null)
            present.Picture = Picture.Named(prize);
        suit.Picture = Picture.Named(LeaderboardLooks.Suit(rowSuit));
        score.Text = Localization.Number(entry.Score);
        Box.Show();
    }
}
