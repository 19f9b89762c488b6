/*
 * Builds the popup that sets a friend's picture, name and four progress numbers beside the
 * player's own. It computes nothing: its pictures, name and numbers follow variables in
 * shared.Friends and the login's profile picture. MapFriendPins has those variables prepared when
 * a friend is picked for comparison, and only then shows the popup by Name.
 */
namespace Quillmoor.Scenes;

/// <summary>A friend beside the player: names and pictures, and four numbers of each.</summary>
public static class ComparePlayersPopup
{
    public const string Name = "ComparePlayers";

    // A friend who has not reached the chapters has -1 in their public save, where the player's own count is 0.
    private const string NoneBelowZero = "{0:#,0;'0'}";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var friends = shared.Friends;
        var popup = canvas.AddPopup("Friends/COMPARE_TITLE", 1120, 860, Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        popup.HideOnClickOverlay = true;

        var friendPicture = popup.AddImage("map/avatar", 150, 150).At(-300, 230);
        var friendName = popup.AddLabel("", Styles.Ink.Sized(44), 380).At(-300, 120);
        var playerPicture = popup.AddImage("map/avatar", 150, 150).At(300, 230);
        popup.AddText("Friends/YOU", Styles.Ink.Sized(44), 380).At(300, 120);
        friends.friendName.Watch(friendName, name => friendName.Text = name);
        // A null picture, here or for the player below, falls back to the default avatar, so
        // neither portrait is left blank.
        friends.friendAvatar.Watch(friendPicture, picture => friendPicture.Picture = picture ?? Picture.Named("map/avatar"));
        shared.Login.facebookProfilePicture.Watch(playerPicture, picture => playerPicture.Picture = picture ?? Picture.Named("map/avatar"));

        var rows = popup.AddColumn(14).At(0, -150);
        AddRow(rows, "Friends/LEVELS", friends.friendSagaMaxLevel, friends.playerSagaMaxLevel);
        AddRow(rows, "Friends/STARS", friends.friendSagaStarsAmount, friends.playerSagaStarsAmount);
        // With the default format a friend's -1 would read "-1"; the second section of
        // NoneBelowZero prints a literal 0 for it, while 1234 still reads "1,234".
        AddRow(rows, "Friends/CHAPTER_LEVELS", friends.friendVodeRaviduMaxLevel, friends.playerVodeRaviduMaxLevel, NoneBelowZero);
        AddRow(rows, "Friends/CHAPTER_STARS", friends.friendVodeRaviduStarsAmount, friends.playerVodeRaviduStarsAmount);
        return popup;
    }

    /// <summary>
    /// The friend's number sits at x -300 and the player's at 300, under their pictures, so
    /// swapping the two arguments would credit each with the other's progress.
    /// </summary>
    private static void AddRow(RectNode rows, string term, IntVariable friend, IntVariable player, string friendFormat = "{0:n0}")
    {
        var row = rows.AddInset(960, 92);
        row.AddLabel("", Styles.Ink.Sized(44), 200).At(-300, 0).Shows(friend, friendFormat);
        row.AddText(term, Styles.Note.Sized(34), 380).At(0, 0);
        row.AddLabel("", Styles.Ink.Sized(44), 200).At(300, 0).Shows(player);
    }
}
