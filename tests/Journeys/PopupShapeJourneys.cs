namespace Quillmoor.Tests;

public sealed class PopupShapeJourneys
{
    /// <summary>
    /// Every popup of the registry, each opened over the map as a developer's look opens it, shows its texts whole in every
    /// window shape and language: none overflows its box, leaves the screen or runs under the icon beside it.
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
                for (var presses = 0; presses < 3 && game.Popups.Count > 0; presses++)
                    game.Press(Key.Escape);
            }
        }

        Assert.Empty(faults);
    }
}
