namespace Quillmoor.Scenes;

/// <summary>
/// Free coins for a video: the map's button, the popup with the day's videos left and the bar towards the bonus item, the
/// bonus popup, and the summary that pays the coins as it opens, so that closing it in any way keeps them.
/// </summary>
public static class FreeCreditsPopups
{
    public const string Name = "FreeCredits";
    public const string SummaryName = "CreditsForVideoSummary";
    public const string BonusName = "AdBonusReward";

    private static readonly RunLocal<int> lastReward = new(() => 0);

    /// <summary>Coins that the next summary shows for a developer's look, and pays nothing for.</summary>
    private static readonly RunLocal<int?> onlyShown = new(() => null);

    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(Name, Build);
        add(SummaryName, BuildSummary);
        add(BonusName, BuildBonus);
    }

    /// <summary>The run's bonus counter, and the step that pays a watched video that was asked for without a reward of its own.</summary>
    public static void Install(Node kept, SharedValues shared)
    {
        var node = kept.AddChild("FreeCredits");
        var ads = shared.Ads;
        var bonus = node.Add(new AdBonusRewardController(ads));
        shared.Load.m_OnGameLoadedFirstTimeInSession.Bind(node, _ => bonus.Init());
        var afterLoad = node.Add(new DisplayFreeCreditsPopupOnGameLoadCondition());
        afterLoad.onTrue.Add(ads.openFreeCreditsAfterGameLoad.SetTrue);
        shared.Load.m_OnGameLoadedFirstTimeInSession.Bind(node, _ => afterLoad.Evaluate());

        // A bonus found due as the game starts is granted at once: no popup of the free coins is open then.
        var startGift = node.Add(new InventoryTransactionRequester(shared.Items, RewardsGiver.ItemsFrom("ad_bonus")));
        bonus.m_OnGiveRewardRequestOnGameStart.Add(() =>
        {
            startGift.SetTransaction(BonusItem(ads));
            startGift.SendRequest();
        });
        bonus.m_OnGiveRewardRequest.Add(ads.m_BonusClaimed.SetFalse);
        bonus.m_OnGiveRewardRequest.Add(() => Popups.Show(BonusName));

        var range = node.Add(new RangeCoinsReward { currentFurthestLevel = shared.Progress.furthestUnlockedLevel });

        // The older ad door pays a watched free-coins video with the one reward step, and silences the game under a house ad.
        var direct = node.Add(new DirectAdController(ads)
        {
            musicEnableCondition = shared.Settings.isMusicEnabled,
            soundEnableCondition = shared.Settings.isSoundEnabled,
        });
        SOLAdsController.onFreeCreditsReward.Add(direct.AfterAdViewSuccess);
        direct.onClosePopupRequest.Add(Popups.Hide);
        direct.onOpenPopupRequest.Add(Popups.Show);
        direct.onPlayerRewarded.Add(() =>
        {
            ads.m_WatchVideoForCredits_LastTimeStamp.Value = UITimer.CurrentTime;
            range.Randomize();
            lastReward.Value = range.amount.Value;
            bonus.IncrementCounter();
            OwedAdRewards.Decide(AdGamePlacement.SimplifiedCreditsReward, lastReward.Value);
            shared.Save.m_OnSaveRequest.Raise();
        });

        // A video that earned its coins before the game stopped is paid now, as its close would have paid it.
        shared.Load.m_OnGameLoadedFirstTimeInSession.Bind(node, _ =>
        {
            if (!OwedAdRewards.IsOwed(AdGamePlacement.SimplifiedCreditsReward))
                return;

            Log.Info("A free-coins video earned its coins before the game stopped; they are paid now.");
            if (OwedAdRewards.Amount(AdGamePlacement.SimplifiedCreditsReward) is { } coins)
            {
                lastReward.Value = coins;
                Popups.Show(SummaryName);
            }
            else
            {
                direct._rewardPopup();
            }
        });
    }

    /// <summary>Its place on the map's rail: beside the harvest tree.</summary>
    private const int RailPriority = 20;

    private const float ButtonSize = 110;

    /// <summary>The cooldown's pill under the button is its widest part.</summary>
    private const float PillWidth = 212;

    public static void AddButton(WorldMapScene scene)
    {
        var button = scene.Interface.AddIconButton("free-coins", "shop/video", Tone.Green, ButtonSize).Opens(Name);
        scene.Rail.Add(button, RailPriority, PillWidth);
        var wait = button.AddPill("ui/clock", PillWidth, 56).At(0, -ButtonSize / 2 - 16);
        wait.BlocksPointer = false;
        var timer = Cooldown(button.Node, scene.Shared.Ads, wait.Amount());
        timer.timeElapsed.Watch(wait, elapsed => wait.Node.SetActive(!elapsed));

        // The map is made before the game has loaded into it: the switch, set as the load ends, is what asks.
        var opener = button.Node.Add(new OpenFreeCreditsPopupConditionalAction
        {
            condition = scene.Shared.Ads.openFreeCreditsAfterGameLoad,
            currentFurthestLevel = scene.Shared.Progress.furthestUnlockedLevel,
            invokeOnAwake = false,
        });
        opener.ifTrueListeners.Add(() => Popups.Show(Name));
    }

    private static VideoCooldownUITimer Cooldown(Node node, AdValues ads, IText text) =>
        node.Add(new VideoCooldownUITimer { referencePoint = ads.m_WatchVideoForCredits_LastTimeStamp, textUI = text });

    private static UIPopup Build(Node canvas, SharedValues shared)
    {
        var ads = shared.Ads;
        var limit = new CreditsAdDailyLimitController(ads);
        var popup = canvas.AddPopup("FreeCredits/TITLE", 900, 820, Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        // The stack's lowest coin reaches its picture's lower edge: it stands high enough to leave air above the words.
        popup.AddRays(380).At(0, 190);
        popup.AddImage("shop/coins-medium", 240, 240).At(0, 190);
        var text = popup.AddText("FreeCredits/TEXT", Styles.Ink, 720, 100).At(0, 10);
        var most = popup.Node.Add(new RichTextCreditsForVideoMaxRewardPresenter
        {
            currentFurthestLevel = shared.Progress.furthestUnlockedLevel,
            format = "{0:n0}",
        });
        most.onTextToShowUpdated.Add(amount => text.With("max", amount));
        most.UpdateText();
        var left = Math.Max(0, limit.TotalLimit() - limit.AdsWatched());
        popup.AddText("FreeCredits/LEFT", Styles.Note.Sized(32), 720, 50).At(0, -66).With("left", left).With("limit", limit.TotalLimit());
        AddBonusBar(popup, shared).At(0, -160);

        var watch = popup.AddFooter().AddButton("watch", "FreeCredits/WATCH", Tone.Green, 440);
        var wait = watch.AddPill("ui/clock", 220, 60).At(Anchor.Top, 0, 24);
        wait.BlocksPointer = false;
        var timer = Cooldown(watch.Node, ads, wait.Amount());
        timer.timeElapsed.Watch(wait, elapsed => wait.Node.SetActive(!elapsed));
        var button = popup.Node.Add(new ButtonAdController(limit)
        {
            timer = timer,
            adGamePlacement = AdGamePlacement.SimplifiedCreditsReward,
            onAdReadyStateEnter = { () => watch.Caption().Term = "FreeCredits/WATCH" },
            onDailyLimitReachedStateEnter = { () => watch.Caption().Term = "FreeCredits/LIMIT" },
            onDailyLimitReachedOnClick = { watch.Refuse },
            onCooldownOnClick = { watch.Refuse, () => Popups.Float("FreeCredits/COOLDOWN") },
            onAdNotLoadOnClick = { watch.Refuse, () => Popups.Float("FreeCredits/NO_VIDEO") },
        });
        watch.Does(button.OnClick);
        return popup;
    }

    /// <summary>How many more videos bring the bonus item; full once this interval's bonus is taken.</summary>
    private static RectNode AddBonusBar(UIPopup popup, SharedValues shared)
    {
        var ads = shared.Ads;
        var row = popup.AddBox("bonus", 700, 110);
        var bar = row.AddBar(520, 52, Tone.Purple).At(-70, 0);
        var count = bar.AddLabel("", Styles.White.Sized(34), 200).At(0, 2);
        var cell = row.AddCell("items/coins", 110).At(290, 0);
        cell.Icon().ItemIcons(shared).GetInventoryItemIcon(ads.m_WatchVideoForCredits_Bonus_LastRewardTag.Value);
        var target = Math.Max(1, AdBonusRewardController.GetAdCountRequirementForBonus());
        var done = Math.Min(ads.m_WatchVideoForCredits_Bonus_Counter.Value, target);
        bar.InstantSetValue((float)done / target);
        count.SetText($"{done} / {target}");
        return row;
    }

    private static UIPopup BuildBonus(Node canvas, SharedValues shared)
    {
        var ads = shared.Ads;
        var popup = canvas.AddPopup("FreeCredits/BONUS_TITLE", 900, 640, Tone.Purple).Festive();
        popup.OnlyOneInstance = true;
        popup.AddRays(400).At(0, 90);
        var cell = popup.AddCell("items/coins", 220).At(0, 90);
        cell.Icon().ItemIcons(shared).GetInventoryItemIcon(ads.m_WatchVideoForCredits_Bonus_LastRewardTag.Value);
        cell.Amount().SetText("x1");
        popup.AddText("FreeCredits/BONUS_TEXT", Styles.Ink, 720, 90).At(0, -90);
        var giver = popup.AddGiver(shared, "ad_bonus", _ => cell.Node);
        popup.AddFooter().AddButton("collect", "FreeCredits/COLLECT", Tone.Green, 360).Does(() =>
        {
            giver.Clear();
            giver.Add(ads.m_WatchVideoForCredits_Bonus_LastRewardTag.Value, 1);
            giver.Execute();
            ads.m_BonusClaimed.Value = true;
            popup.Hide();
        });

        // The coins of the video that brought the bonus follow it.
        return popup.WhenHidden(() => Popups.Show(SummaryName));
    }

    /// <summary>Has the next summary show these coins, as a video's would, without paying them or settling an owed video.</summary>
    public static void ShowNextSummaryOnly(int coins) => onlyShown.Value = coins;

    private static UIPopup BuildSummary(Node canvas, SharedValues shared)
    {
        var shownOnly = onlyShown.Value;
        onlyShown.Value = null;
        var coins = shownOnly ?? lastReward.Value;
        var popup = canvas.AddPopup("FreeCredits/SUMMARY_TITLE", 900, 640, Tone.Purple).Festive().Closable();
        popup.OnlyOneInstance = true;
        popup.AddRays(400).At(0, 80);
        popup.AddImage("shop/coins-small", 240, 240).At(0, 80);
        var rows = popup.AddBox("rewards", 600, 120).At(0, -100);
        rows.Add(new FreeCreditsSummaryPopupController
        {
            rewardsParent = rows,
            creditsToGive = new IntVariable(coins),
            coinsIAPItemPanelTemplate = (parent, tag, text) =>
            {
                var row = parent.AddAmount("ui/coin", Styles.Gold.Sized(70));
                row.Icon().CoinIcons(tag);
                row.Amount().Text = text;
                return row;
            },
        });
        // The coins are the player's as the popup shows, but the counter waits for them as for any reward: they fly to it
        // from their amount as the popup closes, however it is closed.
        var giver = popup.AddGiver(shared, "free_credits_video", shows: false);
        var takeOff = rows.Add(new Marker());
        takeOff.OnAnimEnd.Add(shared.Wallet.onPlayerCreditsUpdated.Raise);
        popup.AddFooter().AddButton("collect", "FreeCredits/COLLECT", Tone.Green, 360).Does(popup.Hide);
        popup.WhenHiding(() =>
        {
            Sounds.Play("reward/collect");
            ShopPopups.FlyCoins(takeOff, coins, shared.Wallet);
        });
        if (shownOnly is not null)
            return popup;

        return popup.WhenShowing(() => Prefs.Together(() =>
        {
            // The giver keeps what it was given last, so it is emptied first.
            giver.Clear();
            giver.SetCoins(coins);
            giver.Execute();
            OwedAdRewards.Settle(AdGamePlacement.SimplifiedCreditsReward);
        }));
    }

    private static InventoryTransaction BonusItem(AdValues ads) =>
        new(Enum.TryParse<ItemTag>(ads.m_WatchVideoForCredits_Bonus_LastRewardTag.Value, out var tag) ? tag : ItemTag.FreePlayToken,
            EconomyVector.@in, "ad_bonus");
}
