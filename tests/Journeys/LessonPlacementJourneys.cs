using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>
/// A new player's lessons and hints on the table and the map through level 40, past the sailing from the first island,
/// walked in each window shape: no cloud covers what its lesson points at, an open card, a hand, the way on or a button of
/// the map within reach, a cloud leaves the stones already won in sight, and a lesson's close button sits on its cloud,
/// drawn over it.
/// </summary>
public sealed class LessonPlacementJourneys
{
    /// <summary>A cloud's soft paper edge may touch what lies next to it.</summary>
    private const float Edge = 6;

    private const float HandAir = 24;

    private const string Dimmed = "the dimmed button ";

    /// <summary>How close above the pin the tip of a cloud's tail stands when the cloud can come down no further.</summary>
    private const float OnThePin = 12;

    /// <summary>The last level whose table is looked at, as the first special cards' hints come on the first forty.</summary>
    private const int LastTableLooked = 40;

    /// <summary>
    /// The level after the fortieth, on the second island: the walk passes the first island's end, the sailing on and the
    /// map's hints of the first forty levels.
    /// </summary>
    private const int SailedOn = 41;

    /// <summary>The taps that the first lesson asks for, up to the dead end at which it shows the stock.</summary>
    private static readonly string[] FirstLesson = ["card/4", "card/5", "card/2", "stock"];

