namespace Quillmoor.Scenes;

/// <summary>
/// Shows the lives that are left and when the next one comes, and sells one for coins. It takes the game's values whole: its
/// offer's giver may pay into any group.
/// </summary>
public static class NoMoreLivesPopup
{
    public const string Name = "NoMoreLives";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var isEmpty = shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken)) == 0;
        var popup = canvas.AddPopup(isEmpty ? "Lives/NO_MORE_TITLE" : "Lives/TITLE", 900, 680).Closable();
        popup.OnlyOneInstance = true;
        popup.AddRays(420).At(0, 90);
        var count = popup.AddImage("ui/heart", 240).At(0, 90).AddLabel("", Styles.On(Tone.Red, 100), 150).At(0, 12);

        var inset = popup.AddInset(700, 120).At(0, -130);
        var full = inset.AddText("Lives/ALL_FULL", Styles.Ink, 640, 100);
        var waiting = inset.AddRow(18);
        waiting.AddIcon("ui/clock", 68);
        waiting.AddText("Lives/NEXT_IN", Styles.Ink, 340, 60).Hugging();
        var time = waiting.AddLabel("", Styles.Ink.Sized(46).Left with { Wraps = false }, 220);

        var footer = popup.AddFooter();
        AddCoinOffer(popup, footer, shared);
        var view = popup.Node.Add(new NoMoreLivesViewController(shared.Lives, shared.Items)
        {
            onCurrentAmount = { count.SetNumber },
            onFull = { full.Node.Show, waiting.Hide, footer.Hide },
            onNotFull = { full.Node.Hide, waiting.Show, footer.Show },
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
            noCreditsForBuy = { buy.Refuse, ShopObjects.OpenForMissingCoins },
            processBuyCost = { payment.SendAmount },
            processBuyReward = { source.Set, shared.Lives.addLivesRequest.Raise },
        });
        offer.processBuyReward.Add(() => Sounds.Play("reward/item"));
        offer.processBuyReward.Add(() => popup.Hide());
        buy.Does(offer.OnClick);
    }
}
