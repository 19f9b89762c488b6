namespace Quillmoor.Tests;

public sealed class QuestJourneys : IDisposable
{
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    private int Coins => game.Shared.Wallet.playerCredits.Value;

    /// <summary>A run that starts with level 41 won and the second island visited, where the quests begin.</summary>
    private void StartAgainOnTheSecondIsland()
    {
        game.MarkWon(41);
        game.Shared.Islands.furthestVisitedIsland.Value = 1;
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Kill();
    }

    [Fact]
    public void AReachedMilestoneIsOfferedAfterTheLevelAndPaysOnceAcrossAKill()
    {
        StartAgainOnTheSecondIsland();

        // The run's first map greets the player to the quest once the greetings of the start are done.
        CloseTheGreetingsOfTheStart();
        game.Tap("start");
        Assert.Contains("Win 2 levels", game.Texts);
        game.Tap("ok");

        var quest = game.Shared.Quests;
        Assert.Equal("harvest_trail_3_0_0", quest.m_QuestKey.Value);
        quest.m_TaskTriggerMap[QuestTaskType.complete_levels].Raise();
        quest.m_TaskTriggerMap[QuestTaskType.complete_levels].Raise();
        Assert.True(quest.m_EligibleForReward.Value);

        game.ReturnFromWin(42);
        Assert.Contains(QuestPopup.Name, game.Popups);
        var coins = Coins;
        game.Tap("collect");
        game.Settle();
        Assert.Equal(coins + 1000, Coins);
        Assert.Equal(1, quest.m_CurrentMilestoneID.Value);

        game.Kill();
        game.PutOffDailyPopups();
        Assert.Equal((coins + 1000, 1, false), (Coins, quest.m_CurrentMilestoneID.Value, quest.m_EligibleForReward.Value));
    }

