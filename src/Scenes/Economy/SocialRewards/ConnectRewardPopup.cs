namespace Quillmoor.Scenes;

/// <summary>
/// The once-only reward for connecting to the social network, offered on the map as soon as the player is connected. It
/// takes the game's values whole: the reward may be coins or any item.
/// </summary>
public static class ConnectRewardPopup
{
    public const string Name = "ConnectReward";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Account/CONNECT_REWARD_TITLE", 900, 700, Tone.Blue).Festive();
        popup.OnlyOneInstance = true;
        popup.AddText("Account/CONNECT_REWARD_BODY", Styles.Ink, 740, 110).At(0, 190);
        popup.AddRays(420).At(0, 10);
        var cell = popup.AddCell("items/coins", 220).At(0, 10);
        var giver = cell.AddGiver(shared, "connect_reward");
        var setter = popup.Node.Add(new FacebookConnectionRewardSetter(giver));
        var icons = cell.Icon().ItemIcons(shared);
        setter.rewardString.Bind(cell, icons.GetInventoryItemIcon);
        setter.rewardAmount.Bind(cell, amount => cell.Amount().Text = Localization.Number(amount));

        var claimed = shared.Social.m_IsFacebookConnectedRewardClaimed;
        popup.AddFooter().AddButton("claim", "Account/CONNECT_REWARD_CLAIM", Tone.Green, 380)
            .Does(setter.Set, claimed.SetTrue, giver.Execute, popup.Hide);
        return popup.WhenShowing(setter.Set);
    }

    /// <summary>Checked as the map opens and whenever the player connects.</summary>
    public static void Add(WorldMapScene scene)
    {
        var login = scene.Shared.Login;
        var controller = scene.Root.Add(new FacebookConnectionRewardController(scene.Shared.Social)
        {
            facebookConnected = login.isFacebookConnected,
            onConnectRewardClaimPopupShow = { () => Popups.Show(Name) },
        });
        login.isFacebookConnected.Watch(controller, _ => controller.CheckConnectRewardClaim());
    }
}
