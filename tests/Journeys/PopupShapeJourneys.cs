namespace Quillmoor.Tests;

public sealed class PopupShapeJourneys
{
    /// <summary>The least room, in window pixels, between a popup and the window's top or bottom edge.</summary>
    private const float EdgeRoom = 12;

    /// <summary>A popup this wide is a board that fills the window, laid out to its edges.</summary>
    private const float BoardWidth = 1800;

    /// <summary>
    /// Every popup of the registry, each opened over the map as a developer's look opens it, shows its texts whole in every
    /// window shape and language: none overflows its box, leaves the screen or runs under the icon beside it. Its frame, its
    /// ribbon and its buttons keep some room from the window's top and bottom edges.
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
        foreach (var popup in UIPopup.VisiblePopups.Where(shown => shown.PopupName == name && shown.Container.Rect.Width < BoardWidth))
        {
            var window = popup.Container;
            var buttons = window.GetAllInChildren<Button>()
                .Where(button => button.Node.IsActive && button.Node.GetInParents<ScrollView>() is null)
                .Select(button => (RectNode)button.Node);
            var ribbons = window.Children.OfType<RectNode>().Where(child => child.IsActive && child.Name.StartsWith("ui/ribbon", StringComparison.Ordinal));
            var pieces = buttons.Concat(ribbons).Append(window).Select(piece => piece.ScreenRect).ToList();
            var room = Math.Min(pieces.Min(piece => piece.Y), height - pieces.Max(piece => piece.Top));
            if (room < EdgeRoom)
                yield return $"it comes within {room:F0} px of the window's top or bottom edge";
        }
    }
}
