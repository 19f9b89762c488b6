using Vuzazidid.Rewards;

namespace Quillmoor.Scenes;

/// <summary>
/// The event's road: the current episode's levels and chests on its backdrop, the pin at the next level, the big chest at the
/// end and the time left. Back from a level of the road it plays what happened: the stars of a won level arrive and the pin
/// walks on, a reached chest opens, and after the last level the big chest opens and leads to the next episode.
/// </summary>
public static class VodeRaviduMainPopup
{
    public const string Name = VodeRaviduBadgeController.m_MainPopupName;

    /// <summary>Opened by a tap or after a level, it goes before the greetings of other events.</summary>
    public const int Priority = 5;

    private const float RoadWidth = 1240;
    private const float RoadHeight = 440;
    private const float RoadY = -40;
    private const float NodeSize = 124;
    private const float ChestSize = 130;
    private const float PinLift = 92;
    private const float StarDelay = 0.35f;
    private const float StarSeconds = 0.3f;
    private const float PinSeconds = 0.6f;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var values = shared.VodeRavidu;
        var popup = canvas.AddBarePopup(1800, 1000).Queued(Priority);
        popup.OnlyOneInstance = true;
        var episode = VodeRaviduAPI.GetCurrentEpisodeData();
        var number = VodeRaviduAPI.GetNextEpisodeNumber();
        popup.AddImage("ui/frame").Filling();
        popup.AddImage(VodeRaviduLooks.Backdrop(number - 1), 1710, 890).At(0, -22);
        VodeRaviduLooks.AddBundledBackdrop(popup, popup.AddBox("bundled backdrop", 1710, 890).At(0, -22));
        popup.AddRibbon("VodeRavidu/EPISODE", 900, Tone.Blue).At(Anchor.Top, 0, -26).With("CHAPTER", number);
        popup.BackButton = popup.AddIconButton("close", "ui/close", Tone.Red, 92).At(Anchor.TopRight, -14, -8);
        popup.BackButton.Does(popup.Hide);
        VodeRaviduLooks.AddCountdown(popup).At(Anchor.TopRight, -220, -150);
        if (episode is null)
        {
            // Every episode is finished: the road gives way to the promise of the next.
            popup.WhenShown(() =>
            {
                popup.Hide();
                Popups.Show(VodeRaviduComingSoonPopup.Name);
            });
            return popup;
        }

        var types = shared.LevelTypes;
        var returning = shared.Results.returningFromLevel.Value && types.Current._LevelType == LevelType.Chapter && values.isRoadLevel.Value;
        var road = VodeRaviduRoad.Of(episode, returning, shared.Results.levelWon.Value);

        // A replay asked for after a loss goes on to the level's entry, over the road.
        var replay = returning && !shared.Results.levelWon.Value && shared.Results.isRetray.Value;
        values.vodeRaviduCurrentLevelID.Value = episode.startingLevelIndex + road.furthest;
        popup.AddText("VodeRavidu/RULE", Styles.White.Sized(36), 1200, 90).At(Anchor.Top, 0, -160);

        var area = popup.AddBox("road", RoadWidth, RoadHeight).At(0, RoadY);
        var places = Places(road);
        AddPath(area, places);
        var nodes = AddNodes(area, road, places);
        var bigChest = AddBigChest(area, places[^1]);
        var pin = area.AddImage("map/pin", 90, 120);
        var play = popup.AddButton("play", "VodeRavidu/PLAY", Tone.Green, 400, 132).At(Anchor.Bottom, 0, 40).Hidden();
        play.Opens(VodeRaviduLevelEntryPopup.Name);

