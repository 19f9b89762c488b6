using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>What one node of the road shows.</summary>
public readonly record struct VodeRaviduNodeData(
    int levelID, bool active, bool completed, int score, bool openedIfChest, bool animatePostLevel);

/// <summary>
/// The current episode's road as the popup draws it: a record per node in road order, and which chest, if any, is to open
/// now. A chest opens once it is reached and still shut in the save, so a chest that a crash kept shut opens at the next visit
/// and an opened one never pays again.
/// </summary>
public sealed class VodeRaviduRoad
{
    public readonly List<(RoadData.NodeData Node, VodeRaviduNodeData Data)> elements = [];

    /// <summary>The position among the chests of the small chest to open, or -1.</summary>
    public int smallChestToOpen = -1;

    public bool willOpenBigChest;

    /// <summary>The position in the episode of the next level to play.</summary>
    public int furthest;

    public static VodeRaviduRoad Of(VodeRaviduEpisodeData episode, bool returningFromLevel, bool levelWon)
    {
        var road = new VodeRaviduRoad { furthest = episode.FurthestLevelInEpisode };
        var (scores, opened) = (episode.starScores, episode.smallChestsState);
        var (levels, chests) = (0, 0);
        foreach (var node in episode.roadData.nodes)
        {
            var isChest = node.innerData.levelType == RoadData.NodeInnerData.LevelType.Chest;
            road.elements.Add((node, new VodeRaviduNodeData(
                levelID: episode.startingLevelIndex + levels,
                active: levels <= road.furthest,
                completed: levels < road.furthest,
                score: isChest ? 0 : scores.ElementAtOrDefault(levels),
                openedIfChest: isChest && opened.ElementAtOrDefault(chests),
                animatePostLevel: !isChest && levels == road.furthest - 1 && levelWon && returningFromLevel)));

            if (!isChest)
            {
                levels++;
                continue;
            }

            // A chest before the first level is never reached by a win.
            var reached = levels > 0 && levels <= road.furthest && scores.ElementAtOrDefault(levels - 1) >= 1;
            if (road.smallChestToOpen < 0 && reached && chests < opened.Count && !opened[chests])
                road.smallChestToOpen = chests;
            chests++;
        }

        road.willOpenBigChest = road.smallChestToOpen < 0 && scores.Count > 0 && scores.All(score => score >= 1)
            && !episode.isBigChestRewardClaimed;
        return road;
    }
}
