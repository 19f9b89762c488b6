namespace Quillmoor.Scenes;

/// <summary>The offer to connect that follows a first win of a level, for a player who is not signed in yet.</summary>
public static class ConnectToFacebookPopup
{
    public const string Name = "ConnectToFacebook";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Account/CONNECT_TITLE", 960, 640, Tone.Blue).Closable()
            .WhenHidden(shared.PostLevel.onConnectToFacebookClosed.Raise);
        popup.OnlyOneInstance = true;
        popup.AddIcon("ui/globe", 130).At(0, 120).Tinted(Color.Rgb(0x2f7fd0));
        popup.AddText("Account/CONNECT_BODY", Styles.Ink.Sized(36), 800, 170).At(0, -50);
        popup.AddFooter().AddButton("connect", "Settings/CONNECT", Tone.Blue, 400)
            .Does(popup.Hide, AccountObjects.Parts.Connector.OnLoginWithFacebookClicked);
        return popup;
    }

    /// <summary>The chain's request opens the popup that it names; its closing answers the chain.</summary>
    public static void Answer(WorldMapScene scene) =>
        scene.Shared.PostLevel.connectToFacebookTrigger.Bind(scene.Root, (string name) => Popups.Show(name));
}
