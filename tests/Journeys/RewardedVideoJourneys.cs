using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

/// <summary>The rewarded videos of the harvest, the level's entry, the dead end and the lives, each paying what it says.</summary>
public sealed class RewardedVideoJourneys : IDisposable
{
    private readonly GameDriver game = new(new DriverOptions { Consent = true });

    private int Coins => game.Shared.Wallet.playerCredits.Value;
    private int Lives => game.Shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken));

    public void Dispose() => game.Dispose();

    private static void StartAds(GameDriver driver, int won)
    {
        driver.MarkWon(won);
        driver.Wait(8);
        driver.PutOffDailyPopups();
    }

    /// <summary>Taps the video button, watches the video to its end and closes it.</summary>
    private static void Watch(GameDriver driver, string button)
    {
        driver.Tap(button);
        Assert.Contains(HouseAd.Name, driver.Popups);
        driver.Wait(AdCountdown.RewardedSeconds + 1);
        driver.Tap("close");
    }

    /// <summary>Taps the video button and lets the video run to its end, where its reward is earned, without closing it.</summary>
    private static void Earn(GameDriver driver, string button)
    {
        driver.Tap(button);
        driver.Wait(AdCountdown.RewardedSeconds + 1);
        Assert.Contains("Reward earned! Close the ad to collect it.", driver.Texts);
    }

    public static TheoryData<string> Standalone() => ["harvest", "lives", "free coins"];

    /// <summary>
    /// A video that earned its reward and was never closed, because the game stopped on it, pays at the next start, once;
    /// the same video closed pays once too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Standalone))]
    public void AVideoStoppedOnItsEarnedRewardPaysAtTheNextStartOnce(string kind)
    {
        StartAds(game, 6);
        game.Calendar.Skip(TimeSpan.FromHours(1));
        game.Wait(2);
        var harvest = game.Shared.Harvest.m_Harvest_CurrentAmount.Value;
        if (kind == "lives")
        {
            game.Shared.Items.playerInventory.SubtractInventoryItem(nameof(ItemTag.LiveToken), 5);
            game.Shared.Save.m_OnSaveRequest.Raise();
            game.Tap("lives");
        }
        else if (kind == "free coins")
        {
            game.Tap("free-coins");
        }

        var (coins, lives) = (Coins, Lives);
        Earn(game, kind switch { "harvest" => "harvest-video", "lives" => "lives-video", _ => "watch" });
        game.Kill();
        game.Settle();
        if (kind == "free coins")
            game.Tap("collect");

        var paid = (Coins - coins, Lives - lives);
        Assert.Equal(kind switch
        {
            "harvest" => (2 * harvest, 0),
            "lives" => (0, 1),
            _ => (paid.Item1, 0),
        }, paid);
        if (kind == "free coins")
            Assert.InRange(paid.Item1, 500, 1500);
        if (kind == "harvest")
            Assert.False(game.CanTap("harvest-video"));

        game.Restart();
        game.Settle();
        Assert.Equal(paid, (Coins - coins, Lives - lives));
        Assert.DoesNotContain(FreeCreditsPopups.SummaryName, game.Popups);
    }

    /// <summary>
    /// A life that a video earned before the game stopped finds every life back by the next start: it comes with the first life
    /// that goes, once, where adding it to the full five gave nothing.
    /// </summary>
    [Fact]
    public void AVideoLifeOwedAcrossAStartThatFindsTheLivesFullComesWhenOneGoes()
    {
        StartAds(game, 6);
        while (Lives > 0)
            game.Shared.Lives.takeLifeRequest.Raise();
        game.Tap("lives");
        Earn(game, "lives-video");
        game.Calendar.Skip(TimeSpan.FromHours(3));
        game.Kill();
        game.Settle();
        Assert.Equal(5, Lives);

        game.Shared.Lives.takeLifeRequest.Raise();
        Assert.Equal(5, Lives);
        game.Restart();
        game.Shared.Lives.takeLifeRequest.Raise();
        Assert.Equal(4, Lives);
    }

    /// <summary>
    /// The last missing life comes by time while the video for one plays: the video's life waits and comes with the first
    /// life that goes, where adding it to the full five gave nothing.
    /// </summary>
    [Fact]
    public void AVideoLifeThatFindsTheLivesFilledByTimeComesWhenOneGoes()
    {
        StartAds(game, 6);
        game.Shared.Lives.takeLifeRequest.Raise();
        game.Shared.Lives.liveRefillTimestmp.Value = (int)ServerTime.GetServerUnixTimeSeconds() + 5;
        game.Tap("lives");
        Watch(game, "lives-video");
        Assert.Equal(5, Lives);

        game.Shared.Lives.takeLifeRequest.Raise();
        Assert.Equal(5, Lives);
        game.Shared.Lives.takeLifeRequest.Raise();
        Assert.Equal(4, Lives);
    }

    [Fact]
    public void ARipeHarvestDoublesForAVideo()
    {
        StartAds(game, 6);
        game.Calendar.Skip(TimeSpan.FromHours(1));
        game.Wait(2);
        var (before, harvest) = (Coins, game.Shared.Harvest.m_Harvest_CurrentAmount.Value);

        Watch(game, "harvest-video");

        Assert.Equal(before + 2 * harvest, Coins);
        Assert.False(game.CanTap("harvest-video"));
    }

    [Fact]
    public void AVideoAtTheEntryOfALevelTriedBeforeDealsThreeMoreCards()
    {
        using var plain = new GameDriver(new DriverOptions { Consent = true });
        int StockAfterEntry(GameDriver driver, bool video)
        {
            StartAds(driver, 8);
            driver.Tap("level/9");

            // A level is first tried as it is.
            Assert.False(driver.CanTap("entry-video"));
            driver.Tap("close");
            driver.Tap("level/9");
            if (video)
                Watch(driver, "entry-video");
            else
                driver.Tap("play");
            driver.Settle();
            Assert.Equal(SceneNames.CardTable, driver.Scene);
            return driver.Shared.Piles.stockCards.Count;
        }

        Assert.Equal(StockAfterEntry(plain, video: false) + 3, StockAfterEntry(game, video: true));
        Assert.Equal(0, game.Shared.Ads.entryBonusCards.Value);
    }

    /// <summary>
    /// Without lives, a level's entry offers a video that takes a quarter off its fee for a minute; with lives it is not
    /// offered, since the entry costs no coins then.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutLivesAVideoAtTheEntryMakesTheLevelCheaperForAMinute(bool lives)
    {
        JsonNode Shipped(string name) => JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", name)))!;
        var folder = Directory.CreateDirectory(Path.Combine(game.DataPath, "remote-config")).FullName;
        var livesConfig = Shipped("LivesSystemConfig.json");
        livesConfig["isActive"] = lives;
        File.WriteAllText(Path.Combine(folder, "LivesSystemConfig.json"), livesConfig.ToJsonString());
        var videos = Shipped("RewardedVideosConfig.json");
        videos["timeLimitedDiscountedLevelEntryFeeVideoData"]!["active"] = true;
        File.WriteAllText(Path.Combine(folder, "RewardedVideosConfig.json"), videos.ToJsonString());
        StartAds(game, 8);

        game.Tap("level/9");
        Assert.Equal(lives, game.Shared.Lives.isLivesSystemActive.Value);
        Assert.Equal(!lives, game.CanTap("entry-discount"));
        if (lives)
            return;

        var fee = game.Shared.Progress.currentLevelCost.Value;
        Assert.True(fee >= 4, $"The entry costs {fee}.");
        Watch(game, "entry-discount");
        Assert.Equal(fee * 3 / 4, game.Shared.Progress.currentLevelCost.Value);
        Assert.False(game.CanTap("entry-discount"));
        Assert.Contains(game.Texts, text => text.StartsWith("00:", StringComparison.Ordinal));

        // Its minute over, a new entry costs the whole fee and offers the video again.
        game.Tap("close");
        game.Calendar.Skip(TimeSpan.FromSeconds(61));
        game.Wait(1);
        game.Tap("level/9");
        Assert.Equal(fee, game.Shared.Progress.currentLevelCost.Value);
        Assert.True(game.CanTap("entry-discount"));
    }

    [Fact]
    public void AtADeadEndAVideoDealsMoreCardsOncePerPlay()
    {
        StartAds(game, 10);
        RewardedVideosConfigController.SetConfig(new RewardedVideosConfig
        {
            gameplayLostBonusCardsRewardedVideoData = new() { maxCardsOnTableauCondition = 100, maxAdsInOneGameplaySession = 1 },
        });
        game.OpenLevel(11);
        RunOutOfMoves();
        Assert.True(game.CanTap("end-video"));

        Watch(game, "end-video");
        Assert.Equal(3, game.Shared.Piles.stockCards.Count);
        Assert.False(game.CanTap("end"));

        RunOutOfMoves();
        Assert.False(game.CanTap("end-video"));
    }

    private void RunOutOfMoves()
    {
        while (game.CanTap("stock"))
            game.Tap("stock");
        while (!game.CanTap("end"))
            Assert.True(new TableBot(game).TryMove());
    }

    /// <summary>The longer words of a video button in another language push its play sign aside rather than run under it.</summary>
    [Theory]
    [InlineData("German")]
    [InlineData("French")]
    public void TheVideoButtonsOfTheLivesAndTheDailyGiftKeepTheirWordsClearOfTheirSign(string language)
    {
        // The daily gift comes from the level at which it unlocks.
        StartAds(game, 26);
        game.Shared.Language.onToggleOnEvent_Tag.Raise(language);
        game.Shared.Items.playerInventory.SubtractInventoryItem(nameof(ItemTag.LiveToken), 5);
        game.Tap("lives");
        Assert.True(game.CanTap("lives-video"));
        Assert.Empty(game.FindTextFaults());

        game.Tap("close");
        game.App.MakeCurrent();
        Popups.Show(DailyRewardController.PopupName);
        game.Settle();
        Assert.True(game.CanTap("double"));
        Assert.Empty(game.FindTextFaults());
    }

    [Fact]
    public void NoMoreLivesSellsFiveInTheStoreAndGivesOneForAVideo()
    {
        StartAds(game, 3);
        game.Tap("shop");
        game.Tap("close");
        game.Shared.Items.playerInventory.SubtractInventoryItem(nameof(ItemTag.LiveToken), 5);
        game.Tap("lives");
        Assert.Equal([NoMoreLivesPopup.Name], game.Popups);

        Watch(game, "lives-video");
        Assert.Equal(1, Lives);
        Assert.DoesNotContain(NoMoreLivesPopup.Name, game.Popups);

        game.Tap("lives");
        game.Tap("buy-lives");

        // The store's sheet names what it sells as a name, not as the button's words waiting for their numbers.
        Assert.Contains("Lives refill", game.Texts);
        Assert.DoesNotContain(game.Texts, text => text.Contains("{[", StringComparison.Ordinal));
        game.Tap("cancel");
        Assert.Equal(1, Lives);
        game.Tap("buy-lives");
        game.Tap("buy");
        game.Settle();
        Assert.Equal(5, Lives);
        Assert.DoesNotContain(NoMoreLivesPopup.Name, game.Popups);

        // The refill names five lives: the one that found no room beside the video's comes with the next life that goes.
        game.Shared.Lives.takeLifeRequest.Raise();
        Assert.Equal(5, Lives);
        game.Shared.Lives.takeLifeRequest.Raise();
        Assert.Equal(4, Lives);
    }
}