    /// <summary>A running quest greets the player at every run's first map, so its welcome speaks of a quest that is on.</summary>
    [Fact]
    public void TheQuestsWelcomeAtALaterRunDoesNotCallTheQuestNew()
    {
        StartAgainOnTheSecondIsland();
        CloseTheGreetingsOfTheStart();
        game.Tap("start");
        game.Tap("ok");

        game.Kill();
        CloseTheGreetingsOfTheStart();
        Assert.Contains(Localization.Translate("Quest/WELCOME"), game.Texts);
        Assert.DoesNotContain(game.Texts, text => text.Contains("new quest", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// A milestone reached and left uncollected when the quest ends is still paid at the next run: its popup opens on the
    /// milestone, with neither the welcome to a quest that is on nor a clock with no time left, and closes once it has paid.
    /// </summary>
    [Fact]
    public void AMilestoneLeftUncollectedWhenTheQuestEndsOpensOnItsCollect()
    {
        StartAgainOnTheSecondIsland();
        CloseTheGreetingsOfTheStart();
        game.Tap("start");
        game.Tap("ok");
        var quest = game.Shared.Quests;
        quest.m_TaskTriggerMap[QuestTaskType.complete_levels].Raise();
        quest.m_TaskTriggerMap[QuestTaskType.complete_levels].Raise();
        Assert.True(quest.m_EligibleForReward.Value);

        game.Calendar.Skip(TimeSpan.FromDays(4));
        game.Restart();
        while (game.Popups is [.., not QuestPopup.Name])
            game.Tap(game.CanTap("close") ? "close" : "collect");
        Assert.DoesNotContain(Localization.Translate("Quest/WELCOME"), game.Texts);
        game.App.MakeCurrent();
        var popup = UIPopup.VisiblePopups.Single(shown => shown.PopupName == QuestPopup.Name).Node;
        Assert.DoesNotContain(popup.GetAllInChildren<Image>(), image => image.Picture?.Name == "ui/clock");
        // The inbox tells of the reward to collect, not of a quest that is running.
        var inbox = MapInbox.current.Value!;
        inbox.RefreshInBox();
        var message = inbox.GetModels().Single(model => model.data.action == InBoxElementData.Action.OpenLiveEventPopup);
        Assert.Equal(QuestInBoxElementModel.RewardHeaderTerm, message.Terms.Header);

        var coins = Coins;
        game.Tap("collect");
        game.Settle();
        Assert.Equal(coins + 1000, Coins);
        Assert.DoesNotContain(QuestPopup.Name, game.Popups);
        Assert.False(game.CanTap("quest"));
    }

    /// <summary>
    /// A quest that ends while the map is open, with nothing to collect, goes from the map and the inbox at once, and what is
    /// played after its end counts for it no more; one that ends with a milestone due stays to be collected.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQuestThatEndsOnTheOpenMapGoesUnlessAMilestoneIsDue(bool due)
    {
        StartAgainOnTheSecondIsland();
        CloseTheGreetingsOfTheStart();
        game.Tap("start");
        game.Tap("ok");
        var quest = game.Shared.Quests;
        var wins = quest.m_TaskTriggerMap[QuestTaskType.complete_levels];
        wins.Raise();
        if (due)
            wins.Raise();

        game.Calendar.Skip(TimeSpan.FromDays(4));
        game.Wait(2);
        while (game.Popups.Count > 0)
            game.Tap(game.CanTap("close") ? "close" : "ok");
        var inbox = MapInbox.current.Value!;
        inbox.RefreshInBox();
        var messages = inbox.GetModels().Where(model => model.data.action == InBoxElementData.Action.OpenLiveEventPopup).ToList();
        Assert.Equal(due, game.CanTap("quest"));
        Assert.Equal(due ? [QuestInBoxElementModel.RewardHeaderTerm] : [], messages.Select(model => model.Terms.Header));

        wins.Raise();
        Assert.Equal(due ? 2 : 1, quest.m_CurrentMilestoneProgress.Value);
    }

    private void CloseTheGreetingsOfTheStart()
    {
        while (game.Popups is [.., DailyRewardsPopup.Name or DailyMissionsPopup.Name or LeaderboardWelcomePopup.Name
            or VodeRaviduWelcomePopup.Name or HiddenObjectsWelcomePopup.Name or RewindWelcomePopup.Name])
            game.Tap("close");
        Assert.Equal([QuestPopup.Name], game.Popups);
    }

    [Fact]
    public void TheRunningQuestsOfferShowsOnItsButtonClearOfItsCountAndOpensItsPopup()
    {
        StartAgainOnTheSecondIsland();
        while (game.Popups.Count > 0)
            game.Tap(game.CanTap("close") ? "close" : "ok");

        Assert.True(game.CanTap("quest-offer"));

        // A reached milestone's count on the button's corner leaves the tag in view.
        var quest = game.Shared.Quests;
        quest.m_EligibleForReward.Value = true;
        quest.m_UpdateUIRequest.Raise(true);
        game.Settle();
        game.App.MakeCurrent();
        var button = (RectNode)SceneLoader.Root.FindNamed("quest")!;
        var count = (RectNode)button.FindNamed("ui/badge")!;
        var tag = (RectNode)button.FindNamed("quest-offer")!;
        Assert.True(count.IsActive && tag.IsActive);
        Assert.False(count.ScreenRect.Intersect(tag.ScreenRect) is { Width: >= 1, Height: >= 1 });

        game.Tap("quest-offer");
        Assert.Equal([SaleOfferPopup.Name], game.Popups);
    }

    /// <summary>
    /// The quest's popup content comes from its bundle on the server, with its own screens and buttons; a bundle that the
    /// server holds spoilt leaves the shipped screens, which work the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheServedBundleBringsTheQuestsContentAndASpoiltOneLeavesTheShippedScreens(bool served)
    {
        if (!served)
        {
            var storage = Path.Combine(game.Cloud!.Server!.State.Options.DataFolder, "storage", "shared", "bundles", "android");
            var path = Path.Combine(storage, "quest_harvest_trail", "1", "quest_harvest_trail");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "spoilt");
        }

        StartAgainOnTheSecondIsland();
        while (game.Popups is [.., not QuestPopup.Name])
            game.Tap("close");
        game.App.MakeCurrent();
        var popup = UIPopup.VisiblePopups.Single(shown => shown.PopupName == QuestPopup.Name).Node;
        Assert.Equal((!served, served), (popup.FindNamed("shipped")!.ActiveSelf, popup.FindNamed("bundled")!.Children.Any()));
        Assert.Equal(served, SceneLoader.FindAll<Image>().Any(image => image.Picture?.Name == AssetBundlesController.PictureName("quest_harvest_trail", "sheaf")));

        game.Tap("start");
        Assert.Contains("Win 2 levels", game.Texts);
        Assert.Contains("0/2", game.Texts);
        game.Tap("ok");
        Assert.DoesNotContain(QuestPopup.Name, game.Popups);
    }

    /// <summary>Once the last milestone is paid the quest is over, and its popup offers nothing more to collect.</summary>
    [Fact]
    public void AfterTheLastMilestoneIsPaidThePopupOffersNothingToCollect()
    {
        StartAgainOnTheSecondIsland();
        while (game.Popups.Count > 0)
            game.Tap(game.CanTap("close") ? "close" : "ok");

        var quest = game.Shared.Quests;
        var milestones = quest.m_ActiveQuestData!.milestones.Count;
        for (var paid = 0; paid < milestones; paid++)
        {
            while (!quest.m_EligibleForReward.Value)
                quest.m_TaskTriggerMap[Enum.Parse<QuestTaskType>(quest.m_CurrentMilestoneType.Value)].Raise();
            InterfaceCommands.OpenPopup(game, QuestPopup.Name);
            game.Tap("collect");
            game.Settle();
            Assert.Equal((false, true), (game.CanTap("collect"), game.CanTap("ok")));
            game.Tap("ok");
            Assert.Equal([], game.Popups);
        }

        Assert.Equal((milestones - 1, false), (quest.m_CurrentMilestoneID.Value, quest.m_EligibleForReward.Value));
    }
}
