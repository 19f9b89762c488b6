/*
 * Checks daily missions from their data to what the player sees: the popup, the map's badge and
 * the strip under a level's end. Tests start at the level where missions appear, then either push
 * the progress of the dealt missions or replace the list in the save data with missions built by
 * Mission. Payments are measured by comparing Ledger.Holdings before and after a collection.
 * Missions count from zero in Quests and from one in the button names, so Quests[0] is collected
 * by collect-1.
 */
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class DailyMissionsJourneys : IDisposable
{
    /// <summary>
    /// With this many levels won, the missions popup greets the player on the map, so tests close
    /// it or put it off before they go on.
    /// </summary>
    private const int UnlockLevel = 8;

    private readonly GameDriver game = new();

    /// <summary>
    /// Asks for the list at each use. A mission held in a local stays the old one after its place
    /// is filled anew, which is how the tests tell a replacement.
    /// </summary>
    private static List<DailyQuestData> Quests => DailyMissionsAPI.GetDailyMissionsPopupData().quests;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AReachedMissionPaysOnceAndIsReplacedAndANewDayBringsNewOnes()
    {
        game.MarkWon(UnlockLevel);
        Assert.Equal([DailyMissionsPopup.Name], game.Popups);
        Assert.Equal(3, Quests.Count);
        game.Tap("close");

        var reached = Quests[0];
        // Progress is set on the live mission, which makes it collectable without playing for it.
        reached.Progress = reached.Goal;
        var held = Ledger.Holdings(game);
        game.Tap("missions");
        game.Tap("collect-1");
        Assert.False(game.CanTap("collect-1"));
        var paid = Ledger.Holdings(game);
        // Holdings are keyed by coins or by the item's tag name, so the key follows the kind of
        // reward the mission happened to be dealt.
        var tag = reached.Reward.isCoins ? Ledger.Coins : reached.Reward.itemTag.ToString();
        Assert.Equal(held[tag] + reached.Reward.amount, paid[tag]);
        var replacement = Quests[0];
        Assert.NotSame(reached, replacement);

        // The reward, the mark and the replacement were saved together.
        game.Kill();
        Assert.Equal(paid, Ledger.Holdings(game));
        Assert.Equal((replacement.Type, replacement.Goal, false), (Quests[0].Type, Quests[0].Goal, Quests[0].RewardClaimed));
        // After a new start the popup greets again, though one mission was collected before the
        // kill.
        Assert.Equal([DailyMissionsPopup.Name], game.Popups);

        var day = DailyMissionsAPI.GenerateSaveData().dailyMissionDay;
        // Twelve hours carry the calendar just past midnight, as the countdown below shows: almost
        // a full day is left until the next one.
        game.Calendar.Skip(TimeSpan.FromHours(12));
        game.Wait(2);
        Assert.NotEqual(day, DailyMissionsAPI.GenerateSaveData().dailyMissionDay);
        Assert.All(Quests, quest => Assert.Equal((1, 0), (quest.Tier, quest.Progress)));

        // The map, open across midnight, counts down to the next one.
        game.App.MakeCurrent();
        var left = SceneLoader.Root.FindNamed("missions")!.FindNamed("ui/pill")!.GetAllInChildren<Label>().Single().Text;
        Assert.StartsWith("23:59:", left, StringComparison.Ordinal);
    }

    [Fact]
    public void TheMapBadgeCountsTheMissionsLeftToCollect()
    {
        game.MarkWon(UnlockLevel);
        // Two of the three missions are reached while the popup still stands open, and the badge
        // is read after it closes.
        Quests[0].Progress = Quests[0].Goal;
        Quests[2].Progress = Quests[2].Goal;
        game.Tap("close");
        Assert.Equal("2", Badge());

        game.Tap("missions");
        game.Tap("collect-1");
        game.Tap("close");
        Assert.Equal("1", Badge());

        game.Tap("missions");
        game.Tap("collect-3");
        game.Tap("close");
        // With both collected, nothing is left to count and the badge is hidden, not shown as
        // zero.
        Assert.Null(Badge());
    }

    /// <summary>
    /// A map chest left unopened is handed over at the next start before the missions, which rank below it, and what follows
    /// it is no level's end: a mission reached before the start is offered with the greetings and not again.
    /// </summary>
    [Fact]
    public void AChestLeftUnopenedAtTheLastStartOpensBeforeTheMissionsWhichAreOfferedOnce()
    {
        const int ChestLevel = 13;
        game.MarkWon(ChestLevel);
        game.PutOffDailyPopups();
        Quests[0].Progress = Quests[0].Goal;
        // Steps the chest counter back by one, so that the next start finds a chest that was
        // reached and never opened. The level is set without notifying, so that listeners do not
        // act on it in this run, and the save carries both values over.
        game.Shared.Progress.furthestUnlockedChest.Value--;
        game.Shared.Progress.currentLevelID.SetWithoutNotify(ChestLevel - 1);
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Restart();

        var offered = 0;
        var first = game.Popups.FirstOrDefault();
        // Closes one popup after another and counts how often the missions come to the top; the
        // bound turns a popup that will not close into a named failure.
        for (var taps = 0; game.Popups.Count > 0; taps++)
        {
            Assert.True(taps < 20, $"{game.Popups[^1]} does not close.");
            if (game.Popups[^1] == DailyMissionsPopup.Name)
                offered++;
            // The first name in the list that can be tapped is used, so close is preferred, and a
            // chest is taken through its own buttons.
            game.Tap(new[] { "close", "collect", "open", "chest", "ok" }.First(game.CanTap));
            game.Wait(1);
        }

        Assert.Equal((ChestPopup.Name, 1), (first, offered));
    }

    [Fact]
    public void PastTheDaysQuotaACollectedMissionStaysAndNoLevelEndOffersThePopup()
    {
        game.MarkWon(UnlockLevel);
        game.Tap("close");
        // This record stands for a day whose replacements are used up, so the mission collected
        // below keeps its place instead of giving way to a new one.
        DailyMissionsAPI.GenerateSaveData().previous = [new PreviousDailyQuestData { Type = QuestType.WatchAd, RandomizedAmount = 9 }];
        var reached = Quests[1];
        reached.Progress = reached.Goal;
        game.Tap("missions");
        game.Tap("collect-2");
        Assert.Same(reached, Quests[1]);
        game.Tap("close");

        game.ReturnFromWin(UnlockLevel + 1);
        Assert.DoesNotContain(DailyMissionsPopup.Name, game.Popups);
    }

    [Fact]
    public void AWonLevelCountsItsWinItsHeartsAndItsRow()
    {
        game.MarkWon(UnlockLevel);
        game.PutOffDailyPopups();
        var save = DailyMissionsAPI.GenerateSaveData();
        // The goals of 99 are out of reach in this short run, so none is completed and the
        // progress stays a plain count.
        save.quests = [Mission(QuestType.CompleteLevels), Mission(QuestType.PlayHearts), Mission(QuestType.WinLevelsInRow)];

        var campaign = new CampaignBot(game).Reach(UnlockLevel + 2);

        // Compared with the wins the bot reports, not with a fixed number. The row may be anything
        // from zero up to that, because a loss on the way starts it again.
        Assert.Equal(campaign.Wins, Quests[0].Progress);
        Assert.InRange(Quests[1].Progress, 1, 99);
        Assert.InRange(Quests[2].Progress, 0, campaign.Wins);
    }

    /// <summary>
    /// A win counts with its last card, once: the bar under its victory shows it once, Next adds nothing more, and a game
    /// closed on the victory keeps it; so does one closed on a loss, which ends the row.
    /// </summary>
    [Fact]
    public void ALevelsEndCountsOnceWhenItIsCertainAndAGameClosedOnItsPopupKeepsIt()
    {
        game.MarkWon(UnlockLevel);
        game.PutOffDailyPopups();
        DailyMissionsAPI.GenerateSaveData().quests = [Mission(QuestType.CompleteLevels), Mission(QuestType.WinLevelsInRow)];

        game.OpenLevel(UnlockLevel + 1);
        Assert.True(game.Solve().Won);
        // Both missions stand at one win, so the same text must appear exactly twice.
        Assert.Equal(2, game.Texts.Count(text => text == "1/99"));
        game.Tap("next");
        // An ad may follow Next, and the map is reached only after it.
        game.SitThroughAd();
        Assert.Equal([1, 1], Quests.Select(quest => quest.Progress));

        game.OpenLevel(UnlockLevel + 2);
        Assert.True(game.Solve().Won);
        Assert.Equal(2, game.Texts.Count(text => text == "2/99"));
        // Killed with the victory still open and Next never tapped, so the count must have been
        // saved at the win itself.
        game.Kill();
        Assert.Equal([2, 2], Quests.Select(quest => quest.Progress));

        game.OpenLevel(UnlockLevel);
        // The loss is requested and not played, so it comes for certain. The wins stay at 2 while
        // the row falls to 0, and the texts follow the order of the list.
        game.Shared.LevelEnd.loseLevelRequest.Raise();
        game.Settle();
        Assert.Equal([LossPopup.Name], game.Popups);
        Assert.Equal(["2/99", "0/99"], game.Texts.Where(text => text.EndsWith("/99", StringComparison.Ordinal)));
        game.Kill();
        Assert.Equal([2, 0], Quests.Select(quest => quest.Progress));
    }

    [Fact]
    public void TheLevelEndBarTicksAReachedMissionInPlaceOfItsCountAndNoMissionWearsThatTick()
    {
        game.MarkWon(UnlockLevel);
        game.PutOffDailyPopups();
        var reached = Mission(QuestType.SpendCredits, 1);
        // With the earlier progress at the goal as well, the mission was already reached before
        // this level and gains nothing from it.
        reached.Progress = reached.PreviousProgress = 1;
        DailyMissionsAPI.GenerateSaveData().quests = [reached, Mission(QuestType.SpendCredits)];

        game.OpenLevel(UnlockLevel + 1);
        game.Solve();

        Assert.Contains("0/99", game.Texts);
        Assert.DoesNotContain("1/1", game.Texts);
        // The tick can mean a reached mission only as long as no mission type uses the same
        // picture as its icon.
        Assert.All(Enum.GetValues<QuestType>(), type => Assert.NotEqual("ui/tick", MissionLooks.Icon(type)));
    }

    /// <summary>
    /// The strip of missions under a level's end popup keeps clear of the buttons on the popup's foot and inside the window,
    /// in the shortest window shapes.
    /// </summary>
    [Theory]
    [InlineData(VictoryPopup.Name, 1280, 720)]
    [InlineData(LossPopup.Name, 1680, 720)]
    [InlineData(LossPopup.Name, 1024, 768)]
    public void TheLevelEndStripOfMissionsKeepsClearOfThePopupsButtons(string name, int width, int height)
    {
        // The window's size is fixed when a driver is built, so this test needs one of its own.
        // The class's driver is alive beside it, so MakeCurrent has to select this one before the
        // scene is read.
        using var shaped = new GameDriver(new DriverOptions { Size = new WindowSize(width, height) });
        shaped.MarkWon(UnlockLevel);
        shaped.PutOffDailyPopups();
        InterfaceCommands.OpenPopup(shaped, name);

        shaped.App.MakeCurrent();
        var popup = UIPopup.VisiblePopups.Single(shown => shown.PopupName == name).Box();
        var strip = ((RectNode)popup.FindNamed("missions strip")!).ScreenRect;
        // With both opposite corners inside the window, the whole strip is inside.
        Assert.True(new Rect(0, 0, width, height).Contains(strip.Min) && new Rect(0, 0, width, height).Contains(strip.Max));
        Assert.All(
            popup.GetAllInChildren<Button>().Select(button => (RectNode)button.Node),
            button => Assert.False(button.ScreenRect.Overlaps(strip), $"{button.Name} stands on the strip of missions"));
    }

    [Theory]
    [InlineData("English", "Use 1 booster", "Win 1 new level on the first try", "Win 2 levels")]
    [InlineData("French", "Utilise 1 bonus", "Gagne 1 nouveau niveau du premier coup", "Gagne 2 niveaux")]
    public void AMissionOfOneReadsInTheSingular(string language, string boosters, string firstTry, string levels)
    {
        game.MarkWon(UnlockLevel);
        game.PutOffDailyPopups();
        // The language is switched before the popup opens, so its texts are drawn in the new one.
        game.Shared.Language.onToggleOnEvent_Tag.Raise(language);
        game.Settle();
        // Two goals of one stand beside a goal of two, so that the plural is checked along with
        // the singular.
        DailyMissionsAPI.GenerateSaveData().quests =
            [Mission(QuestType.UseBoosters, 1), Mission(QuestType.WinLevelsOnFirstTry, 1), Mission(QuestType.CompleteLevels, 2)];

        game.Tap("missions");

        // Assert.Subset takes the larger set first: the three sentences must be among the texts on
        // screen, whatever else is there.
        Assert.Subset(game.Texts.ToHashSet(), new HashSet<string> { boosters, firstTry, levels });
    }

    /// <summary>
    /// Returns the number shown on the missions button, or null when the badge is hidden; needs the
    /// map on screen.
    /// </summary>
    private string? Badge()
    {
        game.App.MakeCurrent();
        var badge = SceneLoader.Root.FindNamed("missions")!.FindNamed("ui/badge")!;
        return badge.IsActive ? badge.Get<Image>()!.Amount().Text : null;
    }

    /// <summary>
    /// Progress is left at zero, and the reward is always coins, so no test that uses it depends on
    /// the mission that was dealt.
    /// </summary>
    private static DailyQuestData Mission(QuestType type, int goal) =>
        new() { Type = type, Goal = goal, Tier = 1, Reward = new() { isCoins = true, amount = 10 } };

    /// <summary>
    /// The goal of 99 keeps a mission unfinished and gives its count a text such as 1/99 that is
    /// easy to find on screen.
    /// </summary>
    private static DailyQuestData Mission(QuestType type) => new() { Type = type, Goal = 99, Tier = 1, Reward = new() { isCoins = true, amount = 10 } };
}
