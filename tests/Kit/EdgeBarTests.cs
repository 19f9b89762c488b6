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
        Assert.Equal(new Vector2(100, -160 - 30), mission.AnchoredPosition);

        offer.Value = true;
        Assert.Equal(["harvest", "sale", "mission"], rail.Shown.Select(piece => piece.Name));
        Assert.Equal(new Vector2(100, -160 - 20), sale.AnchoredPosition);
        Assert.Equal(new Vector2(100, -210 - 30), mission.AnchoredPosition);
        Assert.Equal(new Vector2(100, -100), harvest.AnchoredPosition);
        Assert.Equal(Anchor.TopLeft, mission.AnchorMin);

        offer.Value = false;
        Assert.False(sale.ActiveSelf);
        Assert.Equal(new Vector2(100, -160 - 30), mission.AnchoredPosition);
    }
}
