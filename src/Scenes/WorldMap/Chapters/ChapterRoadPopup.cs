/*
 * Builds one chapter's road popup and joins its controllers by events rather than direct calls.
 * The setter chooses the pin's next node, pinControl starts one of two tweens towards it, and the
 * end of that tween either refreshes the nodes or opens a small chest, whose closing asks the
 * setter for the next node again. State lives in SharedValues, above all the selected chapter, the
 * current level and the after-victory flag. Handlers are attached before the setter is opened, and
 * the walk after a victory waits until the popup is shown.
 */
using Vovodediz.DevTools;

namespace Quillmoor.Scenes;

/// <summary>
/// A chapter's road: its picture, a node for every level and small chest, the player's pin, friends' pins, the big chest with
/// its rewards, and arrows to the neighbouring chapters. After a won level the pin walks on, opening a chest on its way. It
/// takes the game's values whole: its chests pay into any group.
/// </summary>
public static class ChapterRoadPopup
{
    public const string Name = "ChapterRoad";

    /// <summary>
    /// The road pictures, the node box and the pin box all take this size, and RoadFriendPins
    /// copies it from the frame, so one position means the same place in each layer. Changing it
    /// for a single layer would part the pins from their nodes.
    /// </summary>
    private const float RoadWidth = 1440;
    private const float RoadHeight = 690;
    private const float WalkDelay = 0.7f;
    /// <summary>
    /// Duration of one walk, whether it ends at a level or at a chest. If a chest comes next after
    /// a victory, it is thus asked to open about 0.7 + 0.55 = 1.25 seconds after the popup is
    /// shown.
    /// </summary>
    private const float PinStep = 0.55f;
    /// <summary>
    /// Raises the pin over its node: the node's box is 150 high, so 96 from its middle is 21 beyond
    /// its upper edge.
    /// </summary>
    private static readonly Vector3 pinOffset = new(0, 96, 0);

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var chapters = shared.Chapters;
        var popup = canvas.AddPopup("Chapters/CHAPTER", RoadWidth + 200, 960, Tone.Blue).Closable();
        popup.Caption().SetParameter("CHAPTER", chapters.selectedChapterOnMap.Value + 1);
        var frame = popup.AddBox("road", RoadWidth, RoadHeight).At(0, -54);
        List<Node> roads = [.. Enumerable.Range(1, 3).Select(n => frame.AddImage($"islands/chapters/road-{n}", RoadWidth, RoadHeight).Node)];
        var nodesParent = frame.AddBox("nodes", RoadWidth, RoadHeight);
        var pins = frame.AddBox("pins", RoadWidth, RoadHeight);
        var pin = pins.AddImage("map/pin", 92, 110);
        // The pin overlaps the nodes, so without this it would catch taps meant for a level below
        // it.
        pin.BlocksPointer = false;
        var (rewards, bigChest) = AddBigChest(popup, shared);
        var silver = AddSilverStars(popup, shared);

        var node = popup.Node;
        // Two tweens move the same pin because their endings differ: toLevel refreshes the nodes,
        // toChest opens the small chest. With a single tween, both endings would run after each
        // walk.
        var toLevel = node.Add(Walk(pin.Node));
        var toChest = node.Add(Walk(pin.Node));
        var pinControl = pin.Node.Add(new PlayerPin_UI_Controller
        {
            pinOffset_Level = pinOffset,
            pinOffset_Chest = pinOffset,
            moveToLevelNodeTween = toLevel,
            moveToChestNodeTween = toChest,
        });
        var setter = node.Add(new ChapterPopupSetter(chapters)
        {
            nodeSetterTemplate = parent => NodeView(parent, shared),
            nodesParent = nodesParent,
            roads = roads,
            bigRewardsUI = rewards,
            playerPin = pinControl,
            useSequenceAfterVictory = shared.ChapterLevels.chapter_UseSequenceAfterVictory,
            levelWon = shared.Results.levelWon,
            chapterLevelIndexToLoad = shared.ChapterLevels.chapter_currentLevel,
            bigChestRewards = () => ChapterRewardGenerator.GetRewardsForChest(ChallengeChestType.Big, false),
        });
        var smallChest = AddSmallChest(node, shared, setter);

