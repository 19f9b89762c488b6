namespace Quillmoor.Tests;

public sealed class PopupShapeJourneys
{
    /// <summary>The least room, in window pixels, between a popup and the window's top or bottom edge.</summary>
    private const float EdgeRoom = 12;

    /// <summary>
    /// Every popup of the registry, each opened over the map as a developer's look opens it, shows its texts whole in every
    /// window shape and language: none overflows its box, leaves the screen or runs under the icon beside it. Its frame, its
    /// ribbon and its buttons keep some room from the window's top and bottom edges; a popup that fills the window keeps its
    /// ribbon and buttons clear of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void EveryPopupReadsWholeInEveryWindowShape(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { Size = new(width, height) });
        game.MarkWon(26);
        var faults = new List<string>();
        foreach (var language in (string[])["English", "German", "French"])
        {
            game.App.MakeCurrent();
            game.Shared.Language.onToggleOnEvent_Tag.Raise(language);
            game.Settle();
            foreach (var name in PopupDatabase.Current.Names.Order(StringComparer.Ordinal).ToList())
            {
                game.App.MakeCurrent();
                if (!PopupSamples.Show(game.Shared, name))
                    continue;

                game.Settle();
                faults.AddRange(game.FindTextFaults().Select(fault => $"{language} {name}: {fault}"));
                faults.AddRange(EdgeFaults(name, height).Select(fault => $"{language} {name}: {fault}"));
                for (var presses = 0; presses < 3 && game.Popups.Count > 0; presses++)
                    game.Press(Key.Escape);
            }
        }

        Assert.Empty(faults);
    }

    private static IEnumerable<string> EdgeFaults(string name, int height)
    {
        foreach (var popup in UIPopup.VisiblePopups.Where(shown => shown.PopupName == name))
        {
            var window = popup.Container;
            var buttons = window.GetAllInChildren<Button>()
                .Where(button => button.Node.IsActive && button.Node.GetInParents<ScrollView>() is null)
                .Select(button => (RectNode)button.Node);
            var ribbons = window.Children.OfType<RectNode>().Where(child => child.IsActive && child.Name.StartsWith("ui/ribbon", StringComparison.Ordinal));
            var fills = window.ScreenRect.Height >= height - 1;
            var pieces = buttons.Concat(ribbons).Concat(fills ? [] : [window]).ToList();
            var nearest = pieces.MinBy(piece => Math.Min(piece.ScreenRect.Y, height - piece.ScreenRect.Top))!;
            var room = Math.Min(nearest.ScreenRect.Y, height - nearest.ScreenRect.Top);
            if (room < EdgeRoom)
                yield return $"its {nearest.Name} comes within {room:F0} px of the window's top or bottom edge";
        }
    }
}
