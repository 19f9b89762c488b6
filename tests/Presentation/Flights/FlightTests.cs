/*
 * Checks the icons that fly from a source to a counter: when they arrive, which target they choose
 * and what is heard on the way. The constructor registers a "bag" target for items, and Listen
 * writes its four events into one list, so the tests compare the order of events.
 */
namespace Quillmoor.Tests;

public sealed class FlightTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly FlyController flights;
    private readonly Marker source;
    private readonly List<string> heard = [];

    public FlightTests()
    {
        flights = app.Root.AddFlights(new SharedValues());
        source = Canvas.Master.AddBox("source").Add(new Marker());
        Listen("bag", flights.LeadTo(FlyController.ID.Item, Canvas.Master.AddBox("bag").At(500, 300), "ui/coin", 60));
    }

    private List<Image> InTheAir => [.. flights.content.GetAllInChildren<Image>()];

    public void Dispose() => app.Dispose();

    [Fact]
    public void OverlappingFlightsKeepTheirTimingAndShareTheirIcons()
    {
        // Icons leave 0.2 s apart and fly 0.5 s, so the first flight lands at 0.5 and 0.7 s. The
        // second begins at 0.4 + 0.1 = 0.5 s and lands at 1.0 and 1.2 s, after the check at 0.8 s.
        var pair = Flights.Item with { particlesToSpawnCount = 2, delayBetweenSpawns = 0.2f, duration = 0.5f };
        app.Frames();
        FlyController.Run(source, pair);
        app.Seconds(0.4f);
        FlyController.Run(source, pair, delay: 0.1f);
        app.Seconds(0.4f);
        Assert.Equal(["bag start", "bag start", "bag first", "bag hit", "bag hit", "bag end"], heard);

        app.Seconds(0.6f);
        Assert.Equal(["bag first", "bag hit", "bag hit", "bag end"], heard[6..]);
        Assert.Empty(InTheAir);
        Assert.Equal(4, flights.content.GetAllInChildren<Image>(includeInactive: true).Count());
    }

    [Fact]
    public void AnItemFliesAsItselfAndToItsOwnCounterIfItHasOne()
    {
        var heart = Canvas.Master.AddBox("heart").At(-400, 200).AsTarget();
        // An entry under the item's own tag wins over the general item target, so the bag hears
        // nothing.
        flights.customDatabase.Add(new(nameof(ItemTag.LiveToken), Listen("heart", heart)));

        FlyController.Run(source, Flights.Item with { duration = 0 }, nameof(ItemTag.LiveToken));
        var icon = Assert.Single(InTheAir);
        Assert.Equal("items/life", icon.Picture!.Name);
        Assert.True(Vector3.Distance(heart.Node.Position, icon.Node.Position) < 0.1f);
        app.Frames(2);
        Assert.Equal(["heart start", "heart first", "heart hit", "heart end"], heard);
    }

    [Fact]
    public void AFlightWithoutIconsEndsAtOnceAndOneWithoutATargetNeverStarts()
    {
        // Zero icons still give a start and an end, but no arrival. Coins have no target here, so
        // that flight is merely logged.
        FlyController.Run(source, Flights.Item, overridedData: new(0));
        FlyController.Run(source, Flights.Coins);

        Assert.Equal(["bag start", "bag end"], heard);
        Assert.Contains(app.Logged, entry => entry.ToString().Contains("Data Holder with id: Coins not found on this scene"));
    }

    private Marker Listen(string name, Marker target)
    {
        target.OnAnimStart.Add(() => heard.Add($"{name} start"));
        target.OnFirstParticleReached.Add(() => heard.Add($"{name} first"));
        target.OnParticleReached.Add(() => heard.Add($"{name} hit"));
        target.OnAnimEnd.Add(() => heard.Add($"{name} end"));
        return target;
    }
}
