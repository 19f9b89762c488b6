namespace Quillmoor.Tests;

public sealed class InboxJourneys : IDisposable
{
    private const string Gift = "inbox-OpenClaimScreenFirstLaunch";

    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ANewPlayersUnseenGiftOpensTheInboxOnlyOnceTheLessonsLeaveTheMap()
    {
        using var taught = new GameDriver(new DriverOptions { IsTaught = true, Consent = true, OpensInbox = true });
        void WinAndSeeTheLessonAlone(string term)
        {
            Assert.True(taught.Solve().Won);
            taught.Tap("next");
            taught.Wait(3);
            Assert.Contains(Localization.Translate(term), taught.Texts);
            Assert.Empty(taught.Popups);
        }

        foreach (var card in new[] { "card/4", "card/5", "card/2", "stock" })
            taught.Tap(card);
        WinAndSeeTheLessonAlone("Tutorial/WELCOME");
        foreach (var tap in new[] { "close-lesson", "harvest", "level/2" })
        {
            taught.Tap(tap);
            taught.Wait(1);
            Assert.Empty(taught.Popups);
        }

        taught.Solve();
        taught.Tap("close-lesson");
        WinAndSeeTheLessonAlone("Tutorial/HARVEST_INFO");

        // The pin goes on to the next level's entry first, and the inbox waits until that is closed, not beneath it.
        taught.Tap("close-lesson");
        taught.Wait(3);
        Assert.Equal([LevelEntryPopup.Name], taught.Popups);
        taught.Tap("close");
        taught.Wait(3);
        Assert.Equal([InboxPopup.Name], taught.Popups);
    }

    /// <summary>A cloud for which the way on waits holds the map, however long the player reads it, and so does the way on
    /// after it: the inbox opens neither over the cloud nor beneath the next level's entry.</summary>
    [Fact]
    public void AnUnseenGiftWaitsForTheWayOnAfterACloudThatThePlayerLingersOver()
    {
        using var taught = new GameDriver(new DriverOptions { IsTaught = true, Consent = true, OpensInbox = true });
        taught.Reach(6);
        taught.Tap("level/6");
        Assert.True(taught.Solve().Won);
        taught.Tap("next", settle: false);
        taught.Wait(6);
        Assert.Contains(Localization.Translate("Tutorial/HINT_STAR_CHEST"), taught.Texts);

        taught.Wait(15);
        Assert.Empty(taught.Popups);
        Assert.Contains(Localization.Translate("Tutorial/HINT_STAR_CHEST"), taught.Texts);
        taught.Tap("close-hint", settle: false);
        taught.Wait(4);
        Assert.Equal([LevelEntryPopup.Name], taught.Popups);
    }

    [Fact]
    public void TheWelcomeGiftComesOutOfAChestOnceAndTheRulesOpenFromTheNews()
    {
        game.MarkWon(10);
        game.PutOffDailyPopups();
        game.Tap("inbox");
        Assert.Equal([InboxPopup.Name], game.Popups);
        var held = Ledger.Holdings(game);
        game.Tap(Gift);
        Assert.Equal([InboxPopup.Name, ChestPopup.Name], game.Popups);
        Assert.Equal(held, Ledger.Holdings(game));

        game.Tap("open");
        game.Tap("collect");
        Assert.Equal([InboxPopup.Name], game.Popups);
        Assert.False(game.CanTap(Gift));
        var paid = Ledger.Holdings(game);
        Assert.Equal(held[Ledger.Coins] + 1000, paid[Ledger.Coins]);
        Assert.Equal(held[nameof(ItemTag.WildCardsBooster)] + 1, paid[nameof(ItemTag.WildCardsBooster)]);

        // The mark went into the grant's save: after a kill the gift is neither paid nor offered again.
        game.Kill();
        Assert.Equal(paid, Ledger.Holdings(game));
        game.PutOffDailyPopups();
        game.Tap("inbox");
        Assert.False(game.CanTap(Gift));

        game.Tap("tab-messages");
        game.Tap("inbox-OpenGameRules");
        Assert.Equal([InboxPopup.Name, HowToPlayPopup.Name], game.Popups);
    }

    [Theory]
    [InlineData("German")]
    [InlineData("French")]
    public void EveryMessageFitsItsRowInTheLongerLanguages(string language)
    {
        // By level 32 the news tell of the road's event, the longest of them.
        game.MarkWon(31);
        game.PutOffDailyPopups();
        game.Shared.Language.onToggleOnEvent_Tag.Raise(language);
        game.Settle();
        game.Tap("inbox");

        foreach (var tab in new[] { "tab-gifts", "tab-messages" })
        {
            game.Tap(tab);
            Assert.Empty(game.FindTextFaults());
        }
    }

    /// <summary>The news' "Need help?" opens the support service's help, as Help in the settings does.</summary>
    [Fact]
    public void TheNewsAskingForHelpOpenTheSupportsHelp()
    {
        game.MarkWon(20);
        game.PutOffDailyPopups();
        TapNewsAtTheEnd(game, "inbox-OpenSupportEmail");
        Assert.Equal([InboxPopup.Name, SupportFaqSheet.Name], game.Popups);
    }

