/*
 * Plays the map's rewards (star chests, animals, animal chests and island welcomes) through a
 * `GameDriver`, and checks which popup shows, in what order, and what the player ends up owning. A
 * test usually marks levels as won, edits `game.Shared` where it needs a special state, then wins
 * a level or starts the game again and taps through what comes. Where a test edits that state and
 * then kills the game, it first raises the save request, since the next start reads only what was
 * saved. xUnit makes a new instance for each case, so `game` is never shared between cases.
 */
namespace Quillmoor.Tests;

public sealed class StarRewardJourneys : IDisposable
{
    private readonly GameDriver game = new();

    /// <summary>
    /// A new member becomes a test case by itself through `Rewards`, but needs its own branch in
    /// the switch that makes its reward due, because the default branch belongs to `Welcome`.
    /// </summary>
    public enum Reward
    {
        StarChest,
        Animal,
        AnimalChest,
        Welcome,
    }

    private int Coins => game.Shared.Wallet.playerCredits.Value;

    public static TheoryData<Reward> Rewards => [.. Enum.GetValues<Reward>()];

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(Rewards))]
    public void ARewardIsPaidOnceWhereverTheGameIsKilled(Reward reward)
    {
        // The welcome needs all 30 levels of the first island won; for the other rewards 23 levels
        // at three stars are enough.
        game.MarkWon(reward == Reward.Welcome ? 30 : 23, stars: 3);
        var (chests, islands) = (game.Shared.StarPath.collectedStars, game.Shared.IslandRewards);
        switch (reward)
        {
            case Reward.StarChest:
                // `collectedStars` counts the stars used up by chests already opened. One less
                // than it lies inside the last opened chest's span, so this takes back just that
                // chest's step and makes it due again.
                chests.Value -= StarPathProgressController.GetCurrentStarStep(chests.Value - 1);
                break;
            case Reward.Animal:
                // Both records go back together: the list counts from zero, so index 3 is the
                // fourth animal, and 2 makes the third the furthest one unlocked.
                game.Shared.Progress.animalUnlockList[3] = false;
                game.Shared.Harvest.m_FurthestUnlockedAnimal.Value = 2;
                break;
            case Reward.AnimalChest:
                islands.animalCollectedChests.Value = [];
                break;
            default:
                islands.lastWelcomeIslandRewardClaimed.Value = -1;
                break;
        }

        game.Shared.Save.m_OnSaveRequest.Raise();
        // The save is copied while the reward is due but unpaid, so that every replay below starts
        // from the same moment.
        var (save, before) = (game.GetPreference("Save")!, Belongings(game));
        game.Kill();
        Assert.NotEmpty(game.Popups);
        game.Reach(1);
        var paid = Belongings(game);
        // Without this, a reward that paid nothing would make the comparisons below pass for no
        // reason.
        Assert.NotEqual(before, paid);

        // Kills fall while the popup waits, and at several moments after each of its clicks.
        foreach (var (clicks, seconds) in new[] { (0, 0), (1, 0), (1, 0.5), (1, 3), (2, 0), (2, 0.3), (2, 0.7), (2, 3) })
        {
            using var replay = new GameDriver();
            replay.SetPreference("Save", save);
            for (var click = 0; click < clicks; click++)
            {
                replay.Settle();
                // Takes the first of these buttons that can be tapped. If there is none, the click
                // is left out, so rewards with fewer steps than clicks still run through the same
                // list.
                if (Array.Find(["open", "collect", "claim", "continue"], replay.CanTap) is { } button)
                    replay.Tap(button, settle: false);
            }

            replay.Wait(seconds);
            replay.Kill();
            replay.Reach(1);
            // The replay must own exactly what the run without a kill in mid-reward gave: less
            // means a lost reward, more means one paid twice.
            Assert.Equal(paid, Belongings(replay));
            replay.AssertEarnedRewardsTaken();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void AWinThatEarnsEverythingAtOnceCanBeCutShortBetweenAnyTwoRewards(int clicks)
    {
        // A map chest, the fourth animal, the animal chest, a star chest and the next island.
        game.MarkWon(29, stars: 2);
        game.ReturnFromWin(30);
        // Each pass dismisses one popup, so `clicks` sets how many steps of the chain are done
        // when the kill comes; 0 kills before the first.
        for (var click = 0; click < clicks; click++)
            new CampaignBot(game).Dismiss();

        game.Kill();
        game.Reach(32);
        game.AssertEarnedRewardsTaken();
        // The animal chest of the first island, id 0, is recorded once, whichever side of the kill
        // it was claimed on.
        Assert.Equal([0], game.Shared.IslandRewards.animalCollectedChests.Value);
    }

    [Fact]
    public void TheSixthWinUnlocksTheStarChestWithEveryStarSoFar()
    {
        game.MarkWon(5, stars: 3);
        game.Tap("star-chest", settle: false);
        game.Wait(0.5);
        Assert.Contains("Win level 6 to unlock the star chest", game.Texts);

        game.ReturnFromWin(6);
        Assert.Contains(Localization.Translate("Tutorial/HINT_STAR_CHEST"), game.Texts);
        // The map counts as busy while the hint is open, which holds the next level's entry back
        // until the hint is closed.
        Assert.True(game.Shared.Track.isMapBusy.Value);
        game.Tap("close-hint");
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        // Five wins at three stars make 15, and the sixth adds 3.
        Assert.Contains("18/20", game.Texts);

        // The first full chest is pointed out before it opens, after the missions that this win unlocked, not under them; a
        // tap on the chest, where the hand points, opens it.
        var coins = Coins;
        var hint = Localization.Translate("Tutorial/HINT_STAR_CHEST_FULL");
        game.ReturnFromWin(7);
        Assert.Equal([DailyMissionsPopup.Name], game.Popups);
        Assert.DoesNotContain(hint, game.Texts);
        game.Tap("close");
        Assert.Empty(game.Popups);
        Assert.Contains(hint, game.Texts);

        // The full chest's counter says to open it, where it counted towards a next chest.
        var (toNext, open) = (Localization.Translate("Map/TO_NEXT_CHEST"), Localization.Translate("Rewards/OPEN"));
        Assert.Contains("20/20", game.Texts);
        Assert.Contains(open, game.Texts);
        Assert.DoesNotContain(toNext, game.Texts);
        game.Tap("star-chest");
        Assert.Equal([ChestPopup.Name], game.Popups);
        Assert.DoesNotContain(hint, game.Texts);
        game.Reach(1);
        Assert.Equal(coins + StarPathConfigController.GetMilestones()[0].Reward.amount, Coins);
        // The seventh win brought 21 stars; the chest used 20, and the one left over counts
        // towards the next.
        Assert.Contains("1/20", game.Texts);
        Assert.Contains(toNext, game.Texts);
        // Level ids count from zero, so 7 is the eighth level, the one after the win.
        Assert.Equal(7, game.Shared.Progress.currentLevelID.Value);
    }

    /// <summary>
    /// Replay, asked for on the win that fills the star chest, waits for the way on after the level: the full chest's hint, the
    /// chest and the building's hint come first, and then the entry of the level just won opens.
    /// </summary>
    [Fact]
    public void AReplayOfTheWinThatFillsTheStarChestOpensTheLevelsEntryAfterTheChest()
    {
        // Nine levels at two stars make 18, so a win with two stars or more fills the first chest
        // of 20.
        game.MarkWon(9, stars: 2);
        while (game.Popups.Count > 0)
            game.Tap("close");
        game.Tap("level/10");
        game.Tap("play");
        Assert.True(game.Solve().Won);
        game.Tap("replay");

        var (hint, seen) = (Localization.Translate("Tutorial/HINT_STAR_CHEST_FULL"), new List<string>());
        // Each pass notes what is on screen, taps at most one button and waits a second, so hint
        // and popups are recorded in the order they came. The limit of 30 turns a chain that gets
        // stuck into a failure that names the open popups.
        for (var waits = 0; !game.Popups.Contains(LevelEntryPopup.Name); waits++)
        {
            Assert.True(waits < 30, $"No entry; on screen: {string.Join(", ", game.Popups)}.");
            if (game.Texts.Contains(hint) && !seen.Contains(hint))
                seen.Add(hint);
            if (game.Popups is [var popup] && !seen.Contains(popup))
                seen.Add(popup);
            if (new[] { "close-hint", "open", "collect", "close" }.FirstOrDefault(game.CanTap) is { } next)
                game.Tap(next);
            game.Wait(1);
        }

        // Other popups may come in between; only the order of the hint and the chest is compared.
        Assert.Equal([hint, ChestPopup.Name], seen.Where(step => step == hint || step == ChestPopup.Name));
        // Id 9 is level 10, the one just won, and not the next.
        Assert.Equal(9, game.Shared.Progress.currentLevelID.Value);
    }

    [Fact]
    public void AChestLeftFullAtARestartReadsFullBehindTheGreetingsUntilItsPopupShows()
    {
        game.MarkWon(23, stars: 3);
        var collected = game.Shared.StarPath.collectedStars;
        var step = StarPathProgressController.GetCurrentStarStep(collected.Value - 1);
        collected.Value -= step;
        game.Shared.Save.m_OnSaveRequest.Raise();
        // The stars won past the chest that is full again: all 69, less those used by earlier
        // chests and by this one.
        var beyond = (3 * 23) - collected.Value - step;
        game.Kill();

        Assert.Equal([DailyMissionsPopup.Name], game.Popups);
        Assert.True(UIPopupManager.IsInQueue(ChestPopup.Name));
        Assert.Contains($"{step}/{step}", game.Texts);
        Assert.Contains(Localization.Translate("Rewards/OPEN"), game.Texts);

        game.Tap("close");
        Assert.Equal([ChestPopup.Name], game.Popups);
        // The counter moves on to the next chest as soon as the popup shows, before anything is
        // collected.
        Assert.Contains($"{beyond}/{StarPathProgressController.GetNextStarStep(collected.Value)}", game.Texts);
        Assert.Contains(Localization.Translate("Map/TO_NEXT_CHEST"), game.Texts);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(140)]
    public void TheStarPathAndTheIslandListOpenOnWhereThePlayerIs(int won)
    {
        game.MarkWon(won);
        game.PutOffDailyPopups();
        game.Tap("star-chest");
        var next = SceneLoader.FindAll<StarPathMilestoneUI>()
            .Single(view => view.model!.GetState() == IStarPathMilestoneModel.State.Active);
        // Positions are compared as shares of the screen's width, so the active milestone must
        // stand at or a little right of the middle, however far along the path it is.
        Assert.InRange(next.Node.Position.X / Screen.Width, 0.5f, 0.7f);

        game.Tap("close");
        game.Tap("islands");
        // Island ids count from zero and the tiles' names from one.
        var tile = game.Find($"island/{game.Shared.Islands.currentIslandID.Value + 1}");
        Assert.InRange(tile!.X / (float)Screen.Width, 0.2f, 0.8f);
    }

    [Fact]
    public void AnAnimalFoundLateOnAnEarlierIslandDoesNotLowerTheHarvest()
    {
        game.MarkWon(41, stars: 1);
        game.Shared.Progress.starsPerLevelPerIsland[1, 0] = 3;
        for (var level = 0; level < 7; level++)
            game.Shared.Progress.starsPerLevelPerIsland[0, level] = 3;
        game.Restart();
        game.Reach(1);
        // Index 4 is the fifth animal, and so the first of the second island, as an island has
        // four.
        Assert.Equal(4, game.Shared.Harvest.m_FurthestUnlockedAnimal.Value);

        game.Tap("islands");
        game.Tap("island/1");
        game.Tap("travel");
        game.ReturnFromWin(8);
        Assert.Equal([NewAnimalPopup.Name], game.Popups);
        Assert.Contains("3/4", game.Texts);
        // The animal just found belongs to the first island, whose indexes end at 3; taking it as
        // the furthest would lower the value from 4.
        Assert.Equal(4, game.Shared.Harvest.m_FurthestUnlockedAnimal.Value);

        // The after-win offer waits for the animal, and the pin for the offer.
        game.Tap("continue");
        Assert.Equal([SaleOfferPopup.Name], game.Popups);
        game.Tap("close");
        game.Settle();
        game.PutOffDailyPopups();
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
    }

    [Fact]
    public void AfterANewAnimalTheMapStaysBusyUntilTheNextLevelsEntryOpensSoThatNothingOpensUnderIt()
    {
        game.MarkWon(7, stars: 2);
        game.PutOffDailyPopups();
        game.ReturnFromWin(8);
        Assert.Equal([NewAnimalPopup.Name], game.Popups);

        game.Tap("continue", settle: false);
        // Looks every 0.02 seconds for at most 12 seconds, so a gap in which the map is free
        // between the two popups is caught. If the entry never opens, the check after the loop
        // fails.
        for (var frame = 0; frame < 600 && !game.Popups.Contains(LevelEntryPopup.Name); frame++)
        {
            Assert.True(game.Shared.Track.isMapBusy.Value);
            game.Wait(0.02);
        }

        game.Settle();
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
    }

    [Fact]
    public void LookingAtALockedIslandLeavesItsWelcomeForTheArrival()
    {
        game.MarkWon(29, stars: 3);
        game.PutOffDailyPopups();
        game.Tap("islands");
        game.Tap("island/2");
        game.Tap("travel");
        game.PutOffDailyPopups();
        // Travelling to the locked island to look at it must not bring up its welcome.
        Assert.Empty(game.Popups);
        game.Tap("locked/31", settle: false);
        game.Wait(0.5);
        Assert.Contains("Win level 30 first", game.Texts);

        game.Settle();
        game.Tap("find-pin");
        game.ReturnFromWin(30);
        // Stops at the popup that opens the new island, so that the welcome after it is still
        // there to be checked.
        game.TakeRewards(until: IslandListPopup.OpeningName);
        game.Tap("continue");
        Assert.Equal([WelcomeIslandPopup.Name], game.Popups);
        game.Tap("claim");
        // The event road greets on the new island after its gift, and the way on follows.
        Assert.Equal([VodeRaviduWelcomePopup.Name], game.Popups);
        game.Tap("close");
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("French")]
    public void EveryScreenCanBeReadInEveryLanguage(string language)
    {
        game.MarkWon(40);
        InterfaceCommands.ChooseLanguage(game, language);
        game.Shared.IslandRewards.m_LatestUnlockedAnimal.Value = game.Shared.IslandRewards.islandAnimals[2];
        string[] popups =
        [
            StarPathPopup.Name, AnimalsPopup.Name, NewAnimalPopup.Name, WelcomeIslandPopup.Name,
            IslandListPopup.Name, IslandListPopup.OpeningName, IslandPreviewPopup.Name,
        ];
        // Each popup is hidden before the next one shows, so a text fault belongs to the one just
        // opened.
        foreach (var popup in popups)
        {
            Popups.Show(popup);
            game.Settle();
            Assert.Empty(game.FindTextFaults());
            Popups.Hide(popup);
            game.Settle();
        }
    }

    [Fact]
    public void EveryShippedChestAndAnimalCanBeReached()
    {
        game.MarkWon(game.Shared.Progress.starsPerLevelPerIsland.Count, stars: 2);
        // Two stars on every level must be enough to find all the animals of every island.
        Assert.All(EarnedRewards.Of(game.Shared).Animals, count => Assert.Equal(AnimalRoll.AnimalsPerIsland, count));
        // With three stars on every level no milestone may be left; a star path asking for more
        // stars than the levels give would leave one here.
        Assert.Null(Milestone.CurrentAt(3 * game.Shared.Progress.starsPerLevelPerIsland.Count));
    }

    /// <summary>
    /// Puts coins, harvest and items into one text, so that a single comparison covers whatever a
    /// reward can pay here. A reward that pays in something else has to be added, or losing or
    /// doubling it would go unnoticed.
    /// </summary>
    private static string Belongings(GameDriver player) => string.Join(
        ' ',
        player.Shared.Wallet.playerCredits,
        player.Shared.Harvest.m_Harvest_CurrentAmount,
        player.Shared.Items.playerInventory.SaveInventoryItemsToJson());
}
