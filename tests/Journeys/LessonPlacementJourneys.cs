using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>
/// A new player's lessons and hints up to level 13, walked in each window shape: no cloud covers what its lesson points at,
/// an open card or a hand, and a lesson's close button sits on its cloud.
/// </summary>
public sealed class LessonPlacementJourneys
{
    /// <summary>A cloud's soft paper edge may touch what lies next to it.</summary>
    private const float Edge = 6;

    private const float HandAir = 24;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void No_lesson_covers_its_target_an_open_card_or_a_hand_in_any_window_shape(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { IsTaught = true, Consent = true, Size = new WindowSize(width, height) });
        var faults = new SortedSet<string>();
        var bot = new CampaignBot(game)
        {
            BeforeStep = () => Look(game, faults),
            PlayTable = () => PlayLooking(game, faults),
        };
        foreach (var tap in new[] { "card/4", "card/5", "card/2", "stock" })
        {
            Look(game, faults);
            game.Tap(tap);
        }

        bot.Reach(13);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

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

    private static void Look(GameDriver game, SortedSet<string> faults)
    {
        game.App.MakeCurrent();
        var level = game.Shared.Progress.currentLevelID.Value + 1;
        var canvas = Canvas.Named(TutorialScreen.CanvasName)?.Node;
        if (canvas is null)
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

        foreach (var (cloud, area) in clouds)
        {
            foreach (var (name, covered) in guarded.Where(guard => guard.Area.Overlaps(area)))
                faults.Add($"{game.Scene} level {level}: {cloud} covers {name}");
        }

        if (TutorialTargets.Area("close-lesson")() is { } close && game.CanTap("close-lesson")
            && !clouds.Any(cloud => cloud.Area.Grown(Edge).Contains(close.Center)))
            faults.Add($"{game.Scene} level {level}: the close button is off its cloud");
    }
}
