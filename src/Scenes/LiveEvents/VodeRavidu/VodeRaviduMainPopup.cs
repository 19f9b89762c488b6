using Vuzazidid.Rewards;

namespace Quillmoor.Scenes;

/// <summary>
/// The event's road: the current episode's levels and chests on its backdrop, a layout for each road shape, the pin at the
/// next level, the big chest at the end with what it holds, and the time left. Back from a level of the road it plays what
/// happened: the stars of a won level arrive and the pin walks on, a reached chest opens, and after the last level the big
/// chest opens and leads to the next episode. Closing it rolls clouds over the road.
/// </summary>
public static class VodeRaviduMainPopup
{
    public const string Name = VodeRaviduBadgeController.m_MainPopupName;

    /// <summary>Opened by a tap or after a level, it goes before the greetings of other events.</summary>
    public const int Priority = 5;

    private const float RoadWidth = 1240;
    private const float RoadHeight = 440;
    private const float RoadY = -70;

    /// <summary>The road stands left of the middle, so that the big chest beside its end keeps inside the frame.</summary>
    private const float RoadX = -60;

    private const float BigChestSize = 190;
    private const float NodeSize = 124;
    private const float ChestSize = 130;
    private const float PinLift = 92;
    private const float PinSeconds = 0.6f;
    private const float BigChestPause = 1;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var values = shared.VodeRavidu;
        // Short enough that the ribbon and Play keep clear of a wide window's top and bottom edges.
        var popup = canvas.AddBarePopup(1800, 940).At(0, -10).Queued(Priority);
        popup.OnlyOneInstance = true;
        var number = VodeRaviduAPI.GetNextEpisodeNumber();
        popup.AddImage("ui/frame").Filling();
        // The scene stretches a little to fill the board's width, as the board is wider than the picture's shape.
        popup.AddImage(VodeRaviduLooks.Backdrop(number - 1), 1710, 830).At(0, -22).KeepsAspect = false;
        VodeRaviduLooks.AddBundledBackdrop(popup, popup.AddBox("bundled backdrop", 1710, 830).At(0, -22));
        var title = popup.AddRibbon("VodeRavidu/EPISODE", 900, Tone.Blue).At(Anchor.Top, 0, -26).With("CHAPTER", number);
        popup.BackButton = popup.AddIconButton("close", "ui/close", Tone.Red, 92).At(Anchor.TopRight, -14, -8);
        VodeRaviduLooks.AddCountdown(popup, out var timer).At(Anchor.TopRight, -220, -150);
        // Narrow enough to wrap short of the countdown on its right.
        popup.AddText("VodeRavidu/RULE", Styles.White.Sized(36), 960, 90).At(Anchor.Top, 0, -160);

        // The entry after a loss goes on to the level again, over the road.
        var replay = shared.Results.returningFromLevel.Value && !shared.Results.levelWon.Value && shared.Results.isRetray.Value
            && values.isRoadLevel.Value;
        var area = popup.AddBox("road", RoadWidth, RoadHeight).At(RoadX, RoadY);
        var database = ChaptersDatabase.Load();
        var (pin, pinControl, toLevel, toChest) = AddPin(popup, area);
        var play = popup.AddButton("play", "VodeRavidu/PLAY", Tone.Green, 400, 132).At(Anchor.Bottom, 0, 40).Hidden();
        var rewards = AddBigRewardSlots(popup);
        var clouds = AddClouds(popup);
        var container = popup.Container.Get<CanvasGroup>() ?? popup.Container.Add(new CanvasGroup());
        var shade = popup.Overlay is { } overlay ? overlay.Get<CanvasGroup>() ?? overlay.Add(new CanvasGroup()) : null;

