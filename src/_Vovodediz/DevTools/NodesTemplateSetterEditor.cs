using Vovodediz.WorldMap;

namespace Vovodediz.DevTools;

/// <summary>
/// Fills a road template with one level node for each child of a node, at the child's place cut to whole units, so that a
/// road laid out on screen can be kept as a template. Chests are not made here: every node is a level.
/// </summary>
public sealed class NodesTemplateSetterEditor
{
    public required Node parent { get; init; }
    public NodesTemplateScriptable nodesTemplate { get; init; } = new();

    public void Set()
    {
        var nodes = nodesTemplate.template.nodes;
        nodes.Clear();
        foreach (var child in parent.Children)
        {
            var place = child.LocalPosition;
            nodes.Add(new RoadData.NodeInnerData
            {
                levelType = RoadData.NodeInnerData.LevelType.Level,
                chestClaimed = false,
                point = new RoadPoint((int)place.X, (int)place.Y),
            });
        }
    }

    /// <summary>Fills the template and logs it as JSON, for a developer to keep.</summary>
    public void SetAndShow()
    {
        Set();
        Log.Error(Json.Write(nodesTemplate.template));
    }
}
