namespace Quillmoor.Scenes;

/// <summary>Offers to give up at a dead end. It is no popup, so that all three helps stay within reach.</summary>
public static class OutOfMovesPrompt
{
    public static void Add(RectNode hud, CardTable table)
    {
        var shared = table.Shared;
        // The button stands low enough that the heart on its corner, which reaches above it, leaves the hint's last line
        // in sight; the paper is taller downwards for it, and its top stays where the helps above it start.
        var place = hud.AddBox("out of moves").At(-660, -388);
        var prompt = place.Add(new UIView
        {
            Container = place.AddImage("ui/paper", 430, 260).Hidden().Rect,
            ShowBehaviour = new ViewBehaviour { Scale = 0, Ease = Ease.OutBack },
            HideBehaviour = new ViewBehaviour { Scale = 0.85f, Fade = true, Ease = Ease.InQuad, Duration = 0.14f },
        });
        prompt.AddText("Table/OUT_OF_MOVES", Styles.Ink.Sized(40), 380).At(0, 98);
        var hint = prompt.AddText("Table/OUT_OF_MOVES_HINT", Styles.Note, 390, 62).At(0, 44);
        // A wild card held for free is a move still: the hint names it before the extra cards, which cost coins.
        var freeWildCards = new InventoryItemAmountGetterScriptable(shared.Items.playerInventory, ItemTag.FreeWildCardToken);
        var end = prompt.AddButton("end", "Table/END_GAME", Tone.Red, 350, 100).At(0, -66)
            .Does(shared.LevelEnd.loseLevelRequest.Raise);
        var lifeCost = end.AddImage("ui/heart", 76).At(Anchor.TopRight, -12, -14);
        lifeCost.AddLabel("-1", Styles.On(Tone.Red, 30), 52).At(0, 2);

        AddBonusCardsVideo(prompt, table);
        TableRewind.AddRescue(prompt, table);

        table.State.m_OnRanOutOfMoves.Add(() => lifeCost.Node.SetActive(shared.LevelEnd.levelUsesLives.Value));
        table.State.m_OnRanOutOfMoves.Add(() =>
            hint.Caption().Term = freeWildCards.Evaluate() > 0 ? "Table/OUT_OF_MOVES_HINT_WILD" : "Table/OUT_OF_MOVES_HINT");
        table.State.m_OnRanOutOfMoves.Add(prompt.Show);
        table.State.m_OnRanOutOfMoves.Add(hud.AddSound("ui/popup-open").PlaySound);
        table.State.onMovePossibleAgain.Add(prompt.Hide);
        shared.LevelEnd.loseLevelRequest.Bind(prompt, prompt.Hide);
        shared.Moves.onTheLastTableauCardLandedOnTheWastePile.Bind(prompt, prompt.Hide);
    }

    /// <summary>With few cards left on the tableau, a video deals a few more onto the stock, at most so often in one play.</summary>
    private static void AddBonusCardsVideo(UIView prompt, CardTable table)
    {
        var shared = table.Shared;
        var node = prompt.Container;
        var video = prompt.Container.AddBlankButton("end-video", Tone.Purple, 210, 100).At(Anchor.Top, 0, 60);
        video.AddIcon("items/extra-cards", 70).At(-50, 4);
        var amount = video.AddLabel("", Styles.On(Tone.Purple, 44), 100).At(44, 4);
        video.AddIcon("ui/play", 44).At(Anchor.TopLeft, 18, -14);
        var (cards, maxTableau, maxAds, watched, isAvailable) = (new IntVariable(), new IntVariable(), new IntVariable(), new IntVariable(), new BoolVariable());
        var settings = node.Add(new GameplayEndBonusCardsAdPlacementProxy(shared.Ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            bonusCardsAmountSet = { cards.Set, number => amount.SetText($"+{number}") },
            onMaxCardsOnTableauSet = { maxTableau.Set },
            onMaxAdsSet = { maxAds.Set },
        });
        var proxy = node.Add(new RewardedVideosProxy(shared.Ads)
        {
            adGamePlacement = AdGamePlacement.GameplayEndCardsBonus,
            furthestUnlockedCoreSagaLevelIndex = shared.Progress.furthestUnlockedLevel,
            availabilityState = { isAvailable.Set },
            onVideoReward = { watched.Increment, () => table.Controller.OnStockCardsBought(cards.Value) },
            onVideoFailure = { video.Refuse },
        });
        var checker = node.Add(new DontQuitVideoRewardChecker
        {
            isStopPopupFlowAtLevelEnd = new(isAvailable),
            tableauCards = shared.Piles.tableauCards,
            maxTableauCardsAmountToStopPopupFlowAtLevelEnd = new(maxTableau),
            maxAdsInOneGameplaySession = new(maxAds),
            adsWatchedInGameplaySession = watched,
            onStopPopupFlowAtLevelEnd = { video.Node.Show },
            onVideoRewardDisabled = { video.Node.Hide },
        });
        table.State.m_OnRanOutOfMoves.Add(settings.Evaluate);
        table.State.m_OnRanOutOfMoves.Add(proxy.CheckAvailability);
        table.State.m_OnRanOutOfMoves.Add(checker.DontQuitVideoRewardCheck);
        video.Does(proxy.ShowAd);
    }
}
