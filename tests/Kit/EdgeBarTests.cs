/*
 * Checks how an edge bar places its pieces, reading the positions straight from the nodes it
 * moves. Each test builds its own screen and bar: one shows and hides a piece through a
 * BoolVariable, the other resizes a piece whose length was given as zero. The expected numbers add
 * up the bar's start, the lengths and gaps before a piece, and half of its own length.
 */
namespace Quillmoor.Tests;

public sealed class EdgeBarTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void PiecesStandInTheOrderOfTheirPriorityAndCloseUpWhenOneLeaves()
    {
        var screen = app.Root.AddChild(new RectNode("screen") { SizeDelta = new Vector2(1920, 1080) });
        var rail = screen.AddEdgeBar("rail", Anchor.TopLeft, new Vector2(100, -50), -Vector2.UnitY, gap: 10);
        var offer = new BoolVariable(false);

        var harvest = rail.Add(screen.AddBox("harvest", 200, 100), priority: 10, length: 100);
        var mission = rail.Add(screen.AddBox("mission", 200, 60), priority: 30, length: 60);
        var sale = rail.Add(screen.AddBox("sale", 200, 40), priority: 20, length: 40, shownWhile: offer);

        Assert.Equal(["harvest", "mission"], rail.Shown.Select(piece => piece.Name));
        // Harvest fills 100 from -50 and a gap of 10 follows, so mission starts at -160 and its
        // centre lies 30 further. The hidden sale takes neither length nor gap.
        Assert.Equal(new Vector2(100, -160 - 30), mission.AnchoredPosition);

        offer.Value = true;
        Assert.Equal(["harvest", "sale", "mission"], rail.Shown.Select(piece => piece.Name));
        Assert.Equal(new Vector2(100, -160 - 20), sale.AnchoredPosition);
        // Sale now takes 40 and a gap of 10 from -160, which moves mission's start to -210.
        Assert.Equal(new Vector2(100, -210 - 30), mission.AnchoredPosition);
        Assert.Equal(new Vector2(100, -100), harvest.AnchoredPosition);
        Assert.Equal(Anchor.TopLeft, mission.AnchorMin);

        offer.Value = false;
        Assert.False(sale.ActiveSelf);
        Assert.Equal(new Vector2(100, -160 - 30), mission.AnchoredPosition);
    }

    [Fact]
    public void A_piece_without_a_length_takes_its_size_along_the_bar_as_it_grows()
    {
        var screen = app.Root.AddChild(new RectNode("screen") { SizeDelta = new Vector2(1920, 1080) });
        var row = screen.AddEdgeBar("row", Anchor.TopLeft, new Vector2(40, -200), Vector2.UnitX, gap: 10);
        var events = row.Add(screen.AddBox("events", 0, 196), priority: 10, length: 0);
        var finder = row.Add(screen.AddBox("finder", 130, 130), priority: 20, length: 130);
        app.Frames();
        // While events is 0 wide it adds no gap either, so finder stands at the very start of the
        // row.
        Assert.Equal(new Vector2(40 + 65, -200), finder.AnchoredPosition);

        events.SizeDelta = new Vector2(328, 196);
        app.Frames();
        Assert.Equal(new Vector2(40 + 164, -200), events.AnchoredPosition);
        Assert.Equal(new Vector2(40 + 328 + 10 + 65, -200), finder.AnchoredPosition);
    }
}
