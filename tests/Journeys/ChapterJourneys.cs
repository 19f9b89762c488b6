/*
 * Plays the chapter roads from the map: entering and winning their levels, collecting chests and
 * prizes, and walking between chapters and islands. The constructor starts each test on the map
 * with 30 saga levels won and the greetings closed. OpenRoad then opens a chapter, and its levels
 * are either played by the bot in WinTheOpenChapterLevel or written as stars by WinChapterLevels,
 * which saves and starts the game again. Chapters and their levels count from one in node names
 * and from zero in the shared values, so chapter-level/1 is chapterStars[0, 0].
 */
namespace Quillmoor.Tests;

public sealed class ChapterJourneys : IDisposable
{
    /// <summary>
    /// Bounds the bot's attempts at one level, so that an unlucky row of deals ends in a failed
    /// test and not in an endless loop.
    /// </summary>
    private const int Tries = 8;

    private readonly TempFolder cloud = new();
    private readonly GameDriver game;

    public ChapterJourneys()
    {
        game = new GameDriver(new DriverOptions { CloudFolder = cloud.Path });
        game.MarkWon(30);
        Dismiss();
    }

    /// <summary>
    /// Read through the driver at each use, so that no test holds on to values from before a Kill
    /// or Restart.
    /// </summary>
    private ChapterLevelValues Chapters => game.Shared.ChapterLevels;
    private int Coins => game.Shared.Wallet.playerCredits.Value;