        // The order matters: each walk is created first and played second.
        pinControl.onMoveToLevelNode.Add(toLevel.CreateTween);
        pinControl.onMoveToLevelNode.Add(toLevel.Play);
        pinControl.onMoveToChestNode.Add(toChest.CreateTween);
        pinControl.onMoveToChestNode.Add(toChest.Play);
        toLevel.onPlay.Add(() => Sounds.Play("map/hop"));
        toChest.onPlay.Add(() => Sounds.Play("map/hop"));
        pinControl.onOpenLevelEntryPopup.Add(() => Popups.Show(ChapterLevelPopup.Name));
        setter.moveToNextLevelNode.Add(pinControl.MoveToLevelNodePosition);
        setter.moveToNextChestNode.Add(pinControl.MoveToChestNodePosition);
        setter.moveToPreviousLevelNode.Add(pinControl.MoveToLevelNodePosition);
        toChest.onComplete.Add(smallChest);
        toLevel.onComplete.Add(ChapterPopupSetter.RaiseRefreshNodes);
        setter.openSmallChestRequest.Add(smallChest);
        setter.requestShowBigChestPopup.Add(() => Popups.Show(ChapterBigChestPopup.Name));

        // The prize is collected once, and only after the road's last level is won; before that a tap says what opens it.
        bigChest.Does(() =>
        {
            if (shared.Chapters.chaptersState.Value.IsBigChestRewardClaimed(shared.Chapters.selectedChapterOnMap.Value))
            {
                bigChest.Refuse();
            }
            else if (setter.Road.LastNode() is not { stars: >= 1 })
            {
                // LastNode may also be null; the pattern fails then too, so a road without a last
                // node counts as locked. A last level with 0 stars lands here, one with 1 star
                // goes on to the prize.
                bigChest.Refuse();
                Popups.Float("Chapters/BIG_CHEST_LOCKED");
            }
            else
            {
                setter.ShowBigChestPopup();
            }
        });
        // The event is raised by a node's star animation in NodeView, so the bar takes in the new
        // stars as they appear on the won level.
        shared.StarPath.m_OnScoreProgressBarAnimationFinished.Bind(silver, silver.AddScoresInFlight);
        AddArrows(popup, shared);
        RoadFriendPins.Add(frame, shared, setter);

        var nodesEditor = new NodesTemplateSetterEditor { parent = nodesParent };
        DeveloperOperations.Add(node, new DeveloperOperations.Operation(
            "roadnodes", "With a chapter's road open: prints a road template with a level node at the place of each of its nodes.",
            nodesEditor.SetAndShow));

