using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>
/// What stands at the edges of the map, the top bars, the rails and the play button, keeps clear of itself and of what a
/// player looks for on the island, on islands across the campaign, in every window shape from 4:3 to 21:9, with the events and
/// offers that a calendar day runs.
/// </summary>
public sealed class MapEdgeJourneys
{
    /// <summary>
    /// Where a player would be on every island, from its first level on, with the events, quest and offers of the shipped
    /// calendar: the camera stands still over an island's first levels and then follows the pin.
    /// </summary>
    private static readonly int[] Levels =
    [
        1, 6, 12, 21, 30, 31, 37, 43, 46, 50, 54, 55, 61, 67, 72, 78, 79, 85, 91, 97, 102, 103, 109, 115, 121, 126, 127, 133, 139,
        145, 150,
    ];

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_map_edges_overlap_neither_each_other_nor_the_island(int width, int height)
    {
        using var game = Start(width, height);
        var faults = new List<string>();
        foreach (var level in Levels)
        {
            game.MarkWon(level - 1);
            new CampaignBot(game).Reach(level);
            game.App.MakeCurrent();
            var pieces = EdgePieces().ToList();
            Assert.Contains(pieces, piece => piece.Name == "harvest");
            for (var i = 0; i < pieces.Count; i++)
            {
                foreach (var other in pieces.Skip(i + 1))
                {
                    if (Overlap(pieces[i].Parts, other.Parts) is { } place)
                        faults.Add($"level {level}: {pieces[i].Name} overlaps {other.Name} at {Show(place)}");
                }
            }

            foreach (var piece in pieces)
                faults.AddRange(Covered($"level {level}", piece, IslandThings(width, height)));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A pin finder shows while the map is dragged away from the pin, so the stones and rewards of the island pass by under
    /// it: on three islands the map is dragged both ways across the camera's whole reach.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_pin_finders_keep_clear_of_the_island_and_the_edges_while_the_map_is_dragged(int width, int height)
    {
        using var game = Start(width, height);
        var faults = new SortedSet<string>();
        foreach (var level in new[] { 13, 46, 103 })
        {
            game.MarkWon(level - 1);
            new CampaignBot(game).Reach(level);
            foreach (var (from, to) in new[] { (0.2f, 0.8f), (0.8f, 0.2f) })
            {
                for (var step = 0; step < 8; step++)
                {
                    game.Drag(width * from, height * 0.5f, width * to, height * 0.5f);
                    game.App.MakeCurrent();
                    var pieces = EdgePieces().ToList();
                    foreach (var finder in pieces.Where(piece => piece.Name.EndsWith("pin finder", StringComparison.Ordinal)))
                    {
                        var around = IslandThings(width, height).Concat(pieces.Where(piece => piece != finder).SelectMany(piece => piece.Parts.Select(part => (piece.Name, part))));
                        faults.UnionWith(Covered($"level {level}", finder, around));
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// With a notch at the left, as on a phone held in landscape, the side pieces of the map, of a popup that fills the screen
    /// and of the table step out of it, on an island whose map shows the events, the quest and the offers.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void With_a_notch_at_the_left_nothing_at_the_edges_lies_under_it(int width, int height)
    {
        const float Notch = 80;
        using var game = new GameDriver(new DriverOptions
        {
            Consent = true,
            Size = new WindowSize(width, height),
            IsDebugBuild = true,
            SafeAreaInsets = new Edges(Notch, 0, Notch, 0),
        });
        game.MarkWon(45);
        new CampaignBot(game).Reach(46);
        game.App.MakeCurrent();
        var faults = UnderNotch("map").ToList();
        Assert.Contains("inbox", EdgePieces().Select(piece => piece.Name));
        for (var drag = 0; drag < 6; drag++)
            game.Drag(width * 0.8f, height * 0.5f, width * 0.2f, height * 0.5f);
        game.App.MakeCurrent();
        var dragged = EdgePieces().ToList();
        var finder = dragged.Single(piece => piece.Name == "Left pin finder");
        faults.AddRange(UnderNotch("dragged map"));
        faults.AddRange(
            from other in dragged
            where other != finder && Overlap(finder.Parts, other.Parts) is not null
            select $"on the dragged map: the {finder.Name} overlaps {other.Name}");

        // The round of the hidden objects fills the screen, with its clock in the top left corner.
        InterfaceCommands.OpenPopup(game, HiddenObjectsRoundPopup.Name);
        var round = UIPopup.VisiblePopups.Single(popup => popup.PopupName == HiddenObjectsRoundPopup.Name).Box();
        faults.AddRange(
            from piece in round.Children.OfType<RectNode>()
            where piece.IsActive && piece.AnchorMax.X == 0
            from part in Drawn(piece)
            where part.X < Notch
            select $"in the round: {piece.Name} lies under the notch at {Show(part)}");
        game.Tap("give-up");
        new CampaignBot(game).Reach(46);

        game.Tap("play");
        game.Tap("play");
        game.App.MakeCurrent();
        Assert.Equal(SceneNames.CardTable, game.Scene);
        faults.AddRange(UnderNotch("table"));
        faults.AddRange(Overlapping("table"));

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        IEnumerable<string> UnderNotch(string where) =>
            from piece in EdgePieces()
            from part in piece.Parts
            where part.X < Notch
            select $"on the {where}: {piece.Name} lies under the notch at {Show(part)}";

        // The top row is crowded at 4:3 and 16:9, where the notch pushes the coins and the level's name towards the stars.
        IEnumerable<string> Overlapping(string where)
        {
            var pieces = EdgePieces().ToList();
            var name = Assert.Single(pieces, piece => piece.Name == "level name");
            return
                from other in pieces
                where other != name
                let place = Overlap(name.Parts, other.Parts)
                where place is not null
                select $"on the {where}: the level's name overlaps {other.Name} at {Show(place.Value)}";
        }
    }

    private static GameDriver Start(int width, int height) =>
        new(new DriverOptions { Consent = true, Size = new WindowSize(width, height) });

    /// <summary>
    /// Each piece over the map as the parts that it draws: its pictures and its texts as far as they reach, a badge of the events
    /// grid alone. The light that turns behind a reward may lie under its neighbours.
    /// </summary>
    private static IEnumerable<(string Name, List<Rect> Parts)> EdgePieces()
    {
        var screen = SceneLoader.FindAll<EdgeBar>().First().Node.Parent!;
        foreach (var piece in screen.Children.OfType<RectNode>().Where(piece => piece.IsActive))
        {
            var parts = piece.Name == "events grid" ? piece.Children.OfType<RectNode>().Where(cell => cell.IsActive) : [piece];
            foreach (var part in parts)
            {
                var drawn = Drawn(part).ToList();
                if (drawn.Count > 0)
                    yield return (part.Name, drawn);
            }
        }
    }

    private static IEnumerable<Rect> Drawn(RectNode piece)
    {
        if (piece.Name == "light")
            yield break;

        if (piece.Get<Label>() is { Enabled: true, Text: not "" } label)
            yield return label.Block.Bounds.Transformed(label.Node.FlatToWorld);
        else if (piece.Get<Graphic>() is { Enabled: true } && !piece.ScreenRect.IsEmpty)
            yield return piece.ScreenRect;

        foreach (var child in piece.Children.OfType<RectNode>().Where(child => child.IsActive))
        {
            foreach (var part in Drawn(child))
                yield return part;
        }
    }

    /// <summary>Where two of the parts share a whole pixel or more.</summary>
    /// <summary>What of the things around a piece of the edge it lies over, each as a fault found at <paramref name="where"/>.</summary>
    private static IEnumerable<string> Covered(string where, (string Name, List<Rect> Parts) piece, IEnumerable<(string Name, Rect Area)> around) =>
        from thing in around
        let place = Overlap(piece.Parts, [thing.Area])
        where place is not null
        select $"{where}: {piece.Name} overlaps {thing.Name} at {Show(place.Value)}";

    private static Rect? Overlap(List<Rect> some, List<Rect> others) =>
        some.SelectMany(one => others.Select(other => (Rect?)one.Intersect(other)))
            .FirstOrDefault(place => place is { Width: >= 1, Height: >= 1 });

    private static string Show(Rect area) => $"({area.X:0}, {area.Y:0}) {area.Width:0}x{area.Height:0}";

    /// <summary>
    /// What a player looks for on the island: its level stones, and the pictures of its chapter medals, signposts, name board,
    /// building's sign, animals, dig spots and chests, an opened chest's lid included. A chest's halo may lie under the buttons.
    /// </summary>
    private static IEnumerable<(string Name, Rect Area)> IslandThings(int width, int height)
    {
        var window = new Rect(0, 0, width, height);
        var camera = Camera.Main!;
        foreach (var collider in Collider.Active)
        {
            var area = collider.Area.Transformed(camera.LocalToScreen(collider.Node));
            if (collider.TargetName?.Invoke() is { } name && (name.StartsWith("level/") || name.StartsWith("locked/")) && area.Overlaps(window))
                yield return (name, area);
        }

        foreach (var sprite in SceneLoader.FindAll<Sprite>().Where(sprite => sprite.Enabled && sprite.Node.IsActive))
        {
            var area = sprite.LocalBounds.Transformed(camera.LocalToScreen(sprite.Node));
            if (sprite.Picture?.Name is { } name and not "chests/halo" && signs.FirstOrDefault(sign => name.Contains(sign.Key)).Value is { } thing
                && area.Overlaps(window))
                yield return ($"{thing} at {sprite.Node.Position.X:0.0}", area);
        }
    }

    private static readonly Dictionary<string, string> signs = new()
    {
        ["/name-sign"] = "the name board",
        ["map/signpost"] = "a signpost",
        ["map/chapter-button"] = "a chapter medal",
        ["map/interior-sign"] = "a building's sign",
        ["/animals/"] = "an animal",
        ["gacha/"] = "a dig spot",
        ["chests/"] = "a chest",
    };
}
