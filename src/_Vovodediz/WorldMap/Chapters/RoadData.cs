namespace Vovodediz.WorldMap;

/// <summary>A chapter road as it is played: its level and chest nodes, which of them is current and which is selected.</summary>
public sealed class RoadData
{
    public int type = (int)TemplateId.None;
    public List<NodeData> nodes = [];

    /// <summary>The authored shapes of the roads; the road popup shows the picture of the same number.</summary>
    public enum TemplateId
    {
        None = -1,
        First,
        Second,
        Third,
    }

    /// <summary>
    /// Rebuilds the nodes. The current node is the first level without a score, or the last level when all that have a score
    /// are won. After a win (<paramref name="useSequenceAfterVictory"/>) the won level is current with its stars hidden, so that
    /// they can be shown arriving before the pin moves on.
    /// </summary>
    public void SetData(
        int roadType, List<NodeInnerData> points, int startingLevelIndex, int[]? stars, bool useSequenceAfterVictory,
        int forcedSelectedIndex)
    {
        type = roadType;
        nodes.Clear();
        var (levelIndex, starPosition, chestCounter) = (startingLevelIndex, 0, 0);
        var (found, sequence) = (false, useSequenceAfterVictory);
        NodeData? previousLevel = null;
        foreach (var point in points)
        {
            var node = new NodeData { innerData = point, roadData = this };
            nodes.Add(node);
            if (point.levelType == NodeInnerData.LevelType.Chest)
            {
                node.index = chestCounter++;
                continue;
            }

            node.index = levelIndex;
            if (stars is null || stars.Length == 0)
            {
                if (!found)
                    node.Mark();
                found = true;
            }
            else if (starPosition < stars.Length)
            {
                node.stars = stars[starPosition];
                if (node.stars == 0 && !found)
                {
                    if (sequence && previousLevel is not null)
                    {
                        previousLevel.Mark();
                        previousLevel.forceDisableStars = true;
                    }
                    else
                    {
                        node.Mark();
                    }

                    found = true;
                }
                else if (node.stars >= 1 && !found && starPosition == stars.Length - 1)
                {
                    if (sequence)
                    {
                        sequence = false;
                        node.forceDisableStars = true;
                    }

                    node.Mark();
                    found = true;
                }
            }

            if (forcedSelectedIndex != -1)
                node.isNodeSelected = node.index == forcedSelectedIndex;

            previousLevel = node;
            levelIndex++;
            starPosition++;
        }
    }

    public NodeData? LastNode() => nodes.Count > 0 ? nodes[^1] : null;

    /// <summary>Chest nodes are numbered apart from the levels, so a chest whose number matches is selected too.</summary>
    public void SetNodeSelected(int selectedLevel) => nodes.ForEach(node => node.isNodeSelected = node.index == selectedLevel);

    public void SetFurthestNode(int furthestLevel) => nodes.ForEach(node => node.isFurthestNode = node.index == furthestLevel);

    /// <summary>A node as its template authors it. The flag of a chest is written while the road is played.</summary>
    public sealed class NodeInnerData
    {
        public LevelType levelType = LevelType.Level;
        public RoadPoint point;
        public bool chestClaimed;

        public enum LevelType
        {
            Level = 1,
            Chest = 2,
        }
    }

    /// <summary>A node of the road being played; it shares its template's record.</summary>
    public sealed class NodeData
    {
        public int stars;
        public int index;
        public bool isFurthestNode;
        public bool isNodeSelected;
        public NodeInnerData innerData = new();
        public RoadData? roadData;
        public bool forceDisableStars;

        public bool IsChest => innerData.levelType == NodeInnerData.LevelType.Chest;

        public int GetIndex() => index;

        /// <summary>The number shown on the node.</summary>
        public int GetLevel() => index + 1;

        public bool IsCompleted() => stars > 0;

        internal void Mark() => (isFurthestNode, isNodeSelected) = (true, true);
    }
}

/// <summary>A place on a road, in the road's own units.</summary>
public struct RoadPoint(int x, int y)
{
    public int x = x;
    public int y = y;
}
