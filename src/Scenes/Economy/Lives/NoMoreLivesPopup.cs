using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Scenes;

/// <summary>
/// Shows the lives that are left and when the next one comes, sells one for coins and more in the store, and gives one for a
/// video. It takes the game's values whole: its offers pay into any group.
/// </summary>
public static class NoMoreLivesPopup
{
    public const string Name = "NoMoreLives";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var isEmpty = shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken)) == 0;
        var popup = canvas.AddPopup(isEmpty ? "Lives/NO_MORE_TITLE" : "Lives/TITLE", 900, 840).Closable();
        popup.OnlyOneInstance = true;
        popup.AddRays(420).At(0, 170);
        var count = popup.AddImage("ui/heart", 240).At(0, 170).AddLabel("", Styles.On(Tone.Red, 100), 150).At(0, 12);

        var inset = popup.AddInset(700, 120).At(0, -40);
        var full = inset.AddText("Lives/ALL_FULL", Styles.Ink, 640, 100);
        var waiting = inset.AddRow(18);
        waiting.AddIcon("ui/clock", 68);
        waiting.AddText("Lives/NEXT_IN", Styles.Ink, 340, 60).Hugging();
        var time = waiting.AddLabel("", Styles.Ink.Sized(46).Left with { Wraps = false }, 220);

        // Under the strip, clear of the offers: the lives paid for that wait for room.
        var kept = popup.AddRow(16).At(0, -146).Hidden();
        var keptHeart = kept.AddWaitingLives(88);
        kept.AddText("Lives/WAITING", Styles.Ink.Sized(34).Left, 560, 84);

        var footer = popup.AddFooter();
        var more = popup.AddRow(28).At(Anchor.Bottom, 0, 176);

        // With every life there, nothing is for sale: the popup closes with OK from its foot, which the offers leave empty.
        var done = popup.AddFooter().AddButton("ok", "Lives/OK", Tone.Green, 360).Does(popup.Hide).Box();
        AddCoinOffer(popup, footer, shared);
        AddStoreOffer(popup, more, shared);
        AddVideo(popup, more, shared);
        var view = popup.Node.Add(new NoMoreLivesViewController(shared.Lives, shared.Items)
        {
            onCurrentAmount = { count.SetNumber },
            onWaiting = { lives => keptHeart.ShowWaiting(lives, kept) },
            onFull = { full.Node.Show, waiting.Hide, footer.Hide, more.Hide, done.Show },
            onNotFull = { full.Node.Hide, waiting.Show, footer.Show, more.Show, done.Hide },
            onTimerUpdate = { time.SetText },
        });
        return popup.WhenShowing(view.Refresh);
    }

    private static void AddCoinOffer(UIPopup popup, RectNode footer, SharedValues shared)
    {
        var node = popup.Node;
        var price = new IntVariable();
        var buy = footer.AddPriceButton("buy-life", "Lives/BUY", price, Tone.Green, 580, 128);

        // The payment asks for no save: the one that follows the life holds both.
        var payment = node.Add(new CreditTransactionRequester(shared.Wallet, new CreditTransaction
        {
            m_Source = new("lives_refill"),
            EconomyVector = EconomyVector.@out,
            m_RequiresLocalSave = false,
            m_RequiresCloudSave = false,
        }));
        var source = node.Add(new IncomeLivesSourceSetter(shared.Lives) { source = IncomeLivesSourceSetter.Source.coins_refill });
        var offer = node.Add(new CoinLiveOfferController(shared.Wallet, shared.Progress)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Created,
            SetActive = { buy.Node.SetActive },
            onRewardAmountSet = { lives => buy.With("lives", lives) },
            SetCost = { price.Set },
            noCreditsForBuy = { buy.Refuse, () => OfferObjects.ShortOfCoins(ConditionInput.Action.Map_LiveBuyFailure) },
            processBuyCost = { payment.SendAmount },
            processBuyReward = { source.Set, shared.Lives.addLivesRequest.Raise },
        });
        offer.processBuyReward.Add(() => Sounds.Play("reward/item"));
        offer.processBuyReward.Add(() => popup.Hide());
        buy.Does(offer.OnClick);
    }

    /// <summary>Lives for real money. The run's lives offer grants them, so a purchase that ends after the popup closed still pays.</summary>
    private static void AddStoreOffer(UIPopup popup, RectNode row, SharedValues shared)
    {
        var buy = row.AddButton("buy-lives", "Lives/BUY_STORE", Tone.Blue, 360, 116);
        var offer = popup.Node.Add(new IAPLiveOfferController(shared.Shop)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Created,
            SetActive = { buy.Node.SetActive },
            onRewardAmountSet = { lives => buy.With("lives", lives) },
            SetIAPPrice = { price => buy.With("price", price) },
        });
        buy.Does(offer.OnClick);
        shared.Lives.onLifeGained.Bind(popup, popup.Hide);
    }

    /// <summary>A life for a video, while the placement offers one.</summary>
    private static void AddVideo(UIPopup popup, RectNode row, SharedValues shared)
    {
        var node = popup.Node;
        var video = row.AddVideoButton("lives-video", "Lives/VIDEO", 320, 116);
        var lives = new IntVariable(1);
        node.Add(new BonusLiveAdPlacementProxy(shared.Ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Created,
            onRewardAmountSet = { lives.Set, amount => video.With("lives", amount) },
        });
        // A life that comes by time while the video plays may fill the lives: the video's then waits for one to go.
        var owed = EconomyManagers.AddOwedLives(node, shared, IncomeLivesSourceSetter.Source.ad_refill);
        var proxy = node.Add(new RewardedVideosProxy(shared.Ads)
        {
            adGamePlacement = AdGamePlacement.BonusLive,
            furthestUnlockedCoreSagaLevelIndex = shared.Progress.furthestUnlockedLevel,
            onVideoReward = { () => owed.Grant(lives.Value) },
            onVideoFailure = { video.Refuse },
        });
        video.Does(proxy.ShowAd);
        node.Add(new ShownWhileAvailable(video.Node, proxy.IsAvailable));
    }
}
