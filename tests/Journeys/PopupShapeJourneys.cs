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

    /// <summary>
    /// A rewind stage's gift, opened over the board as when its last round is won, reads whole in every window shape and
    /// language; its frame, ribbon and Collect keep room from the window's top and bottom edges, and its ribbon covers the
    /// board's ribbon whole or leaves it alone, never cutting its title in half.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void TheRewindStagesGiftReadsWholeInEveryWindowShape(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { Size = new(width, height), Now = new(2027, 1, 16, 12, 0, 0, TimeSpan.Zero), Consent = true });
        game.MarkWon(20);
        var faults = new List<string>();
        foreach (var (stage, language) in ((string[])["English", "German", "French"]).Index())
        {
            for (var presses = 0; presses < 10 && game.Popups.Count > 0; presses++)
                game.Tap("close");
            game.App.MakeCurrent();
            game.Shared.Language.onToggleOnEvent_Tag.Raise(language);
            var save = game.Shared.LiveEvents.rewindEventSaveData.Value;
            var last = game.Shared.RewindEvent.rewindTemplate.Value!.GetStageData(stage)!.levels.Count - 1;
            (save.displayedRoundData, save.roundData) = (new RewindEventSaveData.RoundData(stage, last), new RewindEventSaveData.RoundData(stage + 1, 0));
            game.Tap("rewind");
            game.Wait(3);
            Assert.True(game.CanTap("collect"), $"{language}: the gift of stage {stage + 1} does not open.");

            var board = UIPopup.VisiblePopups.Single(popup => popup.PopupName == RewindEventPopup.Name).Container;
            var panel = (RectNode)board.FindNamed("gift panel")!;
            faults.AddRange(game.FindTextFaults().Select(fault => $"{language}: {fault}"));
            faults.AddRange(FrameEdgeFaults(panel, height).Select(fault => $"{language}: {fault}"));
            var title = Ribbons(board).Single().ScreenRect;
            var cover = Ribbons(panel).Single().ScreenRect;
            var covers = cover.X <= title.X && cover.Y <= title.Y && cover.Right >= title.Right && cover.Top >= title.Top;
            if (cover.Overlaps(title) && !covers)
                faults.Add($"{language}: the gift's ribbon cuts the board's ribbon");

            game.Tap("collect");
            game.Wait(5);
        }

        Assert.Empty(faults);
    }

    private static IEnumerable<RectNode> Ribbons(RectNode frame) =>
        frame.Children.OfType<RectNode>().Where(child => child.IsActive && child.Name.StartsWith("ui/ribbon", StringComparison.Ordinal));

    private static IEnumerable<string> EdgeFaults(string name, int height) =>
        UIPopup.VisiblePopups.Where(shown => shown.PopupName == name).SelectMany(popup => FrameEdgeFaults(popup.Container, height));

    /// <summary>A frame's buttons and ribbons, and the frame itself unless it fills the window, that come too near its top or bottom edge.</summary>
    private static IEnumerable<string> FrameEdgeFaults(RectNode window, int height)
    {
        var buttons = window.GetAllInChildren<Button>()
            .Where(button => button.Node.IsActive && button.Node.GetInParents<ScrollView>() is null)
            .Select(button => (RectNode)button.Node);
        var ribbons = Ribbons(window);
        var fills = window.ScreenRect.Height >= height - 1;
        var pieces = buttons.Concat(ribbons).Concat(fills ? [] : [window]).ToList();
        var nearest = pieces.MinBy(piece => Math.Min(piece.ScreenRect.Y, height - piece.ScreenRect.Top))!;
        var room = Math.Min(nearest.ScreenRect.Y, height - nearest.ScreenRect.Top);
        if (room < EdgeRoom)
            yield return $"its {nearest.Name} comes within {room:F0} px of the window's top or bottom edge";
    }
}