        var layouts = Enum.GetValues<RoadData.TemplateId>().Where(id => id >= 0)
            .Select(id => AddLayout(area, database.GetTemplate((int)id)?.Nodes ?? [], $"layout {(int)id + 1}")).ToList();
        var controller = popup.Node.Add(new VodeRaviduEventPopupController
        {
            m_Layouts = [.. layouts.Select(layout => layout.Layout)],
            playerPin_UI_Controller = pinControl,
            m_EpisodeTitleParamsManager = title.Caption(),
            m_Timer = timer,
            m_CurrentLevelID = values.vodeRaviduCurrentLevelID,
            m_ScoreImprovedBy = shared.Results.scoreImprovedBy,
            m_ReturningFromLevel = shared.Results.returningFromLevel,
            m_LevelWon = shared.Results.levelWon,
            m_VodeRaviduLevelTypeData = shared.LevelTypes.chapterLevelType,
            isRoadLevel = values.isRoadLevel,
            m_CurrentLevelType = shared.LevelTypes.currentLevelType,
            m_CurrentSelectedLevelBestScore = shared.ChapterLevels.chapter_currentLevelBestScore,
            m_BigRewardsUI = rewards,
            m_Popup = popup,
            m_Container = container,
            m_Overlay = shade,
            clouds = clouds,
            m_LevelEntryRequest = { () => Popups.Show(VodeRaviduLevelEntryPopup.Name) },
            m_OnSmallChestOpened = values.m_OnSmallChestOpened,
        });
        var cloudsGroup = clouds.Add(new CanvasGroup { Alpha = 0 });
        controller.m_CloudsInstantOut.Add(() => cloudsGroup.Alpha = 0);
        controller.m_CloudsIn.Add(() => Tweens.Progress(clouds, 0.75f, t => cloudsGroup.Alpha = t));
        controller.m_CloudsOut.Add(() => Tweens.Progress(clouds, 0.75f, t => cloudsGroup.Alpha = 1 - t));
        popup.BackButton.Does(controller.HidePopup);
        play.Does(controller.OpenLevelEntryPopupNoDelay);
        toLevel.onComplete.Add(() => play.PopIn());

        // A small chest opens once the pin has walked to it, the big one after a pause, the pin staying where it is.
        var (smallChest, bigChest) = ((Action?)null, (Action?)null);
        foreach (var (layout, nodes, chestLook) in layouts)
        {
            foreach (var node in nodes)
            {
                node.m_OnClicked.Add(controller.OpenLevelEntryPopupNoDelay);
                node.onStarAppearing.Add(star => Sounds.Play($"reward/star-{star}"));
            }

            // A chest marked paid is kept at once, so that a kill after it does not open it again. The road comes back after a
            // small chest, and its next level's entry follows.
            layout.m_ChapterChestConfig.onPopupClosed.Add(values.m_OnSmallChestOpened.Raise);
            layout.m_OnSmallRewardCollected.Add(shared.Save.m_OnSaveRequest.Raise);
            layout.m_OnBigRewardCollected.Add(shared.Save.m_OnSaveRequest.Raise);
            layout.onRewardsDrawn.Add(shared.Save.m_OnSaveRequest.Raise);
            layout.m_SmallRewardCollectionTrigger.Add(() => smallChest = () => OpenSmallChest(popup, shared, layout));
            layout.m_BigRewardCollectionTrigger.Add(() => bigChest = () => OpenBigChest(popup, shared, layout, controller));
            controller.m_OnBigChestClaimed.Add(chestLook.Evaluate);
        }

