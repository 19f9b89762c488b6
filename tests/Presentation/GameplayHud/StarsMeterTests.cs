/*
 * Checks how star points become a bar fill and when a star lights or goes dark. The goals 100, 200
 * and 400 sit at fills 0.3, 0.6 and 0.9, with straight lines between them: 150 points give 0.45.
 * Past the last goal the last slope goes on, so 433.33 gives 0.95, up to 1.
 */
namespace Quillmoor.Tests;

public sealed class StarsMeterTests
{
    private readonly StarPointValues stars = new() { starPointsLevels = { 100, 200, 400 } };
    private readonly StarsMeterController meter;

    public StarsMeterTests()
    {
        meter = new StarsMeterController(stars) { normalizedStarRanges = [0.3f, 0.6f, 0.9f] };
        meter.InitializeProgressBar();
    }

    [Theory]
    [InlineData(-10, 0)]
    [InlineData(50, 0.15f)]
    [InlineData(150, 0.45f)]
    [InlineData(400, 0.9f)]
    [InlineData(433.33f, 0.95f)]
    [InlineData(1000, 1)]
    public void EachGoalLandsOnItsMarker(float points, float fill) =>
        Assert.Equal(fill, meter.GetProgressbarNormalizedFill(points), 0.001f);

    [Fact]
    public void AStarChangesOnlyWhenPointsAndBarAgree()
    {
        List<string> changes = [];
        meter.starsActivationEvents[1].Add(() => changes.Add("lit"));
        meter.starsDeactivationEvents[1].Add(() => changes.Add("dark"));

        // The second star needs 200 points and a bar near 0.6: 0.56 lights it, 0.54 does not.
        // Going down, 0.64 darkens it, 0.7 does not.
        foreach (var (points, fill) in new[] { (199, 0.6f), (200, 0.54f), (200, 0.56f), (300, 0.7f), (150, 0.7f), (150, 0.64f) })
        {
            stars.playerStarPoints.Value = points;
            meter.OnProgressUpdated(fill);
            changes.Add(".");
        }

        Assert.Equal("..lit...dark.", string.Concat(changes));
    }
}