    /// <summary>
    /// The game goes before the folder, since it was given that folder for its cloud.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        cloud.Dispose();
    }

    [Fact]
    public void AtLevel31TheFirstChapterIsOnTheBeachAndAWonLevelWalksThePinOn()
    {
        Assert.False(game.CanTap("chapter/2"));
        OpenRoad(1);
        Assert.Contains("Chapter 1", game.Texts);
        Assert.False(game.CanTap("previous-chapter"));
        Assert.False(game.CanTap("next-chapter"));

        game.Tap("chapter-level/1");
        Assert.Equal([ChapterRoadPopup.Name, ChapterLevelPopup.Name], game.Popups);
        // Fee and balance are both read before the tap, so the fall in coins can be held against
        // the entry cost alone.
        var fee = game.Shared.Chapters.chapter_currentLevelCost.Value;
        var before = Coins;
        game.Tap("play");
        Assert.Equal((SceneNames.CardTable, before - fee), (game.Scene, Coins));
        Assert.Equal(LevelType.Chapter, game.Shared.LevelTypes.Current._LevelType);

        WinTheOpenChapterLevel();
        // The save keeps best scores of the saga's levels alone, so a chapter level shows no ranking.
        Assert.DoesNotContain(Localization.Translate("Ranking/TITLE"), game.Texts);
        game.Tap("next");

        Assert.Equal([ChapterRoadPopup.Name], game.Popups);
        Assert.InRange(Chapters.chapterStars[0, 0], 1, 3);
        // The won level's stars come into the chapter's silver-star counter.
        Assert.Contains($"{Chapters.chapterStars[0, 0]}/{game.Shared.Configs.SilverStarChestStepAmount.Value}", game.Texts);
        // Both values count from zero, so 1 is the second level: the pin has moved on and that
        // level is unlocked.
        Assert.Equal((1, 1), (Chapters.chapter_currentLevel.Value, Chapters.chapter_furthestUnlockedLevel.Value));
        game.Tap("chapter-level/2");
        Assert.Contains(ChapterLevelPopup.Name, game.Popups);

        // The won level is entered again: a tap selects it, a second opens its entry, which plays it.
        game.Tap("close");
        game.Tap("chapter-level/1");
        game.Tap("chapter-level/1");
        Assert.Equal([ChapterRoadPopup.Name, ChapterLevelPopup.Name], game.Popups);
        Assert.Equal(0, Chapters.chapter_currentLevel.Value);
        game.Tap("play");
        Assert.Equal((SceneNames.CardTable, 0), (game.Scene, game.Shared.LevelTypes.chapterLoadedleveld.Value));
        WinTheOpenChapterLevel();
        game.Tap("next");
        Assert.Equal([ChapterRoadPopup.Name], game.Popups);

        game.Restart();
        Assert.InRange(Chapters.chapterStars[0, 0], 1, 3);
    }

    [Fact]
    public void TheFirstChapterLevelIsALessonTheFirstTimeWithItsOwnDealAndACloudThatSaysWhatChaptersAre()
    {
        OpenRoad(1);
        game.Tap("chapter-level/1");
        game.Tap("play");
        game.Wait(1);
        var (build, lesson) = (game.Shared.LevelBuild, Localization.Translate("Tutorial/HINT_ROAD"));
        Assert.Contains(lesson, game.Texts);
        Assert.True(build.isTutorialVodeRavidu.Value);
        Assert.Equal(12, build.stockCardsNumber.Value);
        // One move must take the hint away. Its result is asserted too, so that a table without a
        // move is not mistaken for a finished lesson.
        Assert.True(new TableBot(game).TryMove());
        game.Wait(1);
        Assert.DoesNotContain(lesson, game.Texts);
        WinTheOpenChapterLevel();
        game.Tap("next");
        Assert.Equal([ChapterRoadPopup.Name], game.Popups);

        // The next level is the chapter's own again.
        game.Tap("chapter-level/2");
        game.Tap("play");
        game.Wait(1);
        Assert.DoesNotContain(lesson, game.Texts);
        Assert.False(build.isTutorialVodeRavidu.Value);
    }

    /// <summary>A chest reached but never collected opens again; once collected, it pays never again.</summary>
    [Fact]
    public void AReachedChestPaysOnceAcrossAKillAndARestart()
    {
        // Three levels at two stars each make six silver stars, enough for the road to offer its
        // first chest.
        WinChapterLevels(3);
        OpenRoad(1);
        Assert.Contains(ChestPopup.Name, game.Popups);
        // The run ends with the chest offered but not collected, so the next start has to offer it
        // again.
        game.Kill();

        Dismiss();
        OpenRoad(1);
        var before = Coins;
        Collect();
        var paid = Coins - before;
        Assert.True(paid > 0);
        // One flag for each chest of the chapter: the first is collected, the second is not.
        Assert.Equal([true, false], game.Shared.Chapters.chaptersState.Value.GetChestStateFromChapterID(0)!);

        game.Kill();
        Dismiss();
        OpenRoad(1);
        Assert.DoesNotContain(ChestPopup.Name, game.Popups);
        game.Restart();
        Dismiss();
        OpenRoad(1);
        Assert.DoesNotContain(ChestPopup.Name, game.Popups);
        // The balance is compared over both later starts, so a second payment that came without a
        // popup would show here too.
        Assert.Equal(before + paid, Coins);
    }

    /// <summary>The chapter's prize opens only once the road's last level is won, and it pays once.</summary>
    [Fact]
    public void TheChaptersPrizeOpensOnlyAfterItsLastLevelIsWonAndPaysOnce()
    {
        OpenRoad(1);
        var before = Coins;
        // Tapped without settling, so that the message can be read while it shows: ten frames
        // bring it up, and only then is the game left to settle.
        game.Tap("big-chest", settle: false);
        game.Frames(10);
        Assert.Contains(Localization.Translate("Chapters/BIG_CHEST_LOCKED"), game.Texts);
        game.Settle();
        Assert.Equal([ChapterRoadPopup.Name], game.Popups);
        Assert.Equal(before, Coins);

        // The road has ten levels, so this wins all of them, while the tap above was made with
        // none won.
        WinChapterLevels(10);
        OpenRoad(1);
        before = Coins;
        // The prize may open by itself with the road; a tap on it is needed only when it did not.
        if (!game.Popups.Contains(ChapterBigChestPopup.Name))
            game.Tap("big-chest");
        Assert.Equal([ChapterRoadPopup.Name, ChapterBigChestPopup.Name], game.Popups);
        game.Tap("collect");
        game.Settle();
        var paid = Coins - before;
        Assert.True(paid > 0);

        // The paid prize is tapped in the same run and again after the restart, and the closing
        // balance covers both taps.
        game.Tap("big-chest");
        game.Restart();
        Dismiss();
        OpenRoad(1);
        game.Tap("big-chest");
        Assert.Equal([ChapterRoadPopup.Name], game.Popups);
        Assert.Equal(before + paid, Coins);
    }

    [Fact]
    public void TheRoadsLastLevelShowsTheStarsThatItsWinBrought()
    {
        // Nine levels are written as won and the tenth is played, so its stars reach the road
        // through a real win.
        WinChapterLevels(9);
        OpenRoad(1);
        game.Tap("chapter-level/10");
        game.Tap("play");
        WinTheOpenChapterLevel();
        game.Tap("next");
        // Chests or the prize may stand over the road after the win. The loop stops once the road
        // is alone, because one more tap on close would shut the road itself.
        while (!game.Popups.SequenceEqual([ChapterRoadPopup.Name]) && game.CanTap("close"))
            game.Tap("close");

        game.App.MakeCurrent();
        // Only active images with the filled star's picture count, so the number found is the
        // number of stars shown for the level.
        var last = SceneLoader.Root.FindNamed("chapter-level/10")!.GetAllInChildren<Image>().Count(star => star.Picture?.Name == "ui/star" && star.IsActive);
        Assert.Equal(Chapters.chapterStars[0, 9], last);
    }

    /// <summary>A tap on a slot of the prize names its reward, until the next touch anywhere, which may name another.</summary>
    [Fact]
    public void APrizesSlotNamesItsRewardUntilTheNextTouchAndTheDailyRiseReadsAsAnAddition()
    {
        OpenRoad(1);
        string[] names = [.. new[] { "COINS", "DAILY", "ITEM" }.Select(kind => Localization.Translate($"Chapters/PRIZE_{kind}"))];
        // Returns the reward names now on screen in the order of the list, or an empty array when
        // none is shown.
        string[] Named() => [.. names.Where(game.Texts.Contains)];

        Assert.Empty(Named());
        // The daily gift's rise reads as the gift's days read it, an addition and not a multiple.
        var rise = SceneLoader.FindAll<ChapterPopupSetter>().Single().ChapterData.bigChestRewards.OfType<DailyRewardIncreserModel>().Single();
        Assert.Contains("+" + DailyRewardDaySetter.CoinText(rise.GetAmount()), game.Texts);
        game.Tap("prize/1");
        Assert.Equal([names[0]], Named());
        game.Tap("prize/3");
        Assert.Equal([names[2]], Named());
        // A touch on no slot takes the name away, and the road must stay open under it.
        game.Tap(640, 400);
        Assert.Empty(Named());
        Assert.Equal([ChapterRoadPopup.Name], game.Popups);
    }

    [Fact]
    public void ASeededFriendStandsAtTheirChapterLevel()
    {
        game.Tap("settings");
        game.Tap("connect");
        game.Tap("account/jonas");
        Dismiss();
        OpenRoad(1);

        // Emil has won two chapter levels; of those who reached the chapters and won none, a level shows two.
        var setter = SceneLoader.FindAll<ChapterPopupSetter>().Single();
        // Splits the pins into Emil's and the rest; a pin without a model falls among the rest. A
        // lookup gives an empty group for a missing key, so a missing Emil fails in Assert.Single.
        var pins = SceneLoader.FindAll<FriendPin_UI_View>().ToLookup(pin => pin.Model?.FacebookUserID == "emil");
        var emil = Assert.Single(pins[true]);
        Assert.Equal(2, pins[false].Count());
        // Two levels won put Emil at the third, which is position 2 counted from zero. The range
        // allows a pin to stand a little beside its level.
        Assert.InRange(emil.Node.LocalPosition.X - setter.GetLevelPosition(2).X, -60, 60);
        Assert.All(pins[false], pin => Assert.InRange(pin.Node.LocalPosition.X - setter.GetLevelPosition(0).X, -100, 100));
    }

    [Fact]
    public void TheNextArrowLeadsFromAnIslandsLastChapterToTheNextIsland()
    {
        // Twenty-two levels fill chapters 1 and 2 with ten each and leave two won in chapter 3, so
        // the next arrow of chapter 2 has somewhere to lead.
        WinChapterLevels(22, furthestLevel: 62, island: 1);
        // Chapter 2 may lie outside the view, so the map is dragged until it can be tapped, six
        // times at most; OpenRoad then fails if it never came.
        for (var drag = 0; drag < 6 && !game.CanTap("chapter/2"); drag++)
            game.Drag(300, 400, 1100, 400);

        OpenRoad(2);
        Assert.True(game.CanTap("previous-chapter"));
        game.Tap("next-chapter");
        Dismiss();

        Assert.Equal(2, game.Shared.Islands.currentIslandID.Value);
        Assert.Equal([ChapterRoadPopup.Name], game.Popups);
        Assert.Contains("Chapter 3", game.Texts);

        // The event road's welcome, which greets on the island arrived at, waits for the chapter's road to close.
        game.Tap("close");
        Assert.Equal([VodeRaviduWelcomePopup.Name], game.Popups);
    }

    /// <summary>A player far on the saga may start on a later chapter: its first win walks the road on and fills the counter.</summary>
    [Fact]
    public void AWinOnALaterChapterWithAnEarlierOneUnplayedWalksOnAndCountsItsStars()
    {
        // No chapter level is won, but 45 saga levels are, which opens chapter 2 while chapter 1
        // is untouched.
        WinChapterLevels(0, furthestLevel: 45);
        OpenRoad(2);
        game.Tap("chapter-level/11");
        game.Tap("play");
        WinTheOpenChapterLevel();
        game.Tap("next");
        while (!game.Popups.SequenceEqual([ChapterRoadPopup.Name]) && game.CanTap("close"))
            game.Tap("close");

        // Node numbers run on across chapters, so chapter-level/11 is the first level of the
        // second chapter, at [1, 0].
        var stars = Chapters.chapterStars[1, 0];
        Assert.InRange(stars, 1, 3);
        Assert.Equal(0, Chapters.chapterStars[0, 0]);
        Assert.Contains($"{stars}/{game.Shared.Configs.SilverStarChestStepAmount.Value}", game.Texts);
        Assert.Equal(0, game.Shared.Results.scoreImprovedBy.Value);
    }

    private void OpenRoad(int chapter)
    {
        game.Tap($"chapter/{chapter}");
        Assert.Contains(ChapterRoadPopup.Name, game.Popups);
    }

    /// <summary>
    /// Needs a reached chest's popup on screen, and settles after the tap so that the coins are in
    /// the wallet when the caller reads them.
    /// </summary>
    private void Collect()
    {
        game.Tap("open");
        game.Tap("collect");
        game.Settle();
    }

    /// <summary>Takes away the greetings of a run's first map.</summary>
    private void Dismiss()
    {
        // The road is left standing, so this can be called with it open. Claim is tried before
        // close to take a gift rather than pass it by, and Escape serves popups with neither
        // button. After twelve steps it returns whatever is left, for the caller's own checks to
        // find.
        for (var i = 0; i < 12 && game.Popups.Any(popup => popup is not ChapterRoadPopup.Name); i++)
        {
            if (game.CanTap("claim"))
                game.Tap("claim");
            else if (game.CanTap("close"))
                game.Tap("close");
            else
                game.Press(Key.Escape);
        }
    }

    /// <summary>
    /// Needs a chapter level on the table and returns with its victory showing. After a loss,
    /// replay leads back to the level's entry and play starts it again, so coins may have been
    /// spent on several entries by the end.
    /// </summary>
    private void WinTheOpenChapterLevel()
    {
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            if (TableCommands.SolveOrGiveUp(game).Won)
                return;

            game.Tap("replay");
            game.Tap("play");
        }

        Assert.Fail("The bot won no chapter level.");
    }

    /// <summary>
    /// Writes a road's state instead of playing it. A count of zero marks no chapter level but
    /// still sets the saga's progress and starts anew.
    /// </summary>
    private void WinChapterLevels(int count, int furthestLevel = 30, int? island = null)
    {
        game.MarkWon(furthestLevel);
        // Set after MarkWon, so that the island asked for is the one saved.
        if (island is { } shown)
            game.Shared.Islands.currentIslandID.Value = shown;

        // The flat index runs through the chapters one after another: 0 to 9 are the first
        // chapter, and 10 begins the second.
        for (var level = 0; level < count; level++)
            Chapters.chapterStars.SetElementByFlatIndex(level, 2);

        // The save has to come before the kill, as the next start knows only what was saved.
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Kill();
        Dismiss();
    }
}
