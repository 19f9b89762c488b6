using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Scenes;

/// <summary>
/// Shows the selected level's best result and lets the player start it. It takes the game's values whole: the entry charges
/// coins, lives or tokens and holds the boosters' slots.
/// </summary>
public static class LevelEntryPopup
{
    public const string Name = "LevelEntry";

    public static UIPopup Build(Node canvas, SharedValues shared, Curtain curtain)
    {
        var progress = shared.Progress;
        var isHard = progress.isHardLevel.Value;
        var popup = canvas.AddPopup("Map/LEVEL", 880, 920, isHard ? Tone.Purple : Tone.Red).Queued();
        popup.Closable(shared.Rating.onLevelEntryClosed.Raise);
        popup.Node.Add(new LevelEntryLabel(progress.currentLevelID, popup.Caption(), "level"));

        var column = popup.AddColumn(26).At(Anchor.Top, 0, -116);
        column.Pivot = Anchor.Top;
        AddStars(column, progress.currentLevelStarScore.Value);
        AddRemark(column, progress);
        BoosterSlots.Add(column, shared);
        ScoreRankingPanel.Add(popup, shared);
        MapHints.AddBoosterSlots(popup, shared);

        var footer = popup.AddFooter();
        var play = shared.Lives.isLivesSystemActive.Value
            ? footer.AddButton("play", "Map/PLAY", Tone.Green, 400, 132)
            : footer.AddPriceButton("play", "Map/PLAY", progress.currentLevelCost, Tone.Green, 540, 132);
        return popup.Entering(play, footer, shared, curtain);
    }

    private static void AddStars(RectNode column, int won)
    {
        (float X, float Y, float Size, float Angle)[] places = [(-200, -20, 170, 14), (0, 6, 220, 0), (200, -20, 170, -14)];
        var row = column.AddBox("stars", 620, 230);
        foreach (var (index, place) in places.Index())
            row.AddImage(index < won ? "ui/star" : "ui/star-empty", place.Size).At(place.X, place.Y).Turned(place.Angle);
    }

    private static void AddRemark(RectNode column, ProgressValues progress)
    {
        var bestScore = progress.currentLevelCoinScore.Value;
        var remark = column.AddInset(700, 110).AddText("", Styles.Ink, 650, 96).With("score", bestScore).Caption();
        if (bestScore > 0 || progress.isHardLevel.Value)
        {
            remark.Term = bestScore > 0 ? "Map/BEST_SCORE" : "Map/HARD_LEVEL_GOAL";
            return;
        }

        remark.Node.Add(new LevelEntryHintSetter(progress.currentLevelID, progress.currentLevelStarScore)
        {
            m_Target = remark,
            m_PredefinedTextIndecies = [1, 2],
        });
    }

    private static UIPopup Entering(this UIPopup popup, Button play, RectNode footer, SharedValues shared, Curtain curtain)
    {
        var node = popup.Node;
        var fee = node.Add(new CreditTransactionRequester(shared.Wallet, CreditTransaction.Payment(0, "level_entry")));
        var entry = node.Add(new LevelEntry(shared.Map, shared.Wallet, shared.Prices)
        {
            chargeFee = { fee.SendAmount },
            onNotEnoughCredits = { play.Refuse, () => OfferObjects.ShortOfCoins(ConditionInput.Action.Map_LevelEntryBuyFailure) },
            onEntered = { popup.Hide, () => curtain.CloseAndLoad(SceneNames.CardTable) },
        });
        var cost = AddCost(node, shared, entry.EnterForFree, entry.EnterForCoins);
        play.Does(cost.Evaluate);
        AddBonusCardsVideo(popup, footer, shared, cost);
        return popup;
    }

    /// <summary>
    /// What an entry takes: a life when lives are on, else a free play or, without one, the fee. A missing life opens the way to
    /// more.
    /// </summary>
    public static LevelEntryCostChecker AddCost(Node node, SharedValues shared, Action enterForFree, Action enterForCoins) =>
        node.Add(new LevelEntryCostChecker(shared.Lives)
        {
            liveSubstractor = node.Add(new InventoryItemSubtractor(shared.Items)
            {
                itemToSubtractTag = nameof(ItemTag.LiveToken),
                onSubtractionSuccess = { enterForFree },
                onSubtractionFailure = { () => Popups.Show(NoMoreLivesPopup.Name) },
            }),
            classicSubstractor = node.Add(new InventoryItemSubtractor(shared.Items)
            {
                itemToSubtractTag = nameof(ItemTag.FreePlayToken),
                onSubtractionSuccess = { enterForFree, shared.Prices.isEnteredWithFreePlay.SetTrue },
                onSubtractionFailure = { enterForCoins },
            }),
        });

    /// <summary>A video that deals extra cards onto the stock of the level, which is then entered as by "Play".</summary>
    private static void AddBonusCardsVideo(UIPopup popup, RectNode footer, SharedValues shared, LevelEntryCostChecker cost)
    {
        var node = popup.Node;
        var video = footer.AddBlankButton("entry-video", Tone.Purple, 240, 132);
        video.AddIcon("ui/play", 64).At(-58, 4);
        var amount = video.AddLabel("", Styles.On(Tone.Purple, 52), 110).At(40, 4);
        var cards = new IntVariable();
        var settings = node.Add(new GameplayEntryBonusCardsAdPlacementProxy(shared.Ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Created,
            bonusCardsAmountSet = { cards.Set, number => amount.SetText($"+{number}") },
        });
        var proxy = node.Add(new GameplayEntryBonusCards_RewardedVideosProxy(shared.Ads)
        {
            adGamePlacement = AdGamePlacement.GameplayEntryCardsBonus,
            furthestUnlockedCoreSagaLevelIndex = shared.Progress.furthestUnlockedLevel,
            currentSagaLevelIndexToLoad = shared.Progress.currentLevelID,
            onVideoReward = { () => shared.Ads.entryBonusCards.Value = cards.Value, cost.Evaluate },
            onVideoFailure = { video.Refuse },
        });
        video.Does(proxy.ShowAd);
        video.Node.SetActive(proxy.IsAvailable());
    }
}
