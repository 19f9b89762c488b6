namespace Quillmoor.Scenes;

/// <summary>The bar of star points with its three stars, and the component that counts them.</summary>
public static class StarMeterBar
{
    private const float Width = 460;
    private const float Height = 46;
    private const float StarSize = 84;

    /// <summary>Left of the middle, so that an event's gems keep their place beside the widest streak meter.</summary>
    private const float CentreX = -120;

    private static readonly float[] markers = [0.26f, 0.6f, 0.94f];

    public static RectNode Add(RectNode hud, CardTable table)
    {
        var stars = table.Shared.Stars;
        var bar = hud.AddBar(Width, Height).Named("star meter").At(Anchor.Top, CentreX, TableInterface.BarY);
        var meter = bar.Node.Add(new StarsMeterController(stars)
        {
            normalizedStarRanges = markers,
            SetStarPointsProgressorEvent = { bar.SetValue },
        });
        for (int star = 0; star < StarsMeterController.StarCount; star++)
            AddStar(bar, meter, star);

        table.onLevelBuilt.Add(meter.InitializeProgressBar);
        bar.onValueChanged.Add(meter.OnProgressUpdated);
        stars.playerStarPointsUpdated.Bind(meter, meter.OnPlayerStarPointsUpdated);
        stars.fakedPlayerStarPoints.Bind(meter, meter.OnFakedPlayerStarPointsUpdated);
        table.Payout.onLastStockCardRewardingAnimated.Add(meter.OnPlayerStarPointsUpdated);
        return bar.Box();
    }

    private static void AddStar(ProgressBar bar, StarsMeterController meter, int star)
    {
        // The fill's round end reaches beyond the value that it shows.
        var socket = bar.AddImage("ui/star-empty", StarSize).At((markers[star] - 0.5f) * (Width - Height) + Height / 3, 3);
        var lit = socket.AddImage("ui/star", StarSize).Hidden();
        var sparkles = socket.AddSparkles();

        meter.starsActivationEvents[star].Add(() => lit.PopIn());
        meter.starsActivationEvents[star].Add(sparkles.Play);
        meter.starsActivationEvents[star].Add(socket.Node.AddSound($"reward/star-{star + 1}").PlaySound);
        meter.starsDeactivationEvents[star].Add(lit.Node.Hide);
    }
}
