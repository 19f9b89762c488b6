namespace Quillmoor.Tests;

/// <summary>The pack sold after a lost level, in place of the loss popup: bought, it pays and the level is tried again.</summary>
public sealed class LevelLossOfferJourneys : IDisposable
{
    /// <summary>On this seed the bot loses level 15; a debug build lets the store's sheet answer Pending.</summary>
    private readonly GameDriver game = new(new DriverOptions { Seed = 6, IsDebugBuild = true });

    private int Coins => game.Shared.Wallet.playerCredits.Value;
    private int Held(ItemTag item) => game.Shared.Items.playerInventory.GetInventoryItemAmount(item.ToString());

    public void Dispose() => game.Dispose();

    private readonly List<ComposedEvent> purchaseEvents = [];

    private static readonly EventName[] purchaseKinds =
        [EventName.attempt, EventName.payer, EventName.af_purchase, EventName.completed, EventName.cancelled, EventName.failed];

    private void LoseLevel15()
    {
        game.MarkWon(14);
        game.OpenLevel(15);
        Assert.False(game.Solve().Won);
        game.Tap("end");
        Assert.Equal([LevelLossOfferPopup.Name], game.Popups);
        game.App.MakeCurrent();
        QOVEventsController.Instance.onEventComposed.AddListener(composed =>
        {
            if (purchaseKinds.Contains(composed.Name))
                purchaseEvents.Add(composed);
        });
    }

    /// <summary>At the dead end, the heart that tells the life a loss costs, on the corner of its button, leaves the words above readable.</summary>
    [Fact]
    public void TheDeadEndsLifeCostLeavesItsHintReadableInEveryLanguage()
    {
        game.MarkWon(14);
        game.OpenLevel(15);
        Assert.False(game.Solve().Won);
        foreach (var language in new[] { "English", "German", "French" })
        {
            game.Shared.Language.onToggleOnEvent_Tag.Raise(language);
            game.Settle();
            game.App.MakeCurrent();
            var hint = SceneLoader.FindAll<LocalizedText>().Single(text => text.Term == "Table/OUT_OF_MOVES_HINT").Node.Require<Label>();
            var lines = hint.Block.Bounds.Transformed(hint.Node.FlatToWorld);
            var heart = SceneLoader.FindAll<Button>().Single(button => button.Node.Name == "end").Node.Subtree().OfType<RectNode>()
                .Single(node => node.Name == "ui/heart" && node.IsActive).ScreenRect;
            Assert.False(lines.Overlaps(heart), $"In {language} the heart at {heart} covers the hint's words at {lines}.");
        }
    }

    [Fact]
    public void ThePackBoughtAfterALossPaysOnceAndLeadsToTheLevelAgain()
    {
        LoseLevel15();
        var (coins, cards) = (Coins, Held(ItemTag.FreeAdditionalCardsToken));
        Assert.Contains("x2", game.Texts);
        Assert.Contains("2,500", game.Texts);

        game.Tap("buy");
        game.Tap("buy");
        game.Wait(3);
        game.Settle();
        Assert.Equal((coins + 2500, cards + 2), (Coins, Held(ItemTag.FreeAdditionalCardsToken)));
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(14, game.Shared.Progress.currentLevelID.Value);
        Assert.Equal([EventName.attempt, EventName.payer, EventName.af_purchase, EventName.completed], purchaseEvents.Select(sent => sent.Name));
        Assert.All(purchaseEvents.Where(sent => sent.Name is EventName.attempt or EventName.completed), sent => Assert.Equal("qzr_level_loss", sent.Category2));
        Assert.Single(purchaseEvents.Select(sent => sent.Parameters.GetValueOrDefault("funnel_instance_id")).OfType<string>().Distinct());

        game.Restart();
        Assert.Equal(coins + 2500, Coins);
    }

    /// <summary>The offer stands where the loss popup would, so it tells as that one does that the loss took a life.</summary>
    [Fact]
    public void TheOfferTellsHowManyLivesTheLossLeft()
    {
        LoseLevel15();
        Assert.Equal(4, Held(ItemTag.LiveToken));
        Assert.Contains("Lives left: 4", game.Texts);
    }

    [Fact]
    public void ACancelledPurchaseTriesTheLevelAgainAndPaysNothing()
    {
        LoseLevel15();
        var coins = Coins;

        game.Tap("buy");
        game.Tap("cancel");
        game.Settle();
        Assert.Equal(coins, Coins);
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal([EventName.attempt, EventName.cancelled], purchaseEvents.Select(sent => sent.Name));
    }

    /// <summary>
    /// A payment left pending ends the offer's wait as a cancel does, so that the level is tried again, and its pack comes once
    /// at the next start, where the offer's buttons stayed off and held the player there.
    /// </summary>
    [Fact]
    public void APendingPurchaseTriesTheLevelAgainAndItsPackComesOnceAtTheNextStart()
    {
        LoseLevel15();
        var (coins, cards) = (Coins, Held(ItemTag.FreeAdditionalCardsToken));

        game.Tap("buy");
        game.Tap("pending");
        game.Tap("ok");
        game.Settle();
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal((coins, cards), (Coins, Held(ItemTag.FreeAdditionalCardsToken)));

        game.Restart();
        Assert.Contains(ShopPopups.SummaryName, game.Popups);
        Assert.Equal((coins + 2500, cards + 2), (Coins, Held(ItemTag.FreeAdditionalCardsToken)));
        game.Restart();
        Assert.Equal((coins + 2500, cards + 2), (Coins, Held(ItemTag.FreeAdditionalCardsToken)));
    }

    /// <summary>
    /// A payment whose end the store could not follow tries the level again once the store gives up on it, which takes the
    /// store's notice along with the table; the store's next notice still shows, where none showed again in that run.
    /// </summary>
    [Fact]
    public void AnUnknownPaymentTriesTheLevelAgainAndTheStoresNextNoticeStillShows()
    {
        LoseLevel15();
        var coins = Coins;
        game.Tap("buy");
        game.Tap("unknown");
        game.Settle();
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(coins, Coins);

        game.Tap("close");
        game.Tap("shop");
        game.Tap("buy");
        game.Tap("declined");
        Assert.Equal([ShopPopup.Name, StoreNoticeSheet.Name], game.Popups);
    }

    [Fact]
    public void AnEarlyLevelIsLostWithTheOrdinaryPopup()
    {
        game.MarkWon(1);
        game.OpenLevel(2);
        game.Shared.LevelEnd.loseLevelRequest.Raise();
        game.Settle();
        Assert.Equal([LossPopup.Name], game.Popups);
    }
}
