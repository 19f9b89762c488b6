/*
 * Creates a sign for each pair of placed element and interior segment, and captions it with global
 * level numbers.
 */
namespace Vovodediz.WorldMap;

/// <summary>Puts up a sign for each of the island's interior segments.</summary>
public sealed class InteriorSignpostController(IslandValues islands, ProgressValues progress) : Component
{
    public required Func<Node, InteriorSignpost> m_SignpostTemplate { get; init; }

    public void CreateInteriorSignposts(IslandData data)
    {
        var offset = progress.FirstLevelOf(islands.currentIslandID.Value);
        // Pairs go by position and stop at the shorter list, so both must keep the same order.
        foreach (var (element, segment) in data.ElementData.Zip(data.InteriorLevelSegments))
        {
            var signpost = m_SignpostTemplate(Node);
            element.Place(signpost.Node);
            signpost.Initialize(segment.SegmentStart + offset, segment.SegmentEnd + offset, element.Sprite);
        }
    }
}