    private static GameDriver Taught(int width, int height) =>
        new(new DriverOptions { IsTaught = true, Consent = true, Size = new WindowSize(width, height) });

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void No_lesson_covers_its_target_an_open_card_or_a_hand_in_any_window_shape(int width, int height)
    {
        using var game = Taught(width, height);
        var faults = new SortedSet<string>();
        var bot = new CampaignBot(game)
        {
            BeforeStep = () => Look(game, faults),
            PlayTable = () => PlayLooking(game, faults),
        };
        foreach (var tap in FirstLesson)
        {
            Look(game, faults);
            game.Tap(tap);
        }

        bot.Reach(SailedOn);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The first level's stone lies left of the map's middle, where the camera cannot bring it at the island's edge.</summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void After_a_loss_on_the_first_level_the_lesson_that_leads_back_points_at_its_stone(int width, int height)
    {
        using var game = Taught(width, height);
        foreach (var tap in FirstLesson)
            game.Tap(tap);
        while (game.CanTap("stock"))
            game.Tap("stock");
        game.Wait(2);
        game.Tap("end");
        game.Tap("map");
        Assert.Contains(Localization.Translate("Tutorial/TAP_LEVEL_AGAIN"), game.Texts);

        var faults = new SortedSet<string>();
        Look(game, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The first lesson's other ways: a wild card bought and played on another card than the one shown, with a card left
    /// that fits the new open card or none; and a draw that passes over the card that fitted.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, "wild card/3")]
    [InlineData(1280, 720, "wild card/3")]
    [InlineData(1680, 720, "wild card/3")]
    [InlineData(1024, 768, "wild card/8")]
    [InlineData(1280, 720, "wild card/8")]
    [InlineData(1680, 720, "wild card/8")]
    [InlineData(1024, 768, "stock")]
    [InlineData(1280, 720, "stock")]
    [InlineData(1680, 720, "stock")]
    public void The_first_lesson_off_its_way_shows_its_clouds_clear_of_its_target_and_the_open_cards(int width, int height, string taps)
    {
        using var game = Taught(width, height);
        foreach (var tap in taps.Split(' '))
            game.Tap(tap);
        game.Wait(1);

        var faults = new SortedSet<string>();
        Look(game, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The special cards met after the first forty levels, each on the first level that explains it.</summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_later_special_cards_hints_stand_clear_of_the_open_cards_and_by_the_card_they_are_about(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { Consent = true, Size = new WindowSize(width, height) });
        var faults = new SortedSet<string>();
        foreach (var level in (int[])[49, 66, 74])
        {
            game.OpenLevel(level);
            game.Wait(1);
            Assert.True(HintClouds(game).Any(), $"level {level} shows no hint");
            Look(game, faults, lastTable: level);
        }

        // The web's cloud stands over or under the web that the spider holds, where the text says so.
        game.App.MakeCurrent();
        var held = game.Shared.Piles.tableauCards.Single(card => card is TableauCardWithWebCardModel { isBlockedBySpider: true });
        var (cloud, web) = (HintClouds(game).Single(), HintLook.Card(() => held.cardId).Value!.Value);
        if (MathF.Abs(cloud.Center.X - web.Center.X) > web.Width)
            faults.Add($"level 74: the web's cloud stands away from the card the spider holds");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The rewind round's first table: the cloud about its two piles, which stays until the first move, and, once play brings
    /// a card that fits both, the hand on that card and the cloud in the corner, which keeps it when the stock runs out.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_rewind_rounds_hints_stand_clear_of_the_open_cards(int width, int height)
    {
        var now = new DateTimeOffset(2027, 1, 16, 12, 0, 0, TimeSpan.Zero);
        using var rewind = new GameDriver(new DriverOptions { Now = now, Consent = true, Seed = 2, Size = new WindowSize(width, height) });
        rewind.MarkWon(20);
        rewind.Tap("close");
        rewind.Tap("play");
        while (rewind.Popups is [.., not RewindEventPopup.Name])
            rewind.Tap("close");
        rewind.Tap("play");
        rewind.Tap("play");
        rewind.Wait(1);
        Assert.Contains(Localization.Translate("Tutorial/HINT_TWO_PILES"), rewind.Texts);
        var faults = new SortedSet<string>();
        Look(rewind, faults);
        var tray = TrayArea();
        faults.UnionWith(HintClouds(rewind).Where(cloud => cloud.Grown(-Edge).Overlaps(tray))
            .Select(cloud => $"the cloud about the two piles at {cloud} runs over the tray's frame at {tray}"));

        // The round is played on until a card fits both piles, which the hint then points at.
        var bot = new TableBot(rewind);
        var doubleMatch = Localization.Translate("Tutorial/HINT_DOUBLE_MATCH");
        for (var moves = 0; !rewind.Texts.Contains(doubleMatch) && moves < 30 && bot.TryMove(); moves++)
            rewind.Wait(1);
        Assert.Contains(doubleMatch, rewind.Texts);
        rewind.App.MakeCurrent();
        var piles = rewind.Shared.Piles;
        var fitting = piles.tableauCards.Where(card => card.IsFree
            && MoveRules.IsMatchingToWastePile(card.cardRank, piles.wastePileCards_Primary)
            && MoveRules.IsMatchingToWastePile(card.cardRank, piles.wastePileCards_Secondary));
        var hand = Canvas.Named(TutorialScreen.CanvasName)!.Node.Subtree().OfType<RectNode>()
            .Single(node => node.Name == "hint-hand" && node.IsActive).Require<TutorialPointer>();
        // The hand stands on the middle of the card it points at.
        var finger = new Vector2(hand.Node.Position.X, hand.Node.Position.Y);
        Assert.True(hand.IsShown && fitting.Any(card => TutorialTargets.Area($"card/{card.cardId}")() is { } area && area.Contains(finger)),
            $"At {width}x{height} the hint of a card that fits both piles points at {finger}, on no such card.");
        Look(rewind, faults);

        // Its cloud leaves the table's cards in sight, the ones that the card in play covers as well.
        var cards = piles.tableauCards.Select(card => HintLook.Card(() => card.cardId).Value).OfType<Rect>().ToList();
        faults.UnionWith(HintClouds(rewind).Where(cloud => cards.Any(cloud.Grown(-Edge).Overlaps))
            .Select(cloud => $"the cloud of a card that fits both piles at {cloud} covers cards of the table"));

        // With the stock drawn to its last card, the cloud keeps its corner, which the stock gave it.
        var corner = HintClouds(rewind).Single();
        while (rewind.CanTap("stock"))
            rewind.Tap("stock");
        rewind.App.MakeCurrent();
        var events = rewind.Shared.TableEvents;
        events.setup_DoubleComboBonus_Step1_Target.Raise(piles.tableauCards.First(card => card.IsFree).cardId);
        events.doubleComboBonus_Step1_ShowHint.Raise();
        rewind.Wait(1);
        Assert.Equal([corner], HintClouds(rewind));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The road's first level, whose cards all lie face up.</summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_roads_lesson_stands_clear_of_the_open_cards(int width, int height)
    {
        var faults = new SortedSet<string>();
        using var road = new GameDriver(new DriverOptions { Consent = true, Size = new WindowSize(width, height) });
        road.MarkWon(30);
        for (var taps = 0; taps < 12 && road.Popups.Count > 0; taps++)
            road.Tap(road.CanTap("claim") ? "claim" : "close");
        road.Tap("chapter/1");
        road.Tap("chapter-level/1");
        road.Tap("play");
        road.Wait(1);
        Assert.Contains(Localization.Translate("Tutorial/HINT_ROAD"), road.Texts);
        Look(road, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Where the frame of the stock and its piles lies on the screen.</summary>
    private static Rect TrayArea()
    {
        var tray = SceneLoader.FindAll<Sprite>().Single(sprite => sprite.Node.Name == "Board" && sprite.IsActive);
        return tray.LocalBounds.Transformed(Camera.Main!.LocalToScreen(tray.Node));
    }

    private static IEnumerable<Rect> HintClouds(GameDriver game) =>
        Canvas.Named(TutorialScreen.CanvasName)!.Node.Subtree().OfType<RectNode>()
            .Where(node => node.IsActive && node.Name == "hint-cloud").Select(node => node.ScreenRect);

    /// <summary>Plays as the bot does, looking at the table after each move and at its end.</summary>
    private static Outcome PlayLooking(GameDriver game, SortedSet<string> faults)
    {
        var table = new TableBot(game);
        game.Wait(1);
        Look(game, faults);
        var moves = 0;
        while (table.TryMove() || table.TryFreeWildCard())
        {
            moves++;
            game.Wait(1);
            Look(game, faults);
        }

        return new Outcome(game.Shared.Play.isLevelCleared.Value && game.Shared.Challenge.isLevelChallengeCompleted.Value, moves);
    }

    private static void Look(GameDriver game, SortedSet<string> faults, int lastTable = LastTableLooked)
    {
        game.App.MakeCurrent();
        var level = game.Shared.Progress.currentLevelID.Value + 1;
        var canvas = Canvas.Named(TutorialScreen.CanvasName)?.Node;
        if (canvas is null || (game.Scene != SceneNames.WorldMap && level > lastTable))
            return;

        var clouds = canvas.Subtree().OfType<RectNode>()
            .Where(node => node.IsActive && (node.Name.StartsWith("cloud-text-", StringComparison.Ordinal) || node.Name == "hint-cloud"))
            .Select(node => (node.Name, Area: node.ScreenRect.Grown(-Edge)))
            .ToList();
        if (clouds.Count == 0)
            return;

        var guarded = new List<(string Name, Rect Area)>();
        // The box of a hand holds some air around the picture.
        foreach (var hand in canvas.Subtree().OfType<RectNode>().Where(node => node.Name == "pointer" && node.Get<CanvasGroup>() is { Alpha: > 0 }))
            guarded.Add(("a hand", hand.ScreenRect.Grown(-HandAir)));

        if (canvas.GetInChildren<TutorialPointer>() is { IsShown: true, TargetArea: { } target })
            guarded.Add(("the lesson's target", target));

        foreach (var card in game.Shared.Piles.tableauCards.Where(card => card.IsFree))
        {
            if (TutorialTargets.Area($"card/{card.cardId}")() is { } area)
                guarded.Add(($"open card {card.cardId}", area));
        }

        // On the map the way on stays in sight, the pin and the stones of the next levels, and so do the buttons over the map
        // that a click can reach now; a lesson's shade takes the clicks on those under it.
        if (game.Scene == SceneNames.WorldMap)
        {
            guarded.AddRange(WayOn(level));
            guarded.AddRange(MapButtons(game.Targets.Select(target => target.Name).ToHashSet()));
        }

        foreach (var (cloud, area) in clouds)
        {
            // The next level's cloud may stay over the dimmed top bar only where it can come down no further over the pin.
            var mayDim = cloud == "cloud-text-tap-next-level" && StandsOnThePin(canvas, cloud);
            var covering = guarded.Where(guard => guard.Area.Overlaps(area) && !(mayDim && guard.Name.StartsWith(Dimmed, StringComparison.Ordinal)));
            foreach (var (name, covered) in covering)
                faults.Add($"{game.Scene} level {level}: {cloud} covers {name}");
        }

        // A cloud finds room beside the stones won before.
        var won = game.Scene == SceneNames.WorldMap ? MapHints.WonStones(level).OfType<Rect>().ToList() : [];
        foreach (var (cloud, area) in clouds)
        {
            if (won.Any(area.Overlaps))
                faults.Add($"{game.Scene} level {level}: {cloud} covers a won stone");
        }

        // A cloud's tail turns to the side of what the lesson's hand points at, and stands level with it on that side.
        if (canvas.GetInChildren<TutorialPointer>() is { IsShown: true, TargetArea: { } aim })
        {
            foreach (var (cloud, tail) in Tails(canvas))
            {
                var (area, tip) = (cloud.ScreenRect, tail.ScreenRect.Center);
                var (towards, to) = (tip - area.Center, aim.Center - area.Center);
                var pointsAtIt = MathF.Abs(towards.X) > MathF.Abs(towards.Y)
                    ? MathF.Sign(to.X) == MathF.Sign(towards.X) && aim.Y < tip.Y && tip.Y < aim.Top
                    : MathF.Sign(to.Y) == MathF.Sign(towards.Y) && aim.X < tip.X && tip.X < aim.Right;
                if (!pointsAtIt)
                    faults.Add($"{game.Scene} level {level}: the tail of {cloud.Name} turns away from what the hand points at");
            }
        }

        // A hand on the stock leaves its count of cards to draw in sight.
        if (game.Scene == SceneNames.CardTable && Camera.Main is { } eye
            && SceneLoader.FindAll<Sprite>().FirstOrDefault(sprite => sprite.Node.Name == "Stock count" && sprite.IsActive) is { } badge)
        {
            // The picture of the hand bobs below and right of its finger, past the box that holds it.
            var count = badge.LocalBounds.Transformed(eye.LocalToScreen(badge.Node));
            var hands = canvas.Subtree().OfType<RectNode>()
                .Where(node => node.Name == "tutorial/hand" && node.Parent?.Get<CanvasGroup>() is { Alpha: > 0 });
            if (hands.Any(hand => hand.ScreenRect.Grown(-HandAir).Overlaps(count)))
                faults.Add($"{game.Scene} level {level}: a hand covers the stock's count");
        }

        // A hand leaves the star bar's count readable.
        if (game.Scene == SceneNames.WorldMap && SceneLoader.FindAll<Button>().FirstOrDefault(button => button.Node.Name == "star-chest") is { } bar)
        {
            var hands = canvas.Subtree().OfType<RectNode>().Where(node => node.Name == "pointer" && node.Get<CanvasGroup>() is { Alpha: > 0 });
            var counts = bar.Node.Subtree().Select(node => node.Get<Label>()).OfType<Label>().Where(label => label is { Enabled: true, Text: not "" } && label.Node.IsActive);
            foreach (var hand in hands)
            {
                foreach (var count in counts.Where(count => count.Block.Bounds.Transformed(count.Node.FlatToWorld).Overlaps(hand.ScreenRect.Grown(-HandAir))))
                    faults.Add($"{game.Scene} level {level}: a hand covers the star bar's \"{count.Text}\"");
            }
        }

        // A hand leaves the coin tree's texts readable: what it pays, and when it is ripe again.
        if (game.Scene == SceneNames.WorldMap
            && SceneLoader.FindAll<Button>().FirstOrDefault(button => button.Node.Name == "harvest") is { } tree)
        {
            var hands = canvas.Subtree().OfType<RectNode>()
                .Where(node => node.Name == "tutorial/hand" && node.Parent?.Get<CanvasGroup>() is { Alpha: > 0 })
                .Select(node => node.ScreenRect.Grown(-HandAir)).ToList();
            var texts = tree.Node.Subtree().Select(node => node.Get<Label>()).OfType<Label>()
                .Where(label => label is { Enabled: true, Text: not "" } && label.Node.IsActive);
            var covered = texts.Where(text => hands.Any(text.Block.Bounds.Transformed(text.Node.FlatToWorld).Overlaps));
            foreach (var text in covered)
                faults.Add($"{game.Scene} level {level}: a hand covers the coin tree's \"{text.Text}\"");
        }

        if (TutorialTargets.Area("close-lesson")() is { } close && game.CanTap("close-lesson"))
        {
            // It sits on the cloud's corner: a pixel more keeps rounding from moving it off.
            if (!clouds.Any(cloud => cloud.Area.Grown(Edge + 1).Contains(close.Center)))
                faults.Add($"{game.Scene} level {level}: the close button is off its cloud");

            // The canvas draws in the order of its tree: a cloud after the button would hide it.
            var drawn = canvas.Subtree().ToList();
            var button = drawn.FindIndex(node => node.Name == "close-lesson");
            if (clouds.Any(cloud => drawn.FindIndex(node => node.Name == cloud.Name) > button))
                faults.Add($"{game.Scene} level {level}: the close button is hidden under its cloud");
        }
    }

    private static bool StandsOnThePin(Node canvas, string cloud) =>
        TutorialTargets.Area(MapHints.Pin)() is { } pin
        && Tails(canvas).Any(shown => shown.Cloud.Name == cloud && shown.Tail.ScreenRect.Y - pin.Top < OnThePin);

    /// <summary>The lessons' clouds shown now that have a tail, with it.</summary>
    private static IEnumerable<(RectNode Cloud, RectNode Tail)> Tails(Node canvas) =>
        from cloud in canvas.Subtree().OfType<RectNode>()
        where cloud.IsActive && cloud.Name.StartsWith("cloud-text-", StringComparison.Ordinal)
        from tail in cloud.Children.OfType<RectNode>()
        where tail.IsActive && tail.Name == "tutorial/tail"
        select (cloud, tail);

    /// <summary>
    /// The buttons of the map's bars and rail, where they are on the screen: those that a click can reach, and those that a
    /// lesson's shade dims but leaves in sight.
    /// </summary>
    private static IEnumerable<(string Name, Rect Area)> MapButtons(HashSet<string> reachable) =>
        Canvas.Master.Rect.GetAllInChildren<Button>()
            .Where(button => button.IsActive)
            .Select(button => ((reachable.Contains(button.Node.Name) ? "the button " : Dimmed) + button.Node.Name, button.Rect.ScreenRect));

    /// <summary>The pin and the stones of the level to play and the two after it, where they are on the screen.</summary>
    private static IEnumerable<(string Name, Rect Area)> WayOn(int level)
    {
        string[] names = ["pin", .. Enumerable.Range(level, 3).SelectMany(next => new[] { $"level/{next}", $"locked/{next}" })];
        foreach (var collider in Collider.Active)
        {
            if (collider.TargetName?.Invoke() is { } name && names.Contains(name) && Camera.Main is { } camera)
                yield return (name == "pin" ? "the pin" : $"the stone {name}", collider.Area.Transformed(camera.LocalToScreen(collider.Node)));
        }
    }
}
