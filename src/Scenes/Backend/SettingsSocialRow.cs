namespace Quillmoor.Scenes;

/// <summary>
/// The settings' line of invites, sharing and help, each a button with its sign. A coin marks the buttons that pay: the share
/// button while a way of sharing has yet to pay or a share's reward waits, the invite button while invites pay.
/// </summary>
public static class SettingsSocialRow
{
    public const string MarkName = "reward-mark";

    public static void Add(RectNode row, float width, LoginValues login, SocialValues social, ConfigValues configs)
    {
        // Support staff see the backend id of the player who asks for help.
        row.Add(new PlayfabIdSetter { stringRef = login.playFabId });
        AddInvite(row, width);
        AddShare(row, width, social, configs);
        Action(row, "help", "ui/help", "Settings/HELP", width).Does(() => AccountObjects.Parts.Help.UpdateMetadata(),
            () => AccountObjects.Parts.Help.ShowFAQ());
    }

    private static void AddInvite(RectNode row, float width)
    {
        var button = Action(row, "invite", "ui/friends", "Settings/INVITE", width).Does(() => AccountObjects.Parts.Connector.InviteFriends());
        var mark = Mark(button);
        button.Node.Add(new InviteButtonCheck { onAmountUpdate = { mark.SetActive } }).CheckState();
    }

    /// <summary>The share button opens the ways of sharing and puts them away again.</summary>
    private static void AddShare(RectNode row, float width, SocialValues social, ConfigValues configs)
    {
        var button = Action(row, "share", "ui/share", "Settings/SHARE", width);
        var choices = button.Node.Add(new ShareButtonController
        {
            ButtonShareTextVisibilityState = social.isShareChoiceShown,
            onButtonState = { ShowShareChoices },
        });
        button.Does(choices.ChangeState);

        (BoolVariable Enabled, BoolVariable Paid)[] ways =
        [
            (configs.EmailShareEnabled, social.m_EmailRewardEnabled),
            (configs.TextShareEnabled, social.m_TextRewardEnabled),
            (configs.MessengerShareEnabled, social.m_MessengerRewardEnabled),
        ];
        var unpaid = new IntVariable();
        var mark = Mark(button);
        var card = button.Node.Add(new ShareCardStateSetter
        {
            value = unpaid,
            compareToValue = 0,
            conditionalOperator = ConditionalOperator.GreaterThan,
            subscribeOnValueChanged = true,
            isRewardToCollect = social.isShareRewardToCollect,
            callback = Callback.Created,
            onEvaluate = { mark.SetActive },
        });
        foreach (var flag in ways.SelectMany(way => new[] { way.Enabled, way.Paid }))
            flag.Watch(card, _ => unpaid.Value = ways.Count(way => way.Enabled.Value && !way.Paid.Value));
    }

    private static void ShowShareChoices(bool shown)
    {
        if (shown)
            Popups.Show(SharePopup.Name);
        else
            UIPopup.HidePopup(SharePopup.Name);
    }

    private static Button Action(RectNode row, string name, string icon, string term, float width)
    {
        var button = row.AddBlankButton(name, Tone.Blue, width, 96);
        button.AddIcon(icon, 52).At(Anchor.Left, 52, 6);
        button.AddText(term, Styles.On(Tone.Blue, 36), width - 120, 60).At(30, 6);
        return button;
    }

    private static Node Mark(Button button)
    {
        var mark = button.AddIcon("ui/coin", 48).At(Anchor.TopRight, -8, -8).Box();
        mark.Name = MarkName;
        return mark;
    }
}
