/*
 * Checks both ways of turning a road into a template: an editor tool that reads the children of a
 * node, and the console command "roadnodes" that prints the road of the open chapter. Both give
 * only level nodes, whatever was there before.
 */
using MLV.Utilities.CommandLine;
using Vovodediz.DevTools;

namespace Quillmoor.Tests;

/// <summary>The road template that a developer takes from the nodes laid out on screen.</summary>
public sealed class RoadNodesTests
{
    [Fact]
    public void EachChildBecomesALevelNodeAtItsPlaceCutTowardZeroAndAnEarlierListIsReplaced()
    {
        using var app = new TestApp();
        var road = app.Root.AddChild("road");
        road.AddChild("a", 2.7f, -1.9f);
        road.AddChild("b", -0.5f, 3.2f);
        var template = new NodesTemplateScriptable();
        // A chest left from before makes it visible if Set adds to the list instead of replacing
        // it.
        template.template.nodes.Add(new RoadData.NodeInnerData { levelType = RoadData.NodeInnerData.LevelType.Chest });

        new NodesTemplateSetterEditor { parent = road, nodesTemplate = template }.Set();

        // Cutting toward zero turns -1.9 into -1, where rounding down would give -2, and -0.5 into
        // 0.
        Assert.Equal([(2, -1), (0, 3)], template.template.nodes.Select(node => (node.point.x, node.point.y)));
        Assert.All(template.template.nodes, node => Assert.Equal((RoadData.NodeInnerData.LevelType.Level, false), (node.levelType, node.chestClaimed)));
    }

    [Fact]
    public void WithARoadOpenTheConsolePrintsItsNodesAsATemplateOfLevels()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        game.MarkWon(30);
        while (game.Popups.Count > 0)
            game.Tap(game.CanTap("claim") ? "claim" : "close");
        // With no chapter open the command is answered as unknown.
        Assert.EndsWith(CommandExecutor.c_UnknownCommandResponse, game.Console("roadnodes"), StringComparison.Ordinal);

        game.Press(Key.BackQuote);
        game.Tap("chapter/1");
        // The first line of the answer is skipped; the rest, line feeds included, is the JSON.
        var printed = Json.Parse<NodesTemplate>(game.Console("roadnodes").Split('\n', 2)[1])!;
        game.App.MakeCurrent();
        var road = Assert.Single(SceneLoader.FindAll<ChapterPopupSetter>()).Road.nodes;
        // The road must hold a chest, or the check that each printed node is a level would prove
        // nothing.
        Assert.Contains(road, node => node.IsChest);
        Assert.Equal(road.Select(node => (node.innerData.point.x, node.innerData.point.y)), printed.nodes.Select(node => (node.point.x, node.point.y)));
        Assert.All(printed.nodes, node => Assert.Equal(RoadData.NodeInnerData.LevelType.Level, node.levelType));
    }
}
