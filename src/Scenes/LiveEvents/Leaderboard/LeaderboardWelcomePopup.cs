/*
 * Builds the popup that invites a player into the leaderboard, dressed in the event's suit. Its
 * countdown starts when the popup shows and hides it when the time runs out. Play hides the popup
 * and raises `onWelcomePlay`, which `MapLeaderboard` answers by flagging the first level and
 * entering it.
 */
namespace Quillmoor.Scenes;

/// <summary>Greets a player to a leaderboard that has not started yet: its suit, its prizes, the time left and Play.</summary>
public static class LeaderboardWelcomePopup
{
    public const string Name = LeaderboardBadgeView.WelcomePopup;

    /// <summary>Goes after the daily missions.</summary>
    public const int Priority = 3;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        // With no suit known the popup falls back to spades, as the title and the cup both need
        // one.
        var suit = LeaderboardAPI.GetCardSuit() ?? CardSuit.spades;
        var popup = canvas.AddPopup(LeaderboardLooks.Title(suit), 1100, 900, Tone.Purple).Queued(Priority).Closable();
        popup.AddRays(420).At(0, 170);
        popup.AddImage(LeaderboardLooks.Cup(suit), 250, 250).At(0, 170);
        popup.AddText("Leaderboard/WELCOME", Styles.Ink, 900, 130).At(0, -40);

        var prizes = popup.AddRow(36).At(0, -190);
        foreach (var type in (LeaderboardRewardType[])[LeaderboardRewardType.GoldenBox, LeaderboardRewardType.SilverBox,
            LeaderboardRewardType.BronzeBox, LeaderboardRewardType.Bag])
            prizes.AddImage(LeaderboardLooks.Present(type)!, 110, 110);

        var clock = popup.AddPill("ui/clock", 340, 64).At(Anchor.Top, 0, -128);
        clock.BlocksPointer = false;
        var timer = popup.Node.AddCountdown(text => clock.Amount().Text = text);
        timer.onTimeElapsed.Add(popup.Hide);
        // The end time is read at showing, so a popup built earlier still counts to the current
        // end.
        popup.WhenShowing(() => timer.Evaluate(LeaderboardAPI.GetEventEndTimestmp()));

        popup.AddFooter().AddButton("play", "Leaderboard/PLAY", Tone.Green, 380, 132)
            .Does(popup.Hide, shared.Leaderboard.onWelcomePlay.Raise);
        return popup;
    }
}
