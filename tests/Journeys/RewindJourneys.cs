using System.Globalization;

namespace Quillmoor.Tests;

public sealed class RewindJourneys : IDisposable
{
    private static readonly DateTimeOffset SixteenthOfTheMonth = new(2027, 1, 16, 12, 0, 0, TimeSpan.Zero);

    private readonly GameDriver game = new(new DriverOptions { Now = SixteenthOfTheMonth, Consent = true });

    public void Dispose() => game.Dispose();

    /// <summary>A game of seed 2 whose first rewind round's entry is open; a debug build lets the store's sheet answer Pending.</summary>
    private static GameDriver AtTheFirstRoundsEntry(bool isDebugBuild = false)
    {
        var game = new GameDriver(new DriverOptions { Now = SixteenthOfTheMonth, Consent = true, Seed = 2, IsDebugBuild = isDebugBuild });
        game.MarkWon(20);
        game.Tap("close");
        game.Tap("play");
        while (game.Popups is [.., not RewindEventPopup.Name])
            game.Tap("close");
        game.Tap("play");
        return game;
    }

    private void CloseAll()
    {
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            Assert.True(clicks < 10, $"{game.Popups[^1]} does not close.");
            game.Tap("close");
        }
    }

    /// <summary>On a saga level the event's gems keep their place in the top bar, clear of the stars and the streak at its longest.</summary>
    [Fact]
    public void TheTablesGemCounterStandsClearOfTheStarAndStreakMeters()
    {
        game.MarkWon(20);
        game.OpenLevel(21);
        game.App.MakeCurrent();
        var meter = game.Shared.StreakMeter;
        meter.onStreakRequiredLengthInstantUpdateEvent.Raise(meter.rewardedStreakDictionaries.streakLength.Values.Max());
        game.Wait(0.5f);

        var gems = Bounds(SceneLoader.Root.FindNamed("rewind gems")!);
        Assert.True(SceneLoader.Root.FindNamed("rewind gems")!.IsActive);
        Assert.True(Bounds(SceneLoader.Root.FindNamed("streak meter")!.FindNamed("ui/pill")!).X > gems.Right);
        Assert.True(Bounds(SceneLoader.Root.FindNamed("star meter")!).Right < gems.X);

        static Rect Bounds(Node node) => ((RectNode)node).ScreenRect;
    }

    /// <summary>A deal in which the player comes upon a card that fits both piles; not every deal brings one.</summary>
    [Fact]
    public void TheFirstRoundIsPlayedByClicksUpToTheDoubleComboThatItsHandPointsAt()
    {
        using var game = AtTheFirstRoundsEntry();
        Assert.Equal([RewindRoundEntryPopup.Name], game.Popups);
        game.Tap("play");
        Assert.Empty(game.Popups);
        Assert.False(game.Shared.TableEvents.isRewindEventTutorialCompleted.Value);

        // The player aims for a card that fits both piles; once one is free the hand points at it, and a click on it pays.
        var bot = new TableBot(game);
        var hint = Localization.Translate("Tutorial/HINT_DOUBLE_MATCH");
        for (var moves = 0; !game.Texts.Contains(hint); moves++)
        {
            Assert.True(moves < 60 && (TrySetUpDoubleCombo(game) || bot.TryMove()), "No card came to fit both piles.");
            game.Wait(1);
        }

        var (piles, play) = (game.Shared.Piles, game.Shared.Play);
        var (coins, combos) = (game.Shared.Wallet.playerCredits.Value, play.doubleMatchBonusCounter_DuringMatch.Value);
        var both = piles.tableauCards.Single(card => card.IsFree && Fits(card, piles.wastePileCards_Primary)
            && Fits(card, piles.wastePileCards_Secondary));
        game.Tap($"card/{both.cardId}");

        Assert.Equal(combos + 1, play.doubleMatchBonusCounter_DuringMatch.Value);
        Assert.Equal(CardType.doubleMatchBonusWildCard, piles.wastePileCards_Secondary.Top?.cardType);
        Assert.DoesNotContain(hint, game.Texts);
        Assert.True(game.Shared.Scoring.creditsToAddForDoubleComboBonus.Value > 0);
        Assert.True(game.Solve().Won);
        game.Tap("next");
        Assert.True(game.Shared.Wallet.playerCredits.Value > coins);
    }

    /// <summary>The coins that a won round pays at its end, its stars' among them, are on the table's counter once its victory shows.</summary>
    [Fact]
    public void TheTablesCounterShowsTheCoinsHeldWhenARoundsVictoryOpens()
    {
        using var game = AtTheFirstRoundsEntry();
        game.Tap("play");
        Assert.True(game.Solve().Won);
        game.Wait(2);

        Assert.Equal([RewindVictoryPopup.RoundName], game.Popups);
        game.App.MakeCurrent();
        var shown = SceneLoader.Root.FindNamed("coins")!.Box().Amount().Text;
        Assert.Equal(game.Shared.Wallet.playerCredits.Value, int.Parse(shown, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
    }

    /// <summary>The rewind begins at midnight: a map that stays open across it shows the event's badge without a new load.</summary>
    [Fact]
    public void ARewindThatBeginsWhileTheMapIsOpenShowsAtOnce()
    {
        using var game = new GameDriver(new DriverOptions { Now = new DateTimeOffset(2027, 1, 14, 23, 58, 0, TimeSpan.Zero), Consent = true });
        game.MarkWon(20);
        while (game.Popups.Count > 0)
            game.Tap("close");
        Assert.False(game.CanTap("rewind"));

        game.Wait(180);
        Assert.True(game.Shared.RewindEvent.isRewindEventActive.Value);
        // The hunt that ended at the same midnight says so first.
        while (game.Popups.Count > 0)
            game.Tap("close");
        Assert.True(game.CanTap("rewind"));
        Assert.Equal(SceneNames.WorldMap, game.Scene);
        game.Tap("rewind");
        Assert.Equal([RewindEventPopup.Name], game.Popups);
    }

    [Fact]
    public void ARoundIsCalledARoundInTheTablesMenuAndWhenItIsLost()
    {
        using var game = AtTheFirstRoundsEntry();
        game.Tap("play");

        game.Tap("menu");
        Assert.Contains("Round 1", game.Texts);
        Assert.DoesNotContain("Level 1", game.Texts);
        game.Tap("continue");

        for (var draws = 0; game.CanTap("stock"); draws++)
        {
            Assert.True(draws < 60, "The stock never ran out.");
            game.Tap("stock");
        }

        game.Tap("end");
        for (var clicks = 0; !game.Popups.Contains(LossPopup.Name); clicks++)
        {
            Assert.True(clicks < 5, $"{string.Join(", ", game.Popups)} came instead of the loss.");
            game.Tap("close");
        }

        Assert.Contains("Round 1 lost", game.Texts);
    }

    /// <summary>
    /// The rescue at a dead end deals its cards onto the round's stock; one whose payment the store finishes only after the
    /// game has ended comes at the next start as a free extra-cards token, thanked for, where it was paid for and lost.
    /// </summary>
    [Fact]
    public void ARescueDealsOntoTheRoundsStockAndOneDeliveredAfterTheRoundIsKeptAsAToken()
    {
        using var game = AtTheFirstRoundsEntry(isDebugBuild: true);
        game.Tap("play");

        // The rescue is offered this far from the stage's gift.
        game.Shared.RewindEvent.numberOfLevelsToShowRewindEventIAP.Value = 99;
        void DrawToTheEnd()
        {
            for (var draws = 0; game.CanTap("stock"); draws++)
            {
                Assert.True(draws < 60, "The stock never ran out.");
                game.Tap("stock");
            }
        }

        DrawToTheEnd();
        game.Tap("rescue");
        game.Tap("buy");
        Assert.True(game.CanTap("stock"));

        DrawToTheEnd();
        var tokens = Tokens();
        game.Tap("rescue");
        game.Tap("pending");
        game.Restart();
        Assert.Contains(ShopPopups.SummaryName, game.Popups);
        Assert.Equal(tokens + 1, Tokens());

        game.Restart();
        Assert.Equal(tokens + 1, Tokens());
        Assert.DoesNotContain(ShopPopups.SummaryName, game.Popups);

        int Tokens() => game.Shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.FreeAdditionalCardsToken));
    }

    /// <summary>
    /// A rescue whose payment the store finishes a moment later, when the player has given the round up meanwhile, comes as a
    /// free extra-cards token, thanked for, where it went onto the stock of a table already lost.
    /// </summary>
    [Fact]
    public void ARescueDeliveredAfterTheRoundWasGivenUpIsKeptAsAToken()
    {
        using var game = AtTheFirstRoundsEntry(isDebugBuild: true);
        game.Tap("play");
        game.Shared.RewindEvent.numberOfLevelsToShowRewindEventIAP.Value = 99;
        for (var draws = 0; game.CanTap("stock"); draws++)
        {
            Assert.True(draws < 60, "The stock never ran out.");
            game.Tap("stock");
        }

        game.Tap("rescue");
        game.Tap("unknown-deliver", settle: false);
        game.Wait(0.2);
        game.Tap("ok", settle: false);
        game.Wait(0.2);
        game.Tap("end", settle: false);
        game.Wait(3);
        Assert.Equal([LossPopup.Name, ShopPopups.SummaryName], game.Popups);
        game.Restart();
        Assert.Equal(1, game.Shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.FreeAdditionalCardsToken)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void ARoundsEntryOffersItsBonusCardsVideoFromTheStageThatTheEventNames(int stage, bool offered)
    {
        game.MarkWon(20);
        game.Tap("close");
        game.Tap("play");
        while (game.Popups is [.., not RewindEventPopup.Name])
            game.Tap("close");
        game.Shared.LiveEvents.rewindEventSaveData.Value.roundData = new(stage, 0);
        game.Tap("play");
        Assert.Equal([RewindRoundEntryPopup.Name], game.Popups);
        Assert.Equal(offered, game.CanTap("entry-video"));
        if (!offered)
            return;

        // The video deals its cards onto the round's stock, which it enters as Play does, for its ticket.
        var tickets = game.Shared.LiveEvents.rewindEventSaveData.Value.ticketsAmount;
        game.Wait(8);
        game.Tap("entry-video");
        Assert.Contains(HouseAd.Name, game.Popups);
        game.Wait(16);
        game.Tap("close");
        game.Wait(3);
        Assert.Empty(game.Popups);
        Assert.Equal(tickets - 1, game.Shared.LiveEvents.rewindEventSaveData.Value.ticketsAmount);
        Assert.Equal(0, game.Shared.Ads.entryBonusCards.Value);
    }

    /// <summary>Without the ticket that the round costs, its video is not shown: its cards would go with the refused entry.</summary>
    [Fact]
    public void ARoundsBonusCardsVideoIsNotShownWithoutTheTicketThatTheRoundCosts()
    {
        game.MarkWon(20);
        game.Tap("close");
        game.Tap("play");
        while (game.Popups is [.., not RewindEventPopup.Name])
            game.Tap("close");
        var save = game.Shared.LiveEvents.rewindEventSaveData.Value;
        (save.roundData, save.ticketsAmount) = (new(1, 0), 0);
        game.Tap("play");
        game.Wait(8);

        game.Tap("entry-video", settle: false);
        game.Wait(0.2);
        Assert.Contains(Localization.Translate("RewindEvent/NO_TICKETS"), game.Texts);
        game.Wait(3);
        Assert.Equal([RewindRoundEntryPopup.Name], game.Popups);
        Assert.Equal(0, save.ticketsAmount);
    }

    private static bool Fits(BaseCardModel card, CardModelCollection pile) => MoveRules.IsMatchingToWastePile(card.cardRank, pile);

    /// <summary>Plays a card that goes on one pile and leaves another free card that would fit both.</summary>
    private static bool TrySetUpDoubleCombo(GameDriver game)
    {
        var piles = game.Shared.Piles;
        if (piles.wastePileCards_Primary.Top is not { } primary || piles.wastePileCards_Secondary.Top is not { } secondary)
            return false;

        var free = piles.tableauCards.Where(card => card.IsFree).ToList();
        foreach (var first in free)
        {
            var (onPrimary, onSecondary) = (Fits(first, piles.wastePileCards_Primary), Fits(first, piles.wastePileCards_Secondary));
            if (onPrimary == onSecondary)
                continue;

            var tops = onPrimary ? (first.cardRank, secondary.cardRank) : (primary.cardRank, first.cardRank);
            if (free.Any(other => other != first && MoveRules.IsMatchPossible(other.cardRank, tops.Item1)
                && MoveRules.IsMatchPossible(other.cardRank, tops.Item2)))
            {
                game.Tap($"card/{first.cardId}");
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void TheWelcomeGreetsOnceADayAndLeadsToTheEventAndAnEndedEventSaysSoOnce()
    {
        game.MarkWon(20);
        game.Tap("close");
        Assert.Equal([RewindWelcomePopup.Name], game.Popups);
        Assert.Contains("Win levels to collect gems; ten gems make a ticket.", game.Texts);
        var introAsked = false;
        game.Shared.RewindEvent.showIntro.AddListener(asked => introAsked |= asked);
        game.Tap("play");
        Assert.Equal(RewindEventPopup.Name, game.Popups[0]);
        Assert.Equal((true, false), (introAsked, game.Shared.RewindEvent.showIntro.Value));
        CloseAll();

        // The same day a new run does not greet again.
        game.Restart();
        game.PutOffDailyPopups();
        Assert.DoesNotContain(RewindWelcomePopup.Name, game.Popups);

        // The 15th: the occurrence of the 8th is over.
        game.Calendar.Skip(TimeSpan.FromDays(6));
        game.Restart();
        for (var clicks = 0; game.Popups is [.., not RewindEventOverPopup.Name] && clicks < 10; clicks++)
            game.Tap("close");
        Assert.Equal([RewindEventOverPopup.Name], game.Popups);
        game.Tap("ok");
        CloseAll();
        Assert.False(game.CanTap("rewind"));

        game.Restart();
        CloseAll();
        Assert.DoesNotContain(RewindEventOverPopup.Name, game.Popups);
    }
    /// <summary>
    /// The occurrence's bundles from the server: one that the server serves reskins the welcome, the screen's backdrop, the
    /// round's card back and the end screen; one that it cannot serve leaves the shipped look.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AServedBundleReskinsTheEventAndOneThatCannotBeHadLeavesTheShippedLook(bool served)
    {
        game.Settle();
        var storage = Path.Combine(game.Cloud!.Server!.State.Options.DataFolder, "storage", "shared", "bundles", "android");
        void Serve(string name, string text)
        {
            var path = Path.Combine(storage, name, "1", name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        const string Red = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="-5 -5 10 10"><rect x="-5" y="-5" width="10" height="10" fill="red"/></svg>""";
        if (served)
        {
            Serve("rewind_main", Json.Write(new BundleDocument
            {
                name = "rewind_main",
                version = 1,
                pictures = { ["red"] = Red },
                sprites = { ["rewind/backdrop-1"] = "red", ["rewind/card-back-1"] = "red" },
            }));
        }
        else
        {
            Serve("rewind_main", "spoilt");
            Serve("rewind_welcome", "spoilt");
            Serve("rewind_end", "spoilt");
        }

        game.MarkWon(20);
        game.Tap("close");
        Assert.Equal([RewindWelcomePopup.Name], game.Popups);
        game.App.MakeCurrent();
        var welcome = UIPopup.VisiblePopups.Single(popup => popup.PopupName == RewindWelcomePopup.Name);
        Assert.Equal((!served, served), (welcome.Node.FindNamed("art")!.ActiveSelf, welcome.Node.FindNamed("bundled art")!.Children.Any()));

        game.Tap("play");
        while (game.Popups is [.., not RewindEventPopup.Name])
            game.Tap("close");
        game.App.MakeCurrent();
        var expected = served ? AssetBundlesController.PictureName("rewind_main", "red") : "rewind/backdrop-1";
        Assert.Contains(SceneLoader.FindAll<Image>(), image => image.Picture?.Name == expected && image.Box().Size.X == 1710);

        game.Tap("play");
        game.Tap("play");
        game.App.MakeCurrent();
        Assert.Equal(served ? expected : "rewind/card-back-1", game.Shared.LevelBuild.cardBackGFX.Value!.Name);

        // The 15th: the occurrence is over, and its end screen takes the look of its own bundle.
        game.Calendar.Skip(TimeSpan.FromDays(6));
        game.Restart();
        for (var clicks = 0; game.Popups is [.., not RewindEventOverPopup.Name] && clicks < 10; clicks++)
            game.Tap("close");
        Assert.Equal([RewindEventOverPopup.Name], game.Popups);
        game.App.MakeCurrent();
        var over = UIPopup.VisiblePopups.Single(popup => popup.PopupName == RewindEventOverPopup.Name);
        Assert.Equal((!served, served), (over.Node.FindNamed("art")!.ActiveSelf, over.Node.FindNamed("bundled art")!.Children.Any()));
    }

    /// <summary>
    /// The screen plays what happened since it last showed: a won round turns its marker over and leads on to the next
    /// round's entry; a lost stage turns its markers back one by one and leads to its first round's entry; a finished stage
    /// opens its gift over the screen, which only Collect leaves, and then the next stage's first round is entered.
    /// </summary>
    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("gift")]
    public void TheScreenPlaysWhatHappenedSinceItLastShowed(string what)
    {
        game.MarkWon(20);
        CloseAll();
        var save = game.Shared.LiveEvents.rewindEventSaveData.Value;
        var last = game.Shared.RewindEvent.rewindTemplate.Value!.GetStageData(0)!.levels.Count - 1;
        (save.displayedRoundData, save.roundData) = what switch
        {
            "won" => (new RewindEventSaveData.RoundData(0, 1), new RewindEventSaveData.RoundData(0, 2)),
            "lost" => (new RewindEventSaveData.RoundData(0, last), new RewindEventSaveData.RoundData(0, 0)),
            _ => (new RewindEventSaveData.RoundData(0, last), new RewindEventSaveData.RoundData(1, 0)),
        };

        game.Tap("rewind");
        if (what == "gift")
        {
            game.Wait(3);
            Assert.Equal([RewindEventPopup.Name], game.Popups);
            Assert.False(game.CanTap("close") || game.CanTap("round/1"));
            var coins = game.Shared.Wallet.playerCredits.Value;
            game.Tap("collect");
            game.Wait(2);
            Assert.True(game.Shared.Wallet.playerCredits.Value > coins);
        }

        // The ladder's moves are routine: they are logged as information.
        var log = File.ReadAllLines(Path.Combine(game.DataPath, "quillmoor.log"));
        if (what == "gift")
            Assert.Contains(log, line => line.Contains(" Info    Collect gift for stage: 0", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains(" Error ", StringComparison.Ordinal));

        game.Wait(4);
        Assert.Equal([RewindRoundEntryPopup.Name], game.Popups);
        Assert.Equal(save.roundData, save.displayedRoundData);
        Assert.Contains(Localization.Translate("RewindEvent/ROUND", ("ROUND", save.roundData.Round(game.Shared.RewindEvent.rewindTemplate.Value!) + 1)),
            game.Texts);
    }

    /// <summary>
    /// A stage's last round won and its gift not collected before the occurrence ended, because the game was started again
    /// only after the end or because the time ran out on the gift itself: the event-over screen shows the gift and pays it,
    /// once, even when the game is dropped right after; then the event is over for good.
    /// </summary>
    [Theory]
    [InlineData("restarted after the end")]
    [InlineData("time ran out on the gift")]
    public void AGiftWonBeforeTheEndIsPaidOnceByTheEventOverScreen(string how)
    {
        game.MarkWon(20);
        CloseAll();
        var save = game.Shared.LiveEvents.rewindEventSaveData.Value;
        (save.displayedRoundData, save.roundData) = (new RewindEventSaveData.RoundData(0, 2), new RewindEventSaveData.RoundData(1, 0));
        var end = DateTimeOffset.FromUnixTimeSeconds(save.eventStartTimestmp + save.eventDuration);
        var coins = game.Shared.Wallet.playerCredits.Value;
        if (how == "restarted after the end")
        {
            game.Restart();
            game.Calendar.Skip(end - game.Calendar.GetUtcNow() + TimeSpan.FromHours(1));
            game.Restart();
        }
        else
        {
            game.Calendar.Skip(end - game.Calendar.GetUtcNow() - TimeSpan.FromMinutes(1));
            game.Tap("rewind");
            game.Wait(3);
            Assert.True(game.CanTap("collect"));
            game.Wait(120);
            Assert.Empty(game.Popups);
            Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);
            game.Restart();
        }

        for (var clicks = 0; game.Popups is [.., not RewindEventOverPopup.Name] && clicks < 10; clicks++)
            game.Tap("close");
        Assert.Equal([RewindEventOverPopup.Name], game.Popups);
        Assert.Contains(Localization.Translate("RewindEvent/OVER_GIFT"), game.Texts);
        Assert.Contains(Localization.Number(1000), game.Texts);
        Assert.False(game.CanTap("ok"));
        game.Tap("collect");
        game.Wait(2);
        Assert.Equal(coins + 1000, game.Shared.Wallet.playerCredits.Value);

        game.Kill();
        CloseAllButTheEventOver();
        game.Restart();
        CloseAllButTheEventOver();
        Assert.Equal(coins + 1000, game.Shared.Wallet.playerCredits.Value);
        Assert.False(game.CanTap("rewind"));
    }

    private void CloseAllButTheEventOver()
    {
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            Assert.True(clicks < 10 && game.Popups[^1] != RewindEventOverPopup.Name, $"{game.Popups[^1]} does not close.");
            game.Tap("close");
        }
    }
    /// <summary>
    /// Leaving a rewind round asks once more, since it loses the round; Keep playing goes back to the cards, and Leave ends the
    /// level. A saga level asks only while the served switch wants it for the running event; otherwise Leave ends it at once.
    /// </summary>
    [Theory]
    [InlineData("round", true, true)]
    [InlineData("saga level", true, true)]
    [InlineData("saga level", false, false)]
    public void LeavingARewindRoundOrALevelWhileTheEventRunsAsksOnceMore(string where, bool switchedOn, bool asked)
    {
        using var game = AtTheFirstRoundsEntry();
        if (where == "saga level")
        {
            CloseEverything(game);
            game.Tap("play");
        }

        game.Shared.Configs.DontQuitPopupForRewindEventEnabled.Value = switchedOn;
        game.Tap("play");
        Assert.Empty(game.Popups);
        var table = game.Scene;
        game.Tap("menu");
        game.Tap("leave");
        if (asked)
        {
            Assert.Equal([DontQuitPopup.Name], game.Popups);
            game.Tap("continue");
            Assert.Empty(game.Popups);
            game.Tap("menu");
            game.Tap("leave");
            game.Tap("leave");
        }

        Assert.DoesNotContain(DontQuitPopup.Name, game.Popups);
        Assert.True(game.Popups.Count > 0 || game.Scene != table, "The level did not end.");
    }

    private static void CloseEverything(GameDriver game)
    {
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            Assert.True(clicks < 10, $"{game.Popups[^1]} does not close.");
            game.Tap("close");
        }
    }
}