        toChest.onComplete.Add(() => smallChest?.Invoke());
        var finished = false;
        controller.m_OnAllAvailableEpisodedCompleted.Add(() => finished = true);
        popup.WhenShowing(() =>
        {
            controller.Init();
            shared.Results.isRetray.Value = false;
            var first = VodeRaviduAPI.GetCurrentEpisodeData()?.startingLevelIndex ?? 0;
            foreach (var (index, node) in (controller.CurrentLayout?.m_Elements.OfType<VodeRaviduNode>() ?? []).Index())
                node.Node.Name = $"road/{first + index + 1}";
        });
        popup.WhenShown(() =>
        {
            if (finished)
            {
                // Every episode is finished: the road gives way to the promise of the next.
                popup.Hide();
                Popups.Show(VodeRaviduComingSoonPopup.Name);
                return;
            }

            if (controller.PinSettles)
                play.PopIn();
            if (bigChest is { } open)
                popup.InvokeDelayed(open, BigChestPause);
            if (replay)
                controller.OpenLevelEntryPopupNoDelay();
        });
        DeveloperOperations.Add(popup.Node,
            new(nameof(controller.SetNextNode), "Puts the road's pin on its next level.", controller.SetNextNode),
            new(nameof(controller.SetNextNodeWithAnim), "Walks the road's pin from a level to its next.", controller.SetNextNodeWithAnim));
        return popup;
    }

    /// <summary>The pin, lifted over the node it stands on, and the hops that carry it to a level or a chest.</summary>
    private static (Image Pin, PlayerPin_UI_Controller Control, PlayerPinMoveToNodePositionTween ToLevel, PlayerPinMoveToNodePositionTween ToChest)
        AddPin(UIPopup popup, RectNode area)
    {
        var holder = area.AddBox("pin", 90, 120).At(RoadWidth / 2 + 190, 0);
        var pin = holder.AddImage("map/pin", 90, 120).At(0, PinLift);
        pin.BlocksPointer = false;
        var toLevel = popup.Node.Add(Hop(holder));
        var toChest = popup.Node.Add(Hop(holder));
        var control = holder.Add(new PlayerPin_UI_Controller { moveToLevelNodeTween = toLevel, moveToChestNodeTween = toChest });
        foreach (var (move, hop) in new[] { (control.onMoveToLevelNode, toLevel), (control.onMoveToChestNode, toChest) })
        {
            move.Add(hop.CreateTween);
            move.Add(hop.Play);
            hop.onPlay.Add(() => Sounds.Play("map/hop"));
        }

        return (pin, control, toLevel, toChest);
    }

    private static PlayerPinMoveToNodePositionTween Hop(Node pin) => new()
    {
        playerPin = pin,
        duration = PinSeconds,
        globalPositionMovement = true,
        startHandlerForce = 0.4f,
        endHandlerForce = 0.4f,
        YDistanceFactor = 0.5f,
    };

    /// <summary>What the big chest holds, under the time left.</summary>
    private static List<ChapterBigRewardUI> AddBigRewardSlots(UIPopup popup) =>
        ChapterRoadPopup.AddBigRewardSlots(popup.AddRow(12).At(Anchor.TopRight, -220, -250));

    /// <summary>The clouds that roll over the road as it closes; they stay clear until then.</summary>
    private static RectNode AddClouds(UIPopup popup)
    {
        var clouds = popup.Node.AddBox("clouds").Filling();
        foreach (var (x, y, size) in new[] { (-560f, 200f, 720f), (420f, 260f, 820f), (-120f, -40f, 900f), (600f, -260f, 760f), (-520f, -300f, 800f) })
            clouds.AddImage("islands/common/cloud", size, size * 0.6f).At(x, y);
        clouds.Hide();
        return clouds;
    }

    /// <summary>
    /// A road shape: a stone per level with its number and stars, and a chest between levels, at the template's points, with
    /// the big chest at its end.
    /// </summary>
    private static (VodeRaviduNodeLayout Layout, List<VodeRaviduNode> Nodes, ChaptersStateProxy BigChest) AddLayout(
        RectNode area, List<RoadData.NodeInnerData> template, string name)
    {
        var box = area.AddBox(name, RoadWidth, RoadHeight);
        var places = Places(template);
        AddPath(box, places);
        var nodes = new List<VodeRaviduNode>();
        var elements = new List<VodeRaviduLayoutElement>();
        foreach (var (node, place) in template.Zip(places))
        {
            if (node.levelType == RoadData.NodeInnerData.LevelType.Chest)
            {
                var image = box.AddImage("chests/wood/closed", ChestSize, ChestSize).At(place.X, place.Y);
                elements.Add(image.Node.Add(new VodeRaviduChest
                {
                    m_ClosedChest = Picture.Named("chests/wood/closed"),
                    m_OpenChest = Picture.Named("chests/wood/open"),
                    m_ChestImage = image,
                }));
                continue;
            }

            var level = AddLevel(box, place);
            nodes.Add(level);
            elements.Add(level);
        }

        var end = places.Length > 0 ? places[^1] : Vector2.Zero;
        var rewards = new List<BaseRewardModel>();
        var layout = box.Add(new VodeRaviduNodeLayout
        {
            m_Elements = elements,
            m_RewardsCollection = rewards,
            m_ChapterChestConfig = new VodeRaviduChestConfig(rewards)
            {
                Source = "vode_ravidu_chest",
                m_TitleKey = "VodeRavidu/CHEST_TITLE",
                m_ChestTemplate = ChestTemplate.Of("wood"),
                onPopupClosed = { () => Popups.Show(Name) },
            },
        });
        return (layout, nodes, AddBigChest(box, end));
    }

    private static VodeRaviduNode AddLevel(RectNode box, Vector2 place)
    {
        var stone = box.AddBox("road level", NodeSize, NodeSize).At(place.X, place.Y);
        var glow = stone.AddImage("map/level-glow", NodeSize * 1.5f, NodeSize * 1.5f);
        glow.BlocksPointer = false;
        var inactive = stone.AddImage("map/level-slate", NodeSize, NodeSize);
        var inactiveNumber = inactive.AddLabel("", Styles.White.Sized(44), 90).At(0, 4);
        var active = stone.AddImage("map/level-moss", NodeSize, NodeSize);
        active.AddImage("map/level-open", NodeSize, NodeSize);
        var tick = active.AddImage("map/level-won", NodeSize, NodeSize);
        var activeNumber = active.AddLabel("", Styles.White.Sized(44), 90).At(0, 4);
        var stars = stone.AddRow(-6).At(0, -NodeSize / 2 - 4);
        var view = stone.Add(new VodeRaviduNode
        {
            m_ActiveStars = [.. Enumerable.Range(0, 3).Select(_ => stars.AddImage("ui/star", 44, 44).Node)],
            m_LevelNumberActive = activeNumber,
            m_LevelNumberInactive = inactiveNumber,
            m_ActiveNode = active.Node,
            m_InactiveNode = inactive.Node,
            m_Highlight = glow.Node,
            m_Checkmark = tick.Node,
            m_StarApperAnimationCurve = progress => 1 - (1 - progress) * (1 - progress),
        });
        view.m_HighlightAnimation.Add(() => Tweens.Progress(glow, 1.2f, t => glow.Node.LocalScale = new Vector3(1 + 0.08f * MathF.Sin(t * MathF.PI)))
            .SetLoops(-1).Ambient());
        stone.AsButton("road level").Does(view.OnClick);
        return view;
    }

    /// <summary>Beside the road's end: shut until it is claimed, then open with a tick.</summary>
    private static ChaptersStateProxy AddBigChest(RectNode box, Vector2 roadEnd)
    {
        var chest = box.AddImage("chests/temple/closed", BigChestSize, BigChestSize).At(RoadWidth / 2 + 176, roadEnd.Y + 40);
        var claimed = chest.AddImage("ui/tick", 80).At(70, -60);
        return chest.Node.Add(new ChaptersStateProxy
        {
            claimedState = { () => chest.Picture = Picture.Named("chests/temple/open"), claimed.Node.Show },
            notClaimedState = { () => chest.Picture = Picture.Named("chests/temple/closed"), claimed.Node.Hide },
        });
    }

    private static void OpenSmallChest(UIPopup popup, SharedValues shared, VodeRaviduNodeLayout layout)
    {
        popup.Hide();
        shared.Chests.chestOpenRequest.Raise(layout.m_ChapterChestConfig);
    }

    /// <summary>The road steps aside for the chest and comes back drawn from the save, with the next episode.</summary>
    private static void OpenBigChest(UIPopup popup, SharedValues shared, VodeRaviduNodeLayout layout, VodeRaviduEventPopupController controller)
    {
        popup.Hide();
        shared.Chests.chestOpenRequest.Raise(new VodeRaviduChestConfig(layout.m_RewardsCollection)
        {
            Source = "vode_ravidu_big_chest",
            m_TitleKey = "VodeRavidu/BIG_CHEST_TITLE",
            m_ChestTemplate = ChestTemplate.Of("temple"),
            m_OnChestHiddenEvents = { controller.OnBigRewardCollected },
            onPopupClosed = { () => Popups.Show(Name) },
        });
    }

    /// <summary>The template's points, stretched over the road's area whatever units they were authored in.</summary>
    private static Vector2[] Places(List<RoadData.NodeInnerData> template)
    {
        var points = template.Select(node => new Vector2(node.point.x, node.point.y)).ToArray();
        if (points.Length == 0)
            return points;

        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        var span = Vector2.Max(max - min, Vector2.One);
        var flat = max.Y - min.Y < 1;
        return [.. points.Select((point, index) => new Vector2(
            -RoadWidth / 2 + (max.X - min.X < 1 ? RoadWidth * index / Math.Max(points.Length - 1, 1) : (point.X - min.X) / span.X * RoadWidth),
            flat ? 0 : -RoadHeight / 2 + (point.Y - min.Y) / span.Y * RoadHeight))];
    }

    /// <summary>Dots between the nodes, so that the road reads from the first level to the last.</summary>
    private static void AddPath(RectNode area, Vector2[] places)
    {
        const float Step = 46;
        for (var index = 1; index < places.Length; index++)
        {
            var (from, to) = (places[index - 1], places[index]);
            var dots = (int)(Vector2.Distance(from, to) / Step);
            for (var dot = 1; dot < dots; dot++)
            {
                var place = Vector2.Lerp(from, to, dot / (float)dots);
                area.AddImage("map/track-dot", 22, 22).At(place.X, place.Y);
            }
        }
    }
}
