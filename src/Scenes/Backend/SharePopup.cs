namespace Quillmoor.Scenes;

/// <summary>The three ways to share the game: e-mail, a text message and the social network's messenger.</summary>
public static class SharePopup
{
    public const string Name = "Share";
    public const string RewardName = "ShareReward";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Share/TITLE", 1000, 720, Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        popup.AddText("Share/BODY", Styles.Ink.Sized(36), 820, 110).At(0, 170).With("COINS", shared.Configs.CoinsRewardForShare);

        var parts = AccountObjects.Parts;
        var social = shared.Social;
        var channels = popup.AddColumn(18).At(0, -100);
        Channel(channels, "email", "ui/mail", "Share/EMAIL", shared.Configs.EmailShareEnabled, social.m_EmailRewardEnabled)
            .Does(popup.Hide, () => parts.ShareReward.Arm("email"), parts.Share.EmailChooser);
        Channel(channels, "text", "ui/text", "Share/TEXT", shared.Configs.TextShareEnabled, social.m_TextRewardEnabled)
            .Does(popup.Hide, () => parts.ShareReward.Arm("text"), parts.Share.SmsChooser);
        Channel(channels, "messenger", "ui/messenger", "Share/MESSENGER", shared.Configs.MessengerShareEnabled,
                social.m_MessengerRewardEnabled)
            .Does(popup.Hide, () => parts.ShareReward.Arm("messenger"), parts.Share.Messenger);
        // The settings' share button opens and puts away these choices by this state, however the popup came or went.
        return popup.WhenShowing(() => social.isShareChoiceShown.Value = true).WhenHidden(() => social.isShareChoiceShown.Value = false);
    }

    /// <summary>The ways of sharing by the names of their buttons, each with its saved flag that says it has paid.</summary>
    public static IReadOnlyDictionary<string, BoolVariable> Channels(SocialValues social) => new Dictionary<string, BoolVariable>
    {
        ["email"] = social.m_EmailRewardEnabled,
        ["text"] = social.m_TextRewardEnabled,
        ["messenger"] = social.m_MessengerRewardEnabled,
    };

    /// <summary>
    /// The thanks for the shares that wait, which pays the coins of the rewards configuration for each as it opens, in the
    /// write that marks their ways as paid and crosses them off.
    /// </summary>
    public static UIPopup BuildReward(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Share/REWARD_TITLE", 900, 620, Tone.Purple).Festive().Closable();
        popup.OnlyOneInstance = true;
        popup.AddRays(380).At(0, 80);
        popup.AddImage("shop/coins-small", 220, 220).At(0, 80);
        var coins = new IntVariable { Value = shared.Configs.CoinsRewardForShare.Value };
        popup.AddAmount("ui/coin", Styles.Gold.Sized(70)).Shows(coins, "+{0:n0}").At(0, -96);
        var giver = popup.AddGiver(shared, "share");
        var ways = Channels(shared.Social);
        popup.AddFooter().AddButton("collect", "FreeCredits/COLLECT", Tone.Green, 360).Does(popup.Hide);
        return popup.WhenShowing(() => Prefs.Together(() =>
        {
            // The ways' flags are part of the save that the giver writes, so they are set first.
            coins.Value = shared.Configs.CoinsRewardForShare.Value * ShareRewardGiver.Settle(ways);
            giver.Clear();
            giver.SetCoins(coins.Value);
            giver.Execute();
        }));
    }

    private static Button Channel(RectNode list, string name, string icon, string term, BoolVariable enabled, BoolVariable paid)
    {
        var button = list.AddBlankButton(name, Tone.Blue, 640, 112);
        button.AddIcon(icon, 60).At(Anchor.Left, 64, 6);
        button.AddText(term, Styles.On(Tone.Blue, 40), 380, 70).At(0, 6);
        var coin = button.AddIcon("ui/coin", 44).At(Anchor.Right, -60, 6);
        paid.Watch(coin, isPaid => coin.Box().SetActive(!isPaid));
        button.ShownWhile(enabled);
        return button;
    }
}