    [Fact]
    public void ANewsListLongerThanThePopupShowsTheTopOfItsNextRow()
    {
        game.MarkWon(20);
        game.PutOffDailyPopups();
        game.Tap("inbox");
        game.Tap("tab-messages");

        game.App.MakeCurrent();
        var list = SceneLoader.FindAll<ScrollView>().Single(view => view.Node.IsActive);
        var window = ((RectNode)list.Node).ScreenRect;
        var rows = list.Content.Children.OfType<RectNode>().Select(row => row.ScreenRect).ToList();
        var cut = rows.First(row => window.Intersect(row).Height < row.Height - 1);

        // A row cut off at the list's bottom edge shows enough of itself that the list plainly goes on.
        Assert.InRange(window.Intersect(cut).Height / cut.Height, 0.15f, 0.85f);
    }

    /// <summary>The day's last free-coins video takes the free coins off the news, and the badge counts them no longer.</summary>
    [Fact]
    public void TheBadgeCountsOnlyWhatTheInboxShowsOnceThePopupThatChangedItHasClosed()
    {
        using var player = new GameDriver(new DriverOptions { Consent = true });
        player.MarkWon(5);
        player.PutOffDailyPopups();
        player.Wait(8);
        var inbox = MapInbox.current.Value!;
        var before = inbox.unseenMessages_Total.Value;
        var ads = player.Shared.Ads;
        var limit = RewardsConfigController.GetFreeCreditsVideoAdDailyLimit();
        ads.m_WatchVideoForCredits_Counter.Value = limit - 1;
        ads.m_WatchVideoForCredits_DailyLimit_LastTimeStamp.Value = (int)Clock.UnixSeconds;

        player.Tap("free-coins");
        player.Tap("watch");
        player.Wait(6);
        while (player.Popups.Count > 0)
            player.Tap(player.CanTap("collect") ? "collect" : "close");
        Assert.Equal(limit, ads.m_WatchVideoForCredits_Counter.Value);

        Assert.Equal(before - 1, inbox.unseenMessages_Total.Value);
        player.Tap("inbox");
        Assert.DoesNotContain(inbox.GetModels(), model => model.data.action == InBoxElementData.Action.OpenFreeCredits);
    }

    [Fact]
    public void AGiftLeftInTheChestIsStillOfferedAfterAKill()
    {
        game.MarkWon(10);
        game.PutOffDailyPopups();
        game.Tap("inbox");
        var held = Ledger.Holdings(game);
        game.Tap(Gift);
        game.Tap("open");
        game.Kill();

        Assert.Equal(held, Ledger.Holdings(game));
        game.PutOffDailyPopups();
        game.Tap("inbox");
        Assert.True(game.CanTap(Gift));
    }

    [Fact]
    public void AnUnseenGiftOpensTheInboxOnceARunAfterTheGreetings()
    {
        using var player = new GameDriver(new DriverOptions { OpensInbox = true });
        player.MarkWon(10);
        player.PutOffDailyPopups();
        Assert.Equal([InboxPopup.Name], player.Popups);
        Assert.True(player.CanTap(Gift));

        // Seen now, it does not open by itself in the next run.
        player.Tap("close");
        Assert.Empty(player.Popups);
        player.Restart();
        player.PutOffDailyPopups();
        Assert.Empty(player.Popups);
    }

    [Fact]
    public void ANewerReleaseInTheStoreIsAnnouncedAndItsPageOpensInTheWindow()
    {
        using var cloud = new TempFolder();
        using var player = new GameDriver(new DriverOptions { CloudFolder = cloud.Path });
        var document = System.Text.Json.Nodes.JsonNode.Parse(ContentFolder.ReadText("config/InBoxConfig.json")!)!;
        document["TargetAndroidBuildNumber"] = BuildNumberGetter.Get() + 1;
        var folder = Directory.CreateDirectory(Path.Combine(cloud.Path, "remote-config"));
        File.WriteAllText(Path.Combine(folder.FullName, "InBoxConfig.json"), document.ToJsonString());
        player.Cloud!.Server!.State.ConfigDocuments.Refresh();
        player.MarkWon(10);
        player.PutOffDailyPopups();

        TapNewsAtTheEnd(player, "inbox-OpenStorePageUpdate");
        Assert.Equal([InboxPopup.Name, StorePageSheet.Name], player.Popups);
        Assert.Contains(player.Texts, text => text.EndsWith(QOV.QOVPlatform.PackageName, StringComparison.Ordinal));
        player.Tap("back");
        Assert.Equal([InboxPopup.Name], player.Popups);
    }

    /// <summary>Opens the inbox's news and taps a message at the end of their list, below what the popup shows at first.</summary>
    private static void TapNewsAtTheEnd(GameDriver game, string message)
    {
        game.Tap("inbox");
        game.Tap("tab-messages");
        var first = game.Find("inbox-OpenSharePopup")!;
        game.MovePointer(first.X, first.Y);
        game.Scroll(-10);
        game.Tap(message);
    }
}
