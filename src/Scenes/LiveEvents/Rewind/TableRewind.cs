namespace Quillmoor.Scenes;

/// <summary>
/// A rewind round on the card table: its tutorial, and the ladder's move. Like any level, a round counts as lost from its
/// start, so a game stopped during the round rewinds the stage; a win, saved with the last card, moves the ladder on.
/// </summary>
public static class TableRewind
{
    /// <remarks>The first round's end, won or lost, completes the rewind tutorial.</remarks>
    public static void Add(CardTable table)
    {
        var shared = table.Shared;
        var model = RewindObjects.AddModel(table.Root.AddChild("Rewind round"), shared);
        var tutorial = shared.Tutorial.rewindEventTutorialCompleted;
        shared.TableEvents.isRewindEventTutorialCompleted.Value = tutorial.Value;
        table.onLevelBuilt.Add(() =>
        {
            if (shared.LevelTypes.Current is not RewindLevelTypeData round)
                return;

            round.BeginRound();
            model.ResetStage();
            shared.Save.m_OnSaveRequest.Raise();
            roundInPlay.Value = table.Root;
        });
        GameEvent[] ends = [shared.Moves.onLevelCleared, shared.Moves.onChallengeLevelLose, shared.LevelEnd.loseLevelRequest,
            shared.LevelEnd.quitLevelRequest];
        ends.Bind(model, () => roundInPlay.Value = null);
        foreach (var loss in (GameEvent[])[shared.LevelEnd.loseLevelRequest, shared.LevelEnd.quitLevelRequest])
        {
            loss.Bind(model, () =>
            {
                if (shared.LevelTypes.Current is RewindLevelTypeData)
                    tutorial.Value = true;
            });
        }

        shared.Results.onLevelRewardCalculated.Bind(model, () =>
        {
            if (shared.LevelTypes.Current is not RewindLevelTypeData { PlayedRound: { } played })
                return;

            tutorial.Value = true;
            model.WinRound(played);
            shared.Save.m_OnSaveRequest.Raise();
        });
    }

    /// <summary>The cards that the rescue purchase deals onto a round's stock, as many as a free extra-cards token deals.</summary>
    private const int RescueCards = 5;

    /// <summary>The table whose rewind round is in play: dealt, and neither won, lost nor left yet.</summary>
    private static readonly RunLocal<Node?> roundInPlay = new(() => null);

    /// <summary>
    /// Whether a rescue that the store delivers now goes onto the stock of a round in play. One that the store finishes late,
    /// after the round was given up or won, is kept as a token, as it is on the map.
    /// </summary>
    public static bool TakesRescue(SharedValues shared) =>
        roundInPlay.Value is { IsDestroyed: false } && shared.Load.loadedSceneType.Value == (int)LoadedSceneType.gameplayScene
        && shared.LevelTypes.Current is RewindLevelTypeData;

    /// <summary>What a rescue delivered when no round is open to take it gives instead: a free extra-cards token.</summary>
    public static OffersConfig.NoConditionalOffer.Rewards LateRescue() =>
        new() { items = [new() { itemTag = ItemTag.FreeAdditionalCardsToken, amount = 1 }] };

    /// <summary>
    /// Near a stage's gift, a round at a dead end offers the rescue purchase, which deals five more cards onto the stock so that
    /// the round goes on.
    /// </summary>
    public static void AddRescue(UIView prompt, CardTable table)
    {
        var shared = table.Shared;
        var node = prompt.Container;
        var model = RewindObjects.AddModel(node, shared);
        var rescue = node.AddBlankButton("rescue", Tone.Gold, 350, 100).At(Anchor.Top, 0, 170).Hidden();
        rescue.AddIcon("items/extra-cards", 70).At(-120, 4);
        rescue.AddLabel($"+{RescueCards}", Styles.On(Tone.Gold, 44), 90).At(-50, 4);
        var price = rescue.AddLabel("", Styles.On(Tone.Gold, 40), 170).At(70, 4);
        var purchase = node.Add(new DontQuitLevelRewindEventIAPSetterUI
        {
            DontQuitPopup_IAP_ProductID = new(shared.Configs.DontQuitPopup_IAP_ForRewind_ProductID),
            onPriceSet = { price.SetText },
            onIAPBuy = { id => IAPManager.Instance.TryToBuyIAP(id, null) },
            onIAPBought = { () => Rescued(table) },
        });
        rescue.Does(purchase.BuyIAP);
        var check = node.Add(new DontQuitPopupChecker
        {
            currentLevelTypeVariable = shared.LevelTypes.currentLevelType,
            rewindEventtLevelTypeVariable = new Variable<LevelTypeData>(shared.LevelTypes.rewindLevelType),
            currentRewindRound = shared.RewindEvent.rewindRound,
            rewindEventRoundsToShowRewardVariable = () =>
                shared.LevelTypes.Current is RewindLevelTypeData { PlayedRound: { } played } ? model.RoundsToReward(played) : int.MaxValue,
            numberOfLevelsToShowRewindEventIAP = new(shared.RewindEvent.numberOfLevelsToShowRewindEventIAP),
            onDontQuitIAPEnabled = { () => rescue.Node.SetActive(true), purchase.Evaluate },
            onDontQuitIAPDisabled = { () => rescue.Node.SetActive(false) },
        });
        table.State.m_OnRanOutOfMoves.Add(check.DontQuitIAPCheck);
    }

    /// <summary>Deals the rescue onto the stock of an open round; elsewhere the offers keep it as a token.</summary>
    private static void Rescued(CardTable table)
    {
        if (!TakesRescue(table.Shared))
            return;

        table.Controller.OnStockCardsBought(RescueCards);
        Sounds.Play("reward/item");
    }

    /// <summary>In a rewind round, what extra cards cost less the template's discount; elsewhere nothing.</summary>
    public static Func<int>? AddDiscount(SceneElement offer, CardTable table)
    {
        var shared = table.Shared;
        if (shared.LevelTypes.Current is not RewindLevelTypeData)
            return null;

        var purchases = shared.TablePurchases;
        var basePrice = new FloatVariable();
        var setter = offer.Box().Add(new RewindEventDontQuitRewardSetterUI(RewindObjects.AddModel(offer.Box(), shared))
        {
            baseVar = basePrice,
            discountVar = purchases.rewindEventDontQuitBuyOfferDiscountCost,
        });
        return () =>
        {
            basePrice.Value = table.GetCards.GetCostForAdditionalCards();
            setter.UpdateOffer();
            return purchases.rewindEventDontQuitBuyOfferDiscountCost.Value;
        };
    }
}
