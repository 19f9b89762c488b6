namespace Quillmoor.Scenes;

/// <summary>The settings' row of the social account: "Connect" until the player is signed in, then the player's picture and name.</summary>
public static class SettingsAccountRow
{
    public static Image Add(UIPopup popup, float width, LoginValues login)
    {
        var row = popup.AddInset(width, 128);
        row.AddIcon("ui/globe", 68).At(Anchor.Left, 62, 0).Tinted(Color.Rgb(0xa4622e));
        var signedOut = row.AddBox("signed-out", width, 128);
        var hintWidth = width - 520;
        signedOut.AddText("Settings/CONNECT_HINT", Styles.Ink.Sized(30).Left, hintWidth, 100).At(Anchor.Left, 120 + hintWidth / 2, 0);
        signedOut.AddButton("connect", "Settings/CONNECT", Tone.Blue, 250, 96).At(Anchor.Right, -148, 0)
            .Does(() => AccountObjects.Parts.Connector.OnLoginWithFacebookClicked());
        var signedIn = row.AddText("Settings/CONNECTED_AS", Styles.Ink.Sized(38).Left, 480).At(110, 0).With("NAME", login.playerName);
        // A start that could not reach the server keeps the player signed in without the profile's name: until a login brings
        // it, the row says only that the player is signed in.
        login.playerName.Watch(signedIn, name => signedIn.Caption().Term = name.Length == 0 ? "Settings/CONNECTED" : "Settings/CONNECTED_AS");
        var picture = row.AddImage("map/avatar", 96, 96).At(Anchor.Left, 170, 0);
        login.facebookProfilePicture.Watch(picture, received => picture.Picture = received ?? Picture.Named("map/avatar"));

        login.isFacebookConnected.Watch(row, connected =>
        {
            signedOut.SetActive(!connected);
            signedIn.Box().SetActive(connected);
            picture.Node.SetActive(connected);
        });
        return row;
    }
}
