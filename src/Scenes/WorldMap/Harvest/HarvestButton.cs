/*
 * Builds the hourly harvest button and the video button that doubles its payout. HourlyHarvest
 * drives the display: it reports ripeness, which Grow turns into coin sizes, while m_Harvest_Ready
 * switches between the clock and the golden sign. Both buttons end in harvest.Collect, the plain
 * one without an amount and the video with the doubled one. That amount passes through a local
 * variable, which must be evaluated before it is paid.
 */
namespace Quillmoor.Scenes;

/// <summary>The coin tree on the map's rail. Its coins grow one by one over the hour, and a click shakes them down.</summary>
public static class HarvestButton
{
    /// <summary>Its place on the rail: first, at the left edge.</summary>
    public const int RailPriority = 10;

    private const float Width = 250;
    private const float Height = 280;

    /// <summary>
    /// The order is the order of growth, since Grow fills the coins by index. The number of places
    /// sets each coin's share of the hour, a sixth with these six.
    /// </summary>
    private static readonly Vector2[] coinPlaces = [new(-56, 22), new(52, 30), new(-2, 78), new(0, 8), new(-52, 74), new(50, 80)];

    public static void Add(WorldMapScene scene)
    {
        var (shared, values) = (scene.Shared, scene.Shared.Harvest);
        var button = scene.Interface.AddBox("harvest", Width, Height).AsButton("harvest");
        scene.Rail.Add(button, RailPriority, Width);
        button.AddRays(460).At(0, 30).ShownWhile(values.m_Harvest_Ready);
        button.AddImage("harvest/medallion").At(0, 30);
        var tree = button.AddImage("harvest/tree").At(0, -58);
        tree.Node.LocalScale = new Vector3(0.78f);
        // With the pivot at its foot the tree sways about its trunk's base; the place and scale
        // given above also count from there.
        tree.Rect.Pivot = Anchor.Bottom;
        tree.Node.Swaying(3.2f, (self, swing) => self.Angle = 2 * swing);
        var coins = Array.ConvertAll(coinPlaces, place => tree.AddIcon("ui/coin", 58).At(place.X, place.Y).Node);

        var waiting = button.AddPill("ui/clock", 230, 64).At(0, -100);
        // Lets a tap on the clock through to the tree's button, which then answers that the
        // harvest is not ripe.
        waiting.BlocksPointer = false;
        var ripe = button.AddImage("ui/button-gold", 260, 116).At(0, -92);
        ripe.AddText("Harvest/READY", Styles.On(Tone.Gold, 30), 210, 34).At(0, 29);
        ripe.AddLabel("", Styles.On(Tone.Gold, 40), 210).At(0, -8).Shows(values.m_Harvest_CurrentAmount, "+{0:n0}");
        var sign = button.Node.Add(new ConditionalObjectActivator { m_OnTrueObject = ripe.Node, m_OnFalseObject = waiting.Node });
        values.m_Harvest_Ready.Watch(sign, sign.SetObject);

        button.Node.Add(new HarvestAmountSetter(values.m_Harvest_CurrentAmount, values.m_FurthestUnlockedAnimal));
        var harvest = button.Node.Add(new HourlyHarvest(values, tree.AddGiver(shared, "hourly_harvest", _ => coins[1]))
        {
            timeLeft = waiting.Amount(),
            onRipening = { ripeness => Grow(coins, ripeness) },
            onUnripe = { button.Refuse, () => Popups.Float("Harvest/NOT_YET") },
            onCollected = { shared.Tutorial.onHarvestTaken.Raise },
        });
        // The tap is not held back while the coins grow: Collect is called either way, and
        // onUnripe gives the refusal.
        button.Does(harvest.Collect);
        AddDoubling(button, shared, harvest);
    }

    /// <summary>Beside a ripe harvest, a video that doubles it.</summary>
    private static void AddDoubling(Button tree, SharedValues shared, HourlyHarvest harvest)
    {
        var values = shared.Harvest;
        var video = tree.AddIconButton("harvest-video", "ui/play", Tone.Purple, 84).At(Anchor.TopRight, -6, -18);
        var multiplier = video.AddLabel("", Styles.On(Tone.Purple, 30), 70).At(Anchor.Bottom, 22, 4);
        // Carries the payout from the placement proxy, which writes it, to the two places that
        // collect it: a watched video and an owed reward.
        var doubled = new IntVariable();
        var proxy = video.Node.Add(new RewardedVideosProxy(shared.Ads)
        {
            adGamePlacement = AdGamePlacement.DoubleIdleReward,
            furthestUnlockedCoreSagaLevelIndex = shared.Progress.furthestUnlockedLevel,
            onVideoReward = { () => harvest.Collect(doubled.Value) },
        });
        // With the Custom callback it is evaluated by the explicit calls below: on a change of
        // amount, on a tap and on loading.
        var payout = tree.Node.Add(new DoubleIdleRewardAdPlacementProxy(shared.Ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            HarvestAmount = values.m_Harvest_CurrentAmount,
            setModifiedAmount = { doubled.Set },
            setMultiplier = { times => multiplier.SetText("x" + times) },
        });
        values.m_Harvest_CurrentAmount.Watch(payout, _ => payout.Evaluate());
        // Evaluate comes first, so that the doubled amount is current before a video can pay it.
        video.Does(payout.Evaluate, proxy.ShowAd);

        // A doubling that its video earned before the game stopped is paid as the map opens on the loaded game.
        shared.Load.m_OnGameLoadedFirstTimeInSession.Bind(tree.Node, _ =>
        {
            // Needed before paying, as nothing else here guarantees that the doubled amount has
            // been worked out by the time the game is loaded.
            payout.Evaluate();
            OwedAdRewards.PayOwed(AdGamePlacement.DoubleIdleReward, () =>
            {
                proxy.OnVideoWached();
                harvest.Collect(doubled.Value);
            });
        });
        tree.Node.Add(new ShownWhileAvailable(video.Node, () => values.m_Harvest_Ready.Value && proxy.IsAvailable()));
    }

    private static void Grow(Node[] coins, float ripeness)
    {
        // Ripeness is spread over the coins in turn. With six coins and a ripeness of 0.75 the
        // product is 4.5: coins 0 to 3 are full, coin 4 is at half size and coin 5 is still at
        // zero.
        for (var coin = 0; coin < coins.Length; coin++)
            coins[coin].LocalScale = new Vector3(Math.Clamp(ripeness * coins.Length - coin, 0, 1));
    }
}
