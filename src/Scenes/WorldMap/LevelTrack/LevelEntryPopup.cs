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
        ScoreRankingPanel.Add(popup, shared, connect: true);
        MapHints.AddBoosterSlots(popup, shared);

        // Under another popup, such as the one that sells lives, the way into the level goes with the title.
        var footer = popup.AddFooter().StepsBackWith(popup);
        var play = shared.Lives.isLivesSystemActive.Value
            ? footer.AddButton("play", "Map/PLAY", Tone.Green, 400, 132)
            : footer.AddPriceButton("play", "Map/PLAY", progress.currentLevelCost, Tone.Green, 540, 132);
        AddEntryDiscount(popup, shared);
        return popup.Entering(play, footer, shared, curtain);
    }

    /// <summary>
    /// Without lives, a video takes a part off the entry fee for a while: the button shows the discount, and while it lasts the
    /// price is the cheaper one and a clock shows how long it has left.
    /// </summary>
    private static void AddEntryDiscount(UIPopup popup, SharedValues shared)
    {
        var progress = shared.Progress;
        var node = popup.Node;
        var video = popup.AddBlankButton("entry-discount", Tone.Purple, 240, 96).At(Anchor.Bottom, 250, 190);
        video.AddIcon("ui/play", 52).At(-66, 3);
        var percent = video.AddLabel("", Styles.On(Tone.Purple, 42), 140).At(30, 3);
        var clock = popup.AddPill("ui/clock", 240, 64).At(Anchor.Bottom, 250, 190);
        clock.BlocksPointer = false;
        var timer = clock.Node.AddCountdown(clock.Amount().SetText);

        // A modifier on the entry, such as an offer's, lowers the level's fee; the video's discount comes off what is left.
        var fee = new IntVariable();
        fee.Watch(popup, progress.currentLevelCost.Set);
        node.Add(new IntModificatorValueSetter
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            modificatorTarget = ModificatorTarget.MapEntryLevel,
            baseVar = new(GeneralGameConfigController.GetLevelEntryFee(progress.currentLevelID.Value)),
            modifiedVar = fee,
        }).Evaluate();
        var discount = node.Add(new TimeLimitedDiscountedLevelEntryFeeAdPlacementProxy(shared.Ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            baseEntryLevelCost = fee,
            isLiveSystemActive = shared.Lives.isLivesSystemActive,
            setDiscount = { number => percent.SetText($"-{number}%") },
            discountActiveState = { clock.Node.SetActive },
            discountActive = { (int end) => timer.Evaluate(end) },
            modifiedEntryLevelCost = { progress.currentLevelCost.Set },
        });
        var proxy = node.Add(new LevelEntryDiscount_RewardedVideosProxy(shared.Ads)
        {
            adGamePlacement = AdGamePlacement.TimeLimitedDiscountLevelEntry,
            furthestUnlockedCoreSagaLevelIndex = progress.furthestUnlockedLevel,
            isLiveSystemActive = shared.Lives.isLivesSystemActive,
            onVideoReward = { discount.ActivateDiscount, discount.Evaluate, () => video.Node.SetActive(false) },
            onVideoFailure = { video.Refuse },
        });
        discount.Evaluate();
        video.Does(proxy.ShowAd);
        video.Node.SetActive(!clock.Node.ActiveSelf && proxy.IsAvailable());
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
        AddBonusCardsVideo(popup, footer, shared, cost.Evaluate);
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

    /// <summary>
    /// A video that deals extra cards onto the stock of the level, which is then entered as by "Play". A rewind round's offer
    /// follows its event's stages; any other, the saga's furthest level. When <paramref name="canEnter"/> says that the fee
    /// cannot be paid, a tap goes to <paramref name="enter"/> at once, to be refused there, instead of showing a video for
    /// cards that the refused entry would drop.
    /// </summary>
    public static Button AddBonusCardsVideo(UIPopup popup, RectNode footer, SharedValues shared, Action enter, bool isRewindRound = false,
        Func<bool>? canEnter = null)
    {
        var node = popup.Node;
        var video = footer.AddBlankButton("entry-video", Tone.Purple, 240, 132);
        // The play sign, then the extra cards and their number, as the table's own button for more cards shows them, in a
        // row that keeps the number clear of the cards.
        var face = video.AddRow(6).At(0, 4);
        face.AddIcon("ui/play", 52);
        face.AddIcon("items/extra-cards", 84);
        var amount = face.AddLabel("", Styles.On(Tone.Purple, 52), 80).Hugging();
        var cards = new IntVariable();
        var settings = node.Add(new GameplayEntryBonusCardsAdPlacementProxy(shared.Ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Created,
            bonusCardsAmountSet = { cards.Set, number => amount.SetText($"+{number}") },
        });
        var types = shared.LevelTypes;
        var proxy = node.Add(new GameplayEntryBonusCards_RewardedVideosProxy(shared.Ads)
        {
            adGamePlacement = AdGamePlacement.GameplayEntryCardsBonus,
            furthestUnlockedCoreSagaLevelIndex = shared.Progress.furthestUnlockedLevel,
            currentSagaLevelIndexToLoad = shared.Progress.currentLevelID,
            levelType = new(isRewindRound ? types.rewindLevelType : types.sagaLevelType),
            rewindSave = shared.LiveEvents.rewindEventSaveData,
            rewindTemplate = shared.RewindEvent.rewindTemplate,
            onVideoReward = { () => shared.Ads.entryBonusCards.Value = cards.Value, enter },
            onVideoFailure = { video.Refuse },
        });
        proxy.SetProperAdGamePlacement();
        video.Does(() =>
        {
            if (canEnter is null || canEnter())
                proxy.ShowAd();
            else
                enter();
        });
        video.Node.SetActive(proxy.IsAvailable());
        return video;
    }
}
