namespace Quillmoor.Tests;

public sealed class VodeRaviduJourneys : IDisposable
{
    private static readonly DateTimeOffset SecondOfTheMonth = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);

    private readonly GameDriver game = new(new DriverOptions { Now = SecondOfTheMonth, Consent = true });

    private static VodeRaviduSaveData Save => VodeRaviduAPI.GenerateSaveData();

    public void Dispose() => game.Dispose();

    private void CloseAll()
    {
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            Assert.True(clicks < 10, $"{game.Popups[^1]} does not close.");
            game.Tap("close");
        }
    }

    /// <summary>From the welcome to the road, open on its first level.</summary>
    private void StartTheRoad()
    {
        game.MarkWon(20);
        game.Tap("close");
        Assert.Equal([VodeRaviduWelcomePopup.Name], game.Popups);
        game.Tap("start");
        Assert.True(VodeRaviduAPI.IsEventActiveAndStartedByPlayer());
        CloseAll();
        game.Tap("voderavidu");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
    }

    /// <summary>Plays the road's next level from its entry, again after a loss, to what the road shows after the win.</summary>
    private void PlayNext(string after = VodeRaviduMainPopup.Name)
    {
        if (game.Popups is not [VodeRaviduMainPopup.Name, VodeRaviduLevelEntryPopup.Name])
            game.Tap("play");
        Assert.Equal([VodeRaviduMainPopup.Name, VodeRaviduLevelEntryPopup.Name], game.Popups);
        game.Tap("play");
        while (!game.Solve().Won)
            Replay();

        game.Tap("next");
        game.SitThroughAd();
        Assert.Equal([after], game.Popups);
    }

    /// <summary>
    /// After a loss, at a dead end or with the table cleared short of the challenge, the replay opens the road with the level's
    /// entry over it, and the entry plays the level again.
    /// </summary>
    private void Replay()
    {
        if (game.CanTap("end"))
            game.Tap("end");
        game.Tap("replay");
        Assert.Equal([VodeRaviduMainPopup.Name, VodeRaviduLevelEntryPopup.Name], game.Popups);
        game.Tap("play");
    }

    /// <summary>
    /// Opens the road's chest that stands on the screen and takes what it holds. The road comes back, and after a small chest
    /// the next level's entry follows by itself.
    /// </summary>
    private long OpenChest(bool small = true)
    {
        var coins = game.Shared.Wallet.playerCredits.Value;
        game.Tap("open");
        game.Tap("collect");
        Assert.Equal(small ? [VodeRaviduMainPopup.Name, VodeRaviduLevelEntryPopup.Name] : [VodeRaviduMainPopup.Name], game.Popups);
        return game.Shared.Wallet.playerCredits.Value - coins;
    }

    /// <summary>The road's rule wraps short of its countdown, however long the language makes it.</summary>
    [Fact]
    public void TheRoadsRuleLeavesItsCountdownClear()
    {
        StartTheRoad();
        game.App.MakeCurrent();
        var labels = SceneLoader.Root.FindNamed(VodeRaviduMainPopup.Name)!.GetAllInChildren<Label>().ToList();
        var rule = labels.Single(label => label.Text == Localization.Translate("VodeRavidu/RULE"));
        var countdown = labels.Single(label => label.Text.Contains(':', StringComparison.Ordinal)).Node.Parent!;

        Assert.True(((RectNode)rule.Node).ScreenRect.Right < ((RectNode)countdown).ScreenRect.X);
    }

    /// <summary>Each road shape has its big chest beside its end, inside the backdrop that the frame holds.</summary>
    [Fact]
    public void TheBigChestOfEveryRoadKeepsInsideTheFrame()
    {
        StartTheRoad();
        game.App.MakeCurrent();
        var images = SceneLoader.Root.FindNamed(VodeRaviduMainPopup.Name)!.GetAllInChildren<Image>(includeInactive: true).ToList();
        var backdrop = ((RectNode)images.First(image => image.Box().Size == new Vector2(1710, 830)).Node).ScreenRect;
        var chests = images.Where(image => image.Picture?.Name.StartsWith("chests/temple/", StringComparison.Ordinal) == true).ToList();

        Assert.True(chests.Count > 1);
        Assert.All(chests, chest =>
        {
            var box = ((RectNode)chest.Node).ScreenRect;
            Assert.True(box.X >= backdrop.X && box.Right <= backdrop.Right && box.Y >= backdrop.Y && box.Top <= backdrop.Top, $"{box} {backdrop}");
        });
    }

    [Fact]
    public void TheRoadIsStartedFromItsWelcomeItsChestsPayOnceAndItsBigChestLeadsToTheNextEpisode()
    {
        StartTheRoad();

        // The event's road plays its first level as set, without the chapters' lesson. The third level asks for a challenge,
        // which the win has met; the chest behind it opens once.
        PlayNext();
        Assert.False(game.Shared.LevelBuild.isTutorialVodeRavidu.Value);
        PlayNext();
        Assert.True(VodeRaviduAPI.GetChallengeData(2) is not null);
        game.Tap("play");
        Assert.Contains("Challenge", game.Texts);
        game.Tap("play");
        Assert.True(game.Solve().Won);
        Assert.True(game.Shared.Challenge.isLevelChallengeCompleted.Value);
        game.Tap("next");
        Assert.Equal([ChestPopup.Name], game.Popups);
        Assert.Equal(3, Save.levelPlays);
        Assert.All(Save.starScores.Take(3), stars => Assert.InRange(stars, 1, 3));
        var before = game.Shared.Wallet.playerCredits.Value;
        game.Tap("open");
        game.Tap("collect", settle: false);

        // The player who taps Play on the road before its entry follows gets that one entry, not a second one later. The road
        // comes back once the chest's coins have reached their counter.
        for (var frame = 0; frame < 300 && !game.CanTap("play"); frame++)
            game.Wait(0.02);
        Assert.DoesNotContain(VodeRaviduLevelEntryPopup.Name, game.Popups);
        game.Tap("play");
        game.Wait(4);
        Assert.Equal([VodeRaviduMainPopup.Name, VodeRaviduLevelEntryPopup.Name], game.Popups);
        Assert.True(game.Shared.Wallet.playerCredits.Value > before);
        var paid = game.Shared.Wallet.playerCredits.Value;
        Assert.Equal([true, false], Save.smallChestsState);

        game.Kill();
        CloseAll();
        game.Tap("voderavidu");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        Assert.Equal(paid, game.Shared.Wallet.playerCredits.Value);

        // Six more levels, on whose way the second chest opens, and then the last level opens the big chest.
        for (var level = 3; level < 9; level++)
        {
            PlayNext(after: Save.levelPlays == 6 ? ChestPopup.Name : VodeRaviduMainPopup.Name);
            if (game.Popups is [ChestPopup.Name])
                Assert.True(OpenChest() > 0);
        }

        Assert.Equal([true, true], Save.smallChestsState);
        Assert.Equal(9, Save.levelPlays);
        PlayNext(after: ChestPopup.Name);
        Assert.Contains("The big chest", game.Texts);
        Assert.True(OpenChest(small: false) > 0);
        Assert.Equal((1, false), (Save.episodePlays, Save.isBigChestRewardClaimed));
        Assert.Contains("Episode 2", game.Texts);
        Assert.Equal(12, Save.starScores.Count);
        Assert.Contains("road/11", game.Targets.Select(target => target.Name));

        // With every episode done the badge promises the next.
        Save.episodePlays = 6;
        game.Tap("close");
        game.Tap("voderavidu");
        Assert.Equal([VodeRaviduComingSoonPopup.Name], game.Popups);
        Assert.Contains(game.Texts, text => text.Contains("Episode 7", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewIslandGivesItsGiftBeforeTheRoadWelcomesAPlayerWhoReachedTheRoadInThisRun()
    {
        // A new player's run starts below the road and reaches it; the next island's map is its first chance to greet.
        game.MarkWon(10);
        CloseAll();
        game.SaveWon(29);
        game.ReturnFromWin(30);
        game.TakeRewards(until: IslandListPopup.OpeningName);
        game.Tap("continue");
        Assert.Equal([WelcomeIslandPopup.Name], game.Popups);

        game.Tap("claim");
        Assert.Equal(VodeRaviduWelcomePopup.Name, game.Popups[0]);
    }

    [Fact]
    public void TheWelcomeGreetsAtEveryMapThatIsNoReturnFromALevelUntilThePlayerStartsTheRoad()
    {
        game.MarkWon(40);
        game.PutOffDailyPopups();
        CloseAll();

        // Passed by at the run's first map, it does not greet on the way back from a level, which shows what the level earned.
        game.ReturnFromWin(38);
        game.TakeRewards(until: VodeRaviduWelcomePopup.Name);
        Assert.DoesNotContain(VodeRaviduWelcomePopup.Name, game.Popups);
        CloseAll();

        // It greets again, alone, on the island that the player travels to.
        TravelTo(1);
        Assert.Equal([VodeRaviduWelcomePopup.Name], game.Popups);

        // Once started, the event leads to its road and greets no more.
        game.Tap("start");
        Assert.True(VodeRaviduAPI.IsEventActiveAndStartedByPlayer());
        CloseAll();
        TravelTo(2);
        Assert.DoesNotContain(VodeRaviduWelcomePopup.Name, game.Popups);
    }

    /// <summary>Goes to an island by its number in the list of islands.</summary>
    private void TravelTo(int island)
    {
        game.Tap("islands");
        game.Tap($"island/{island}");
        game.Tap("travel");
    }

    [Fact]
    public void AReplayAfterALossOpensTheSameLevelsEntryOverTheRoad()
    {
        StartTheRoad();
        game.Tap("play");
        game.Tap("play");
        var level = game.Shared.VodeRavidu.vodeRaviduCurrentLevelID.Value;
        // The road's levels go by the road's numbers, on the table and at their end.
        Assert.Contains("Road 1", game.Texts);
        while (game.CanTap("stock"))
            game.Tap("stock");
        while (!game.CanTap("end"))
            Assert.True(new TableBot(game).TryMove());
        game.Tap("end");
        Assert.Contains("Road level 1 lost", game.Texts);

        Replay();
        Assert.Equal(level, game.Shared.VodeRavidu.vodeRaviduCurrentLevelID.Value);
        Assert.Equal(0, Save.levelPlays);

        // The replay's win goes back to the road alone, which walks on.
        Assert.True(game.Solve().Won);
        Assert.Contains("Road level 1 cleared!", game.Texts);
        game.Tap("next");
        game.SitThroughAd();
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        Assert.Equal(1, Save.levelPlays);
    }

    [Fact]
    public void TheRoadClosesBehindOnePassOfCloudsHoweverOftenItIsAskedTo()
    {
        StartTheRoad();
        var road = Assert.Single(SceneLoader.FindAll<VodeRaviduEventPopupController>());
        road.HidePopup();
        road.HidePopup();
        game.Frames(2);
        Assert.True(road.m_HidingAnimationRunning);
        game.Wait(0.9);

        // Asked again while the clouds roll, the pass that runs still ends it.
        road.HidePopup();
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        Assert.Equal(0, road.m_Container.Alpha);
        game.Wait(0.7);
        Assert.Empty(game.Popups);
    }

    [Fact]
    public void AChallengeLevelPlaysTheIslandsMusicCountsItsStepsAsCardsAreClickedAndUndoTakesTheLastStepBack()
    {
        StartTheRoad();
        Assert.Equal(["music/event"], game.Music());
        PlayNext();
        PlayNext();
        game.Tap("play");
        Assert.Contains("Challenge", game.Texts);
        game.Tap("play");
        Assert.Contains("Play these colours in a row", game.Texts);

        // The road's music ends with its screen; the table plays the island's.
        Assert.Equal(["music/jungle"], game.Music());

        var (challenge, bot) = (game.Shared.Challenge, new TableBot(game));
        var progress = challenge.currentChallengeProgressValue;
        while (progress.Value < 2)
            Assert.True(bot.TryMove());
        game.Tap("undo");
        Assert.Equal(1, progress.Value);
        Assert.False(challenge.isLevelChallengeCompleted.Value);

        Assert.True(game.Solve().Won);
        Assert.True(challenge.isLevelChallengeCompleted.Value);
        Assert.Equal(challenge.challengeStreakLenghtValue.Value, progress.Value);
        game.Tap("next");
        Assert.Equal([ChestPopup.Name], game.Popups);
    }

    [Fact]
    public void TheEventsOfferWaitsAtItsBadgeAndTheInboxLeadsIntoTheRoad()
    {
        game.MarkWon(20);
        CloseAll();
        game.Tap("voderavidu-offer");
        Assert.Equal([SaleOfferPopup.Name], game.Popups);
        Assert.Contains("Road pack", game.Texts);
        CloseAll();

        // Not started yet, the message leads to the welcome, whose start opens the road.
        game.Tap("inbox");
        game.Tap("tab-messages");
        Assert.Contains("The long road", game.Texts);
        game.Tap("inbox-OpenVodeRaviduPopup");
        game.Tap("start");
        Assert.Contains(VodeRaviduMainPopup.Name, game.Popups);
    }

    /// <summary>Between events the inbox offers no way into the road, which would only say that its next episode is coming.</summary>
    [Fact]
    public void BetweenEventsTheInboxLeadsToNoRoad()
    {
        game.MarkWon(20);
        CloseAll();
        game.Calendar.Skip(TimeSpan.FromDays(9));
        game.Restart();
        CloseAll();
        Assert.False(VodeRaviduAPI.IsEventActive());

        game.Tap("inbox");
        game.Tap("tab-messages");
        Assert.DoesNotContain("The long road", game.Texts);
    }

    /// <summary>The road that closes by its time while the map is open takes its message off the inbox's count at once.</summary>
    [Fact]
    public void TheInboxBadgeStopsCountingTheRoadsMessageAsTheRoadCloses()
    {
        game.MarkWon(20);
        CloseAll();
        var inbox = MapInbox.current.Value!;
        Assert.Contains(inbox.GetModels(), model => model.data.action == InBoxElementData.Action.OpenVodeRaviduPopup && !model.save.wasSeen);
        var before = inbox.unseenMessages_Total.Value;

        game.Calendar.Skip(TimeSpan.FromDays(9));
        game.Wait(3);
        Assert.False(VodeRaviduAPI.IsEventActive());
        var shown = inbox.unseenMessages_Total.Value;
        inbox.UpdateUnseenMessagesCounters();
        Assert.DoesNotContain(inbox.GetModels(), model => model.data.action == InBoxElementData.Action.OpenVodeRaviduPopup);
        Assert.Equal(inbox.unseenMessages_Total.Value, shown);
        Assert.True(shown < before);
    }

    [Fact]
    public void AStartedEventThatEndsIsAnnouncedOnceAndTheBadgeGoes()
    {
        game.MarkWon(20);
        game.Tap("close");
        game.Tap("start");
        CloseAll();

        // Over on the 11th: both the past event and the badge's last look say so, and the player hears it once.
        game.Calendar.Skip(TimeSpan.FromDays(9));
        game.Wait(3);
        Assert.False(VodeRaviduAPI.IsEventActive());
        Assert.Equal(1, game.Popups.Count(name => name == VodeRaviduEventEndPopup.Name));
        while (game.Popups is [.., not VodeRaviduEventEndPopup.Name])
            game.Tap("close");
        game.Tap("ok");
        Assert.DoesNotContain(VodeRaviduEventEndPopup.Name, game.Popups);
        CloseAll();
        Assert.False(game.CanTap("voderavidu"));

        game.Restart();
        CloseAll();
        Assert.True(Save.pastEvent.eventEndSaw);
        Assert.DoesNotContain(VodeRaviduEventEndPopup.Name, game.Popups);
    }
}
