using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>
/// What stands at the edges of the map, the top bars, the rails and the play button, keeps clear of itself and of the level
/// stones on islands across the campaign, in every window shape from 4:3 to 21:9, with the events and offers that a calendar
/// day runs.
/// </summary>
public sealed class MapEdgeJourneys
{
    /// <summary>Where a player would be on several islands, with the events, quest and offers of the shipped calendar.</summary>
    private static readonly int[] Levels = [12, 46, 100, 145];

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void The_map_edges_overlap_neither_each_other_nor_a_level_stone(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { Consent = true, Size = new WindowSize(width, height) });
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

            foreach (var (stone, area) in Stones(width, height))
            {
                foreach (var piece in pieces)
                {
                    if (Overlap(piece.Parts, [area]) is { } place)
                        faults.Add($"level {level}: {piece.Name} overlaps the stone {stone} at {Show(place)}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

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

    private static Rect? Overlap(List<Rect> some, List<Rect> others) =>
        some.SelectMany(one => others.Where(one.Overlaps).Select(other => (Rect?)one.Intersect(other))).FirstOrDefault();

    private static string Show(Rect area) => $"({area.X:0}, {area.Y:0}) {area.Width:0}x{area.Height:0}";

    private static IEnumerable<(string Name, Rect Area)> Stones(int width, int height)
    {
        var window = new Rect(0, 0, width, height);
        foreach (var collider in Collider.Active)
        {
            if (collider.TargetName?.Invoke() is not { } name || !(name.StartsWith("level/") || name.StartsWith("locked/")))
                continue;

            var area = collider.Area.Transformed(Camera.Main!.LocalToScreen(collider.Node));
            if (area.Overlaps(window))
                yield return (name, area);
        }
    }
}
