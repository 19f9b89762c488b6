using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>Inviting, sharing and asking for help from the settings, each answered by what a phone would open.</summary>
public sealed class SharingJourneys : IDisposable
{
    private readonly GameDriver game = new();

    public SharingJourneys()
    {
        // A new game opens on the table; a won level opens on the map.
        game.Shared.Progress.starsPerLevelPerIsland[0, 0] = 2;
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Restart();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void EachWayOfSharingPaysOnceWhenThePlayerComesBack()
    {
        var coins = game.Shared.Wallet.playerCredits.Value;
        var reward = game.Shared.Configs.CoinsRewardForShare.Value;
        Assert.True(reward > 0);

        game.Tap("settings");
        game.Tap("share");
        game.Tap("email");
        Assert.Contains(PhoneSheetPopup.Name, game.Popups);
        Assert.Contains(game.Texts, text => text.Contains("Send eMail", StringComparison.Ordinal)
            && text.Contains(game.Shared.Configs.GameDownloadLink.Value, StringComparison.Ordinal));
        Assert.DoesNotContain(SharePopup.RewardName, game.Popups);

        game.Tap("ok");
        Assert.Contains(SharePopup.RewardName, game.Popups);
        game.Tap("collect");
        game.Settle();
        Assert.Equal(coins + reward, game.Shared.Wallet.playerCredits.Value);

        // The same way again pays nothing, even after a restart; another way pays once more.
        game.Restart();
        game.Tap("settings");
        game.Tap("share");
        game.Tap("email");
        game.Tap("ok");
        Assert.DoesNotContain(SharePopup.RewardName, game.Popups);
        game.Tap("share");
        game.Tap("messenger");
        Assert.Contains(game.Texts, text => text.Contains("fb-messenger://share/?link=", StringComparison.Ordinal));
        game.Tap("ok");
        game.Tap("collect");
        game.Settle();
        Assert.Equal(coins + 2 * reward, game.Shared.Wallet.playerCredits.Value);
    }

    /// <summary>
    /// A share by e-mail whose sheet goes with the map, as when the game takes another device's from the cloud meanwhile, is
    /// thanked for and paid once the new map is at rest; a share by text before that, or a kill, pays for both once, and both
    /// ways count as paid.
    /// </summary>
    [Theory]
    [InlineData("rest")]
    [InlineData("second")]
    [InlineData("killed")]
    public void AShareWhoseSheetGoesWithTheMapIsThankedForOnce(string then)
    {
        var coins = game.Shared.Wallet.playerCredits.Value;
        var reward = game.Shared.Configs.CoinsRewardForShare.Value;
        game.Tap("settings");
        game.Tap("share");
        game.Tap("email");
        game.Shared.Save.sceneReloadRequest.Raise();
        var shares = 1;
        if (then == "rest")
        {
            game.Settle();
        }
        else
        {
            // The player is quicker than the map's rest: the greetings of the new map wait, and the settings open first.
            game.Frames(30);
            while (!game.CanTap("settings"))
                game.Frames();
            Assert.DoesNotContain(PhoneSheetPopup.Name, game.Popups);
            game.Tap("settings", settle: false);
            game.Frames(10);
            game.Tap("share", settle: false);
            game.Frames(10);
            game.Tap("text");
            shares = 2;
            if (then == "killed")
            {
                game.Kill();
                game.Settle();
            }
            else
                game.Tap("ok");
        }

        Assert.Contains(SharePopup.RewardName, game.Popups);
        Assert.Contains(game.Texts, text => text == $"+{shares * reward:n0}");
        game.Tap("collect");
        game.Settle();
        game.Restart();
        Assert.DoesNotContain(SharePopup.RewardName, game.Popups);
        var social = game.Shared.Social;
        Assert.Equal((coins + shares * reward, true, shares == 2), (game.Shared.Wallet.playerCredits.Value, social.m_EmailRewardEnabled.Value,
            social.m_TextRewardEnabled.Value));
    }

    [Fact]
    public void TheShareButtonOpensTheWaysOfSharingAndWearsACoinUntilEachHasPaid()
    {
        game.Tap("settings");
        Assert.Equal((true, false), (Marked("share"), Marked("invite")));

        game.Tap("share");
        Assert.Contains(SharePopup.Name, game.Popups);
        game.Tap("close");
        Assert.DoesNotContain(SharePopup.Name, game.Popups);

        foreach (var way in new[] { "email", "text", "messenger" })
        {
            Assert.True(Marked("share"));
            game.Tap("share");
            game.Tap(way);
            game.Tap("ok");
            game.Tap("collect");
        }

        Assert.False(Marked("share"));
        game.Tap("share");
        Assert.Contains(SharePopup.Name, game.Popups);
    }

    private static bool Marked(string button) => SceneLoader.FindAll<Button>()
        .Where(found => found.IsActive && found.Node.Name == button)
        .SelectMany(found => found.Node.Children)
        .Any(child => child.Name == SettingsSocialRow.MarkName && child.IsActive);

    [Fact]
    public void HelpSendsThePlayersFactsToSupportAndInvitesOpenTheNetworksSheet()
    {
        game.Tap("settings");
        game.Tap("help");
        Assert.Contains(SupportFaqSheet.Name, game.Popups);
        var facts = AnalyticsRoutes.All(game.Cloud!.Server!.State).Single(received => received.Service == "support").Body!;
        Assert.Equal(("NULL", "0", 0), (facts["Facebook ID"]!.GetValue<string>(), facts["Level"]!.GetValue<string>(),
            facts["BoughtOffers Count"]!.GetValue<int>()));
        Assert.NotEqual("", facts["User ID"]!.GetValue<string>());
        Assert.Null(facts["hs-tags"]);

        game.Press(Key.Escape);
        game.Tap("invite");
        Assert.Contains(SocialDialogSheet.Name, game.Popups);
        Assert.Contains(game.Shared.Configs.GameDownloadLink.Value, game.Texts);
        game.Tap("send");
        Assert.DoesNotContain(SocialDialogSheet.Name, game.Popups);

        // The back key leaves the sheet as its Cancel does.
        game.Tap("invite");
        game.Press(Key.Escape);
        Assert.Equal([SettingsPopup.Name], game.Popups);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(2, "SPENDER")]
    [InlineData(3, "FREQUENT SPENDER")]
    [InlineData(6, "FREQUENT SPENDER")]
    [InlineData(7, "SUPER SPENDER")]
    public void PayingPlayersAreTaggedByTheirNumberOfPurchases(int purchases, string? tag) =>
        Assert.Equal(tag, HelpShiftManager.GetSpenderTag(purchases));
}