        // Comes after the wiring above, friends' pins included, because handlers attached later
        // would miss whatever the setter raises while it opens.
        setter.Open();
        popup.WhenShown(() => WalkOnAfterVictory(setter, shared));
        // The flag is cleared on closing, not when the walk starts, so it holds for as long as
        // this popup is up and the next opening does not repeat the walk.
        return popup.WhenHidden(() => shared.ChapterLevels.chapter_UseSequenceAfterVictory.SetFalse());
    }

    /// <summary>After the furthest level is won, its stars come in and the pin sets off.</summary>
    private static void WalkOnAfterVictory(ChapterPopupSetter setter, SharedValues shared)
    {
        if (!shared.ChapterLevels.chapter_UseSequenceAfterVictory.Value)
            return;

        ChapterPopupSetter.RaiseRefreshNodes();
        // This starts the first step only: if it ends at a chest, the closing of that chest calls
        // the same method again to send the pin on.
        Tweens.After(setter, WalkDelay, setter.MovePlayerPinToNextNode);
    }

    private static PlayerPinMoveToNodePositionTween Walk(Node pin) => new()
    {
        playerPin = pin,
        duration = PinStep,
        startHandlerForce = 0.4f,
        endHandlerForce = 0.4f,
        YDistanceFactor = 0.5f,
    };

    /// <summary>
    /// Draws the reached chest's contents, saved before they are shown and shown the same until they are paid, and opens it; it
    /// is marked opened before anything is paid.
    /// </summary>
    private static Action AddSmallChest(Node node, SharedValues shared, ChapterPopupSetter setter)
    {
        var collection = new RewardCollection();
        var generator = node.Add(new ChapterRewardGenerator
        {
            currentChestToOpenIndex = shared.Chapters.currentChestToOpenIndex,
            currentChapterRewardsToClaimCollection = collection,
            chaptersState = shared.Chapters.chaptersState,
            selectedChapter = shared.Chapters.selectedChapterOnMap,
            onRewardsDrawn = { shared.Save.m_OnSaveRequest.Raise },
        });
        return () =>
        {
            // Must precede the request below, as it fills the collection from which the chest is
            // shown and paid.
            generator.SetRewards();
            // Two moments are kept apart: OnChestOpened runs when the chest is hidden, and the pin
            // moves on when the chest's popup is closed, so that the walk is not spent behind it.
            shared.Chests.chestOpenRequest.Raise(new ChapterChestConfig(collection)
            {
                Source = "chapter_chest",
                m_TitleKey = "Chapters/SMALL_CHEST",
                m_ChestTemplate = ChestTemplate.Of("wood"),
                m_OnRewardsClaimed = shared.Grants.rewardsDataEvent,
                m_OnChestHiddenEvents = { setter.OnChestOpened },
                onPopupClosed = { setter.MovePlayerPinToNextNode },
            });
        };
    }

    private static (List<ChapterBigRewardUI> Rewards, Button Chest) AddBigChest(UIPopup popup, SharedValues shared)
    {
        var corner = popup.AddBox("big-chest", 300, 300).At(Anchor.TopRight, -150, -150);
        corner.AddRays(280);
        var chest = corner.AddImage("chests/temple/closed", 210, 210).AsButton("big-chest");
        var claimed = corner.AddImage("ui/tick", 80).At(70, -60);
        // Uses the same check that makes a tap on the chest refuse, so tick and refusal agree. It
        // is read once, while the popup is built.
        claimed.Node.SetActive(shared.Chapters.chaptersState.Value.IsBigChestRewardClaimed(shared.Chapters.selectedChapterOnMap.Value));
        return (AddBigRewardSlots(popup.AddRow(12).At(Anchor.TopRight, -420, -118)), chest);
    }

    /// <summary>
    /// Three slots in the row, each showing one reward of a big chest with its amount. A tap on a slot names its reward in a
    /// tooltip under the row, which the next touch anywhere closes.
    /// </summary>
    public static List<ChapterBigRewardUI> AddBigRewardSlots(RectNode row)
    {
        // These sizes serve to work out where the row ends, so the caller's row must really have a
        // spacing of 12, as AddBigChest gives it with AddRow(12). The row then spans 3 × 96 + 2 ×
        // 12 = 312.
        const float CellSize = 96, Spacing = 12, TipWidth = 400;
        List<ChapterBigRewardUI> views = [];
        List<Node> tips = [];
        row.Add(new ChapterRewardTooltipInputHider()).onTap.Add(() => tips.ForEach(tip => tip.Hide()));
        for (var slot = 0; slot < 3; slot++)
        {
            var cell = row.AddCell("ui/coin", CellSize);
            var amount = cell.AddLabel("", Styles.White.Sized(30), 90).At(0, -34);

            // Each tooltip ends where the row ends, so that none leaves the popup's side.
            var fromRowsMiddle = (slot - 1) * (CellSize + Spacing);
            // For slots 0, 1 and 2 fromRowsMiddle is -108, 0 and 108, which gives an x of 64, -44
            // and -152. Adding the cell's place and half the tooltip's width, 200, comes to 156
            // each time, half the row's 312.
            var tip = cell.AddImage("ui/pill", TipWidth, 64).At(1.5f * CellSize + Spacing - TipWidth / 2 - fromRowsMiddle, -CellSize).Hidden();
            tip.BlocksPointer = false;
            var named = tip.AddText("", Styles.White.Sized(32), TipWidth - 30, 56).Caption();
            tips.Add(tip.Node);
            cell.AsButton($"prize/{slot + 1}").Does(tip.Node.Show);
            views.Add(cell.Node.Add(new ChapterBigRewardUI
            {
                onImageUpdate =
                {
                    kind => cell.Icon().Picture = Picture.Named(KindPicture(kind)),
                    kind => named.Term = KindTerm(kind),
                },
                // Only the daily gift's rise shows its amount, which it adds to each day's coins as the gift reads it.
                onAmountUpdate = { number => amount.Text = "+" + DailyRewardDaySetter.CoinText(number) },
                hideAmountInfo = { amount.Node.Hide },
            }));
        }

        return views;
    }

    /// <summary>The bar that the stars of all chapter levels fill, and its chest, opened with a tap once it is full.</summary>
    private static SilverStarProgressController AddSilverStars(UIPopup popup, SharedValues shared)
    {
        var path = shared.StarPath;
        var pill = popup.AddPill("ui/star-silver", 340, 76).At(Anchor.TopLeft, 215, -118);
        var bar = pill.AddBar(210, 56, Tone.Blue).At(14, 0);
        var count = bar.AddLabel("", Styles.White.Sized(34), 200).At(0, 2);
        var box = pill.AddImage("chests/star/closed", 104, 104).At(Anchor.Right, 0, 4);
        var controller = pill.Node.Add(new SilverStarProgressController(shared.Map, shared.ChapterLevels.chapterStars)
        {
            targetStars = shared.Configs.SilverStarChestStepAmount,
            m_ProgressBar = bar,
            m_Text = count,
            onStarChestBecameFull = { box.Bump },
        });
        var collect = pill.Node.Add(new CollectSilverStars(path, shared.Configs.SilverStarChestStepAmount));
        var button = box.AsButton("silver-chest");
        // Both automatic triggers are off, so the gate is judged at a tap, and the chest neither
        // opens nor refuses by itself when the condition changes.
        var gate = pill.Node.Add(new BoolVarConditionalAction
        {
            condition = path.m_ChapterStarScoreFull,
            invokeOnAwake = false,
            subscribeToOnValueChanged = false,
            ifTrueListeners = { Open },
            ifFalseListeners = { button.Refuse, () => Popups.Float("Chapters/SILVER_STARS", ("STEP", shared.Configs.SilverStarChestStepAmount.Value)) },
        });
        button.Does(gate.Evaluate);
        controller.Refresh();
        return controller;

        // The steps follow the chest's life: the stars are collected when the chest is hidden, and
        // the bar is refreshed when the popup closes, so that it shows what the collecting left.
        void Open() => shared.Chests.chestOpenRequest.Raise(new SilverStarChestConfig(path.silverStarChestRewards)
        {
            Source = "silver_star_chest",
            onRewardsDrawn = { shared.Save.m_OnSaveRequest.Raise },
            m_TitleKey = "Chapters/SILVER_CHEST",
            m_ChestTemplate = ChestTemplate.Of("star"),
            m_OnChestHiddenEvents = { collect.Execute },
            onPopupClosed = { controller.Refresh },
        });
    }

    /// <summary>
    /// The kind is the name of a RewardType member. A kind without an arm gets the gift, so a new
    /// reward type shows as a plain item until it has an arm here and in KindTerm.
    /// </summary>
    private static string KindPicture(string kind) => kind switch
    {
        nameof(RewardType.Coins) => "ui/coin",
        nameof(RewardType.DailyRewardIncreser) => "ui/calendar",
        _ => "ui/gift",
    };

    private static string KindTerm(string kind) => kind switch
    {
        nameof(RewardType.Coins) => "Chapters/PRIZE_COINS",
        nameof(RewardType.DailyRewardIncreser) => "Chapters/PRIZE_DAILY",
        _ => "Chapters/PRIZE_ITEM",
    };

    private static void AddArrows(UIPopup popup, SharedValues shared)
    {
        foreach (var forward in (bool[])[false, true])
        {
            var button = popup.AddIconButton(forward ? "next-chapter" : "previous-chapter", forward ? "ui/arrow-right" : "ui/arrow-left",
                Tone.Green, 110).At(forward ? Anchor.Right : Anchor.Left, forward ? -40 : 40, -40);
            // The arrow has two ways out. openChapterRequest reads the selected chapter when it is
            // raised, not when the arrow is built, and MapChapters answers it by replacing this
            // popup. For a move to another island the order counts: openRoadAfterReload is set
            // before the reload is requested, so that the reloaded map can find it set.
            var arrow = button.Node.Add(new ChapterArrowController(shared.Chapters, shared.Islands, shared.Progress.furthestUnlockedLevel)
            {
                lookingForward = forward,
                callback = AbstractLifecycleCallback.LifecycleCallback.Enabled,
                m_RequestSetActive = { button.Node.SetActive },
                m_RequestOpenChapter = { () => shared.Chapters.openChapterRequest.Raise(shared.Chapters.selectedChapterOnMap.Value) },
                m_RequestMoveToIsland = { popup.Hide, shared.Chapters.openRoadAfterReload.SetTrue, shared.Islands.reloadMapRequest.Raise },
            });
            button.Does(arrow.OnClick);
        }
    }

    /// <summary>
    /// One template serves levels and small chests: both looks are built at once and the view's
    /// events switch pieces on and off, so a new piece must be handled by the level handlers and by
    /// Chest alike.
    /// </summary>
    private static ChapterNodeSetter NodeView(Node parent, SharedValues shared)
    {
        var box = ((RectNode)parent).AddBox("node", 150, 150);
        var glow = box.AddImage("map/level-glow", 190, 170);
        var locked = box.AddImage("map/level-slate", 120, 108);
        var open = box.AddImage("map/level-open", 120, 108);
        var won = box.AddImage("map/level-won", 120, 108);
        var number = box.AddLabel("", Styles.White.Sized(46), 100).At(0, 8);
        var shut = box.AddImage("chests/wood/closed", 120, 120);
        var opened = box.AddImage("chests/wood/lid-open", 120, 120);
        var starRow = box.AddRow(-6).At(0, -58);
        List<Node> stars = [.. Enumerable.Range(0, 3).Select(_ => starRow.AddImage("ui/star", 44, 44).Node)];
        var button = box.AsButton("node");
        // starsAnim runs in steps: the stars are lit, the row bumps, the silver bar is told, and a
        // sound is chosen. The sound's number is kept within 1 to 3, so a count of 0 plays star-1.
        var view = box.Add(new ChapterNodeSetter(shared.ChapterLevels, shared.ChapterLevels.chapter_currentLevel)
        {
            activeStars = stars,
            setLevel = { text => number.Text = text, text => box.Name = $"chapter-level/{text}" },
            setLocked = { () => Show(locked), number.Node.Show, shut.Node.Hide, opened.Node.Hide },
            setUnlocked = { number.Node.Show, shut.Node.Hide, opened.Node.Hide },
            setSelected = { glow.Node.SetActive },
            setChestOpen = { () => Chest(opened) },
            setChestClose = { () => Chest(shut) },
            starsAnim =
            {
                ShowStars, _ => starRow.Bump(), _ => shared.StarPath.m_OnScoreProgressBarAnimationFinished.Raise(),
                stars => Sounds.Play($"reward/star-{Math.Clamp(stars, 1, 3)}"),
            },
        });
        // Added after construction because the handler needs the finished view. Data must be set
        // before setUnlocked is raised, or the call on it throws.
        view.setUnlocked.Add(() => Show(view.Data!.IsCompleted() ? won : open));
        view.onNodeSet.Add(_ => box.Name = view.Data!.IsChest ? $"chapter-chest/{view.Data.index + 1}" : box.Name);
        button.Does(view.OnClick);
        view.clickedOnSelectedNode.Add(() => Popups.Show(ChapterLevelPopup.Name));
        // A tapped level, a won one too, becomes the one that the entry loads, so a second tap enters it.
        view.selectLevelWithIndex.Add(index => shared.ChapterLevels.chapter_currentLevel.Value = index);
        view.selectLevelWithIndex.Add(_ => Sounds.Play("ui/click"));
        return view;

        void Show(Image stone)
        {
            foreach (var cap in (Image[])[locked, open, won])
                cap.Node.SetActive(cap == stone);
        }

        // The won level's stars come in with their bump: the road's last level has no walk after it to show them.
        void ShowStars(int count)
        {
            // A count of 2 lights the stars at 0 and 1 and hides the one at 2; a count of 0 hides
            // all three.
            foreach (var (index, star) in stars.Index())
                star.SetActive(index < count);
        }

        void Chest(Image look)
        {
            // Clears the level look, glow included. In return setLocked and setUnlocked hide both
            // chest pictures, so the two looks do not overlap.
            foreach (var piece in (Image[])[locked, open, won, glow])
                piece.Node.Hide();

            number.Node.Hide();
            starRow.Hide();
            shut.Node.SetActive(look == shut);
            opened.Node.SetActive(look == opened);
        }
    }
}
