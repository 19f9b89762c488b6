namespace Quillmoor.Scenes;

/// <summary>The settings' line of invites, sharing and help, each a button with its sign.</summary>
public static class SettingsSocialRow
{
    public static void Add(RectNode row, float width, LoginValues login)
    {
        // Support staff see the backend id of the player who asks for help.
        row.Add(new PlayfabIdSetter { stringRef = login.playFabId });
        Action(row, "invite", "ui/friends", "Settings/INVITE", width).Does(() => AccountObjects.Parts.Connector.InviteFriends());
        Action(row, "share", "ui/share", "Settings/SHARE", width).Opens(SharePopup.Name);
        Action(row, "help", "ui/help", "Settings/HELP", width).Does(() => AccountObjects.Parts.Help.UpdateMetadata(),
            () => AccountObjects.Parts.Help.ShowFAQ());
    }

    private static Button Action(RectNode row, string name, string icon, string term, float width)
    {
        var button = row.AddBlankButton(name, Tone.Blue, width, 96);
        button.AddIcon(icon, 52).At(Anchor.Left, 52, 6);
        button.AddText(term, Styles.On(Tone.Blue, 36), width - 120, 60).At(30, 6);
        return button;
    }
}