        popup.WhenShowing(() =>
        {
            // The level's outcome is read once, by the first road shown after it.
            if (!returning)
                return;

            shared.Results.returningFromLevel.Value = false;
            shared.Results.scoreImprovedBy.Value = 0;
            shared.Results.isRetray.Value = false;
            values.isRoadLevel.Value = false;
        });
        var progress = popup.Node.Add(new VodeRaviduAPIProxy());
        popup.WhenShown(() =>
        {
            Begin(popup, road, places, nodes, pin, play, bigChest, shared, returning, progress);
            if (replay)
                Popups.Show(VodeRaviduLevelEntryPopup.Name);
        });
        var steps = new PinSteps(pin, LevelPlaces(road, places));
        DeveloperOperations.Add(popup.Node,
            new(nameof(steps.SetNextNode), "Puts the road's pin on its next level.", steps.SetNextNode),
            new(nameof(steps.SetNextNodeWithAnim), "Walks the road's pin from a level to its next.", steps.SetNextNodeWithAnim));
        return popup;
    }

    /// <summary>A developer's steps of the pin along the road's levels, from the first on, round and round.</summary>
    private sealed class PinSteps(Image pin, Vector2[] levels)
    {
        private int idTmp;

        public void SetNextNode()
        {
            PlacePin(pin, levels[idTmp]);
            Advance();
        }

        public void SetNextNodeWithAnim()
        {
            PlacePin(pin, levels[Math.Max(idTmp - 1, 0)]);
            MovePin(pin, levels[idTmp], () => { });
            Advance();
        }

        private void Advance()
        {
            Log.Error($"The pin is on level {idTmp + 1} of {levels.Length}.");
            idTmp = (idTmp + 1) % levels.Length;
        }
    }

    /// <summary>Beside the road's end: shut until it is claimed, then open with a tick.</summary>
    private static ChaptersStateProxy AddBigChest(RectNode area, Vector2 roadEnd)
    {
        var chest = area.AddImage("chests/temple/closed", 210, 210).At(RoadWidth / 2 + 190, roadEnd.Y + 40);
        var claimed = chest.AddImage("ui/tick", 80).At(70, -60);
        return chest.Node.Add(new ChaptersStateProxy
        {
            claimedState = { () => chest.Picture = Picture.Named("chests/temple/open"), claimed.Node.Show },
            notClaimedState = { () => chest.Picture = Picture.Named("chests/temple/closed"), claimed.Node.Hide },
        });
    }

    /// <summary>Puts the pin where the story starts, then plays it: stars, a walk, a chest, or the big chest.</summary>
    private static void Begin(
        UIPopup popup, VodeRaviduRoad road, Vector2[] places, Image[] nodes, Image pin, Button play, ChaptersStateProxy bigChest,
        SharedValues shared, bool returning, VodeRaviduAPIProxy progress)
    {
        var levels = LevelPlaces(road, places);
        var wonJustNow = returning && shared.Results.levelWon.Value && road.furthest > 0;
        var start = wonJustNow || road.smallChestToOpen >= 0 || road.willOpenBigChest ? Math.Max(road.furthest - 1, 0) : road.furthest;
        PlacePin(pin, levels[Math.Min(start, levels.Length - 1)]);
        if (road.willOpenBigChest)
        {
            var chestPlace = bigChest.Box().AnchoredPosition;
            MovePin(pin, chestPlace + new Vector2(0, 40), () => OpenBigChest(popup, shared, bigChest, progress));
            return;
        }

        if (road.smallChestToOpen >= 0)
        {
            var chest = ChestPlaces(road, places)[road.smallChestToOpen];
            MovePin(pin, chest, () => OpenSmallChest(popup, road.smallChestToOpen, shared, progress));
            return;
        }

        if (wonJustNow)
        {
            var won = nodes[road.furthest - 1];
            var stars = road.elements.First(element => element.Data.animatePostLevel).Data.score;
            AnimateStars(won, stars);
            Tweens.After(pin, StarDelay * (stars + 1) + StarSeconds,
                () => MovePin(pin, levels[Math.Min(road.furthest, levels.Length - 1)], () => play.PopIn()));
            return;
        }

        play.PopIn();
    }

    private static void OpenSmallChest(UIPopup popup, int position, SharedValues shared, VodeRaviduAPIProxy progress)
    {
        var type = VodeRaviduSaveData.ChestTypeAt(position);
        popup.Hide();
        shared.Chests.chestOpenRequest.Raise(new VodeRaviduChestConfig(Drawn(type))
        {
            Source = "vode_ravidu_chest",
            m_TitleKey = "VodeRavidu/CHEST_TITLE",
            m_ChestTemplate = ChestTemplate.Of("wood"),

            // The mark goes into the grant's own save, so a chest pays once whatever happens after.
            m_OnChestHiddenEvents = { progress.SetNextRewardClaimed },
            onPopupClosed = { () => Popups.Show(Name) },
        });
    }

    /// <summary>The road steps aside for the chest and comes back drawn from the save, with the next episode.</summary>
    private static void OpenBigChest(UIPopup popup, SharedValues shared, ChaptersStateProxy bigChest, VodeRaviduAPIProxy progress)
    {
        popup.Hide();
        shared.Chests.chestOpenRequest.Raise(new VodeRaviduChestConfig(Drawn(ChallengeChestType.Big))
        {
            Source = "vode_ravidu_big_chest",
            m_TitleKey = "VodeRavidu/BIG_CHEST_TITLE",
            m_ChestTemplate = ChestTemplate.Of("temple"),
            m_OnChestHiddenEvents = { () => OnBigRewardCollected(bigChest, progress) },
            onPopupClosed = { () => Popups.Show(Name) },
        });
    }

    /// <summary>The big chest claimed moves the event on to its next episode.</summary>
    private static void OnBigRewardCollected(ChaptersStateProxy bigChest, VodeRaviduAPIProxy progress)
    {
        bigChest.SetBigChestRewardClaimed();
        progress.IncrementEpisode();
    }

    /// <summary>Items are drawn before they are shown, so that the chest grants what its cards showed.</summary>
    private static List<BaseRewardModel> Drawn(ChallengeChestType type)
    {
        var rewards = VodeRaviduAPI.GetChestRewards(type);
        foreach (var item in rewards.OfType<ItemRewardModel>().Where(item => item.result is null))
            item.RandomizeItem();
        return rewards;
    }

    /// <summary>The template's points, stretched over the road's area whatever units they were authored in.</summary>
    private static Vector2[] Places(VodeRaviduRoad road)
    {
        var points = road.elements.Select(element => new Vector2(element.Node.innerData.point.x, element.Node.innerData.point.y)).ToArray();
        if (points.Length == 0)
            return points;

        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        var span = Vector2.Max(max - min, Vector2.One);
        var flat = max.Y - min.Y < 1;
        return [.. points.Select((point, index) => new Vector2(
            -RoadWidth / 2 + (max.X - min.X < 1 ? RoadWidth * index / Math.Max(points.Length - 1, 1) : (point.X - min.X) / span.X * RoadWidth),
            flat ? 0 : -RoadHeight / 2 + (point.Y - min.Y) / span.Y * RoadHeight))];
    }

    private static Vector2[] LevelPlaces(VodeRaviduRoad road, Vector2[] places) =>
        [.. road.elements.Index().Where(element => !IsChest(element.Item)).Select(element => places[element.Index])];

    private static Vector2[] ChestPlaces(VodeRaviduRoad road, Vector2[] places) =>
        [.. road.elements.Index().Where(element => IsChest(element.Item)).Select(element => places[element.Index])];

    private static bool IsChest((RoadData.NodeData Node, VodeRaviduNodeData Data) element) =>
        element.Node.innerData.levelType == RoadData.NodeInnerData.LevelType.Chest;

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

    /// <summary>A stone per level with its number and stars, and a chest between levels; the stones in level order.</summary>
    private static Image[] AddNodes(RectNode area, VodeRaviduRoad road, Vector2[] places)
    {
        var stones = new List<Image>();
        foreach (var ((node, data), place) in road.elements.Zip(places))
        {
            if (node.innerData.levelType == RoadData.NodeInnerData.LevelType.Chest)
            {
                area.AddImage(data.openedIfChest ? "chests/wood/open" : "chests/wood/closed", ChestSize, ChestSize).At(place.X, place.Y);
                continue;
            }

            var stone = area.AddImage(data.active ? "map/level-moss" : "map/level-slate", NodeSize, NodeSize).At(place.X, place.Y);
            if (data.active)
                stone.AddImage(data.completed ? "map/level-won" : "map/level-open", NodeSize, NodeSize);
            stone.AddLabel((data.levelID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Styles.White.Sized(44), 90).At(0, 4);
            var stars = stone.AddRow(-6).At(0, -NodeSize / 2 - 4).Named("stars");
            stars.SetActive(data.completed);
            for (var star = 0; star < 3; star++)
                stars.AddImage(star < data.score ? "ui/star" : "ui/star-empty", 44, 44);

            var next = data.active && !data.completed;
            if (next)
                stone.AddImage("map/level-glow", NodeSize * 1.5f, NodeSize * 1.5f).Node.SetAsFirstSibling();
            stones.Add(stone);
            if (next)
                stone.AsButton($"road/{data.levelID + 1}").Opens(VodeRaviduLevelEntryPopup.Name);
            else
                stone.Named($"road/{data.levelID + 1}");
        }

        return [.. stones];
    }

    private static void AnimateStars(Image node, int stars)
    {
        if (node.Box().FindNamed("stars") is not { } row)
            return;

        foreach (var (index, star) in row.Children.Index().Take(stars))
        {
            star.LocalScale = Vector3.Zero;
            star.ScaleTo(1, StarSeconds).SetEase(Ease.OutBack).SetDelay(StarDelay * (index + 1));
            Tweens.After(node, StarDelay * (index + 1), () => Sounds.Play($"reward/star-{index + 1}"));
        }
    }

    private static void PlacePin(Image pin, Vector2 place) => pin.Box().AnchoredPosition = place + new Vector2(0, PinLift);

    private static void MovePin(Image pin, Vector2 place, Action then)
    {
        var end = place + new Vector2(0, PinLift);
        Tweens.To(pin, () => pin.Box().AnchoredPosition, value => pin.Box().AnchoredPosition = value, end, PinSeconds)
            .SetEase(Ease.InOutQuad).OnComplete(then);
    }
}
