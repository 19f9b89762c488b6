namespace Quillmoor.Scenes;

/// <summary>
/// The run's one credit manager, one inventory manager and one keeper of lives. It takes the game's values whole: it makes
/// the run's managers of coins, items and lives, which the save restores.
/// </summary>
public static class EconomyManagers
{
    private const string Life = nameof(ItemTag.LiveToken);

    public static void Build(Node parent, SharedValues shared)
    {
        var economy = parent.AddChild("Economy");
        economy.Add(new CreditManager(shared.Wallet, shared.Save));
        economy.Add(new InventoryManager(shared.Items, shared.Save)
        {
            itemEventPairs = { [Life] = shared.Lives.onLifeGained },
            itemEventOutPairs = { [Life] = shared.Lives.onLifeLost },
        });
        economy.Build("Lives", node => AddLives(node, shared));
    }

    private static LiveSystemController AddLives(Node node, SharedValues shared)
    {
        var lives = shared.Lives;
        var gain = node.Add(new InventoryTransactionRequester(shared.Items, Unsaved(EconomyVector.@in, "lives_refill")));
        var loss = node.Add(new InventoryTransactionRequester(shared.Items, Unsaved(EconomyVector.@out, "level_lost")));
        var byTime = node.Add(new IncomeLivesSourceSetter(lives) { source = IncomeLivesSourceSetter.Source.auto_refill });
        var controller = node.Add(new LiveSystemController(lives)
        {
            inventoryItemAmountGetter = node.Add(new InventoryItemAmountGetter(shared.Items)),
            onAutoRefill = { byTime.Set },
            AddLives = { gain.SendAmount },
            OnCounterActivityChanged = { lives.onLivesCounterActivityChanged.Raise },
            onCounterTick = { lives.onLivesCounterTick.Raise },
            onLivesAmountChanged = { lives.onLivesAmountChanged.Raise },
        });
        node.Add(new Loadable(shared.Load.m_OnGameLoaded));
        node.Add(new LivesSystemEventDispatcher(lives));


        lives.takeLifeRequest.Bind(node, loss.SendRequest);
        lives.onLifeLost.Bind(node, controller.OnConsumed);
        lives.takeLifeRequest.Bind(node, shared.Save.m_OnSaveRequest.Raise);

        lives.addLivesRequest.Bind(node, controller.OnAdd);
        lives.onLifeGained.Bind(node, controller.OnAddedFromDiffrentSource);
        lives.onLifeGained.Bind(node, lives.onLivesAmountChanged.Raise);
        lives.addLivesRequest.Bind(node, shared.Save.m_OnSaveRequest.Raise);
        AddStoreLives(node, shared, AddPayingOwedLives(node, shared, IncomeLivesSourceSetter.Source.iap_refill));
        AddOwedVideoLives(node, shared, AddPayingOwedLives(node, shared, IncomeLivesSourceSetter.Source.ad_refill));
        return controller;
    }

    /// <summary>
    /// Paid lives of one source, which wait while every life is there. The run's keeper of each source adds them with the
    /// first life that goes; a popup's writes them down for it.
    /// </summary>
    public static OwedLives AddOwedLives(Node node, SharedValues shared, IncomeLivesSourceSetter.Source from)
    {
        var source = node.Add(new IncomeLivesSourceSetter(shared.Lives) { source = from });
        return node.Add(new OwedLives(from, shared.Items)
        {
            addLives = { _ => source.Set(), shared.Lives.addLivesRequest.Raise },
            onWaitingChanged = { shared.Lives.onLivesAmountChanged.Raise },
        });
    }

    private static OwedLives AddPayingOwedLives(Node node, SharedValues shared, IncomeLivesSourceSetter.Source from)
    {
        var owed = AddOwedLives(node, shared, from);
        shared.Lives.onLifeLost.Bind(node, owed.PayOwed);
        shared.Load.m_OnGameLoaded.Bind(node, _ => owed.PayOwed());
        return owed;
    }

    /// <summary>Lives that a video earned before the game stopped come at the next start.</summary>
    private static void AddOwedVideoLives(Node node, SharedValues shared, OwedLives owed) =>
        shared.Load.m_OnGameLoadedFirstTimeInSession.Bind(node, _ => OwedAdRewards.PayOwed(AdGamePlacement.BonusLive, () =>
        {
            var videos = shared.Ads.rewardedVideoSaveData.Value;
            var settings = videos?.GetRewardedVideoData<BonusLiveRewardSaveData>()?.GetConfigData() as BonusLiveRewardedVideoData;
            videos?.OnVideoWatched(AdGamePlacement.BonusLive);
            owed.Grant(settings?.livesRewardAmount ?? 1);
        }));

    /// <summary>Lives bought in the store arrive here, whichever screen is open when the store answers.</summary>
    private static void AddStoreLives(Node node, SharedValues shared, OwedLives owed)
    {
        var granted = new IntVariable();
        var transaction = "";
        var giver = node.Add(new LiverOfferRewardGiver
        {
            grantedLivesAmount = granted,
            afterSuccessAction = { () => owed.Grant(granted.Value, transaction), () => Sounds.Play("reward/item") },
        });
        var offer = node.Add(new LiveOfferController(shared.Shop)
        {
            onIAPProductPurchaceSuccess = { product => transaction = product.TransactionId, giver.OnSuccess },
            onIAPProductPurchaceFailure = { giver.OnFailure },
        });
        offer.onIAPProductPurchaceFailure.Add(() => Sounds.Play("ui/refusal"));
    }

    /// <summary>Lives are saved once the refill time has followed them. What time gives, a load works out again.</summary>
    private static InventoryTransaction Unsaved(EconomyVector vector, string source) =>
        new(ItemTag.LiveToken, vector, source) { m_RequiresLocalSave = false, m_RequiresCloudSave = false };
}
