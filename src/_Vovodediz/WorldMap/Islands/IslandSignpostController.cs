/*
 * Creates, scales and places one sign per signpost entry, then lets it work out its destination.
 */
namespace Vovodediz.WorldMap;

/// <summary>Puts up the signposts to the neighbouring islands.</summary>
public sealed class IslandSignpostController : Component
{
    public required Func<Node, IslandSignpost> m_SignpostTemplate { get; init; }
    public Vector3 m_SignpostScale { get; init; } = Vector3.One;

    public void SpawnSignposts(IslandData data)
    {
        foreach (var place in data.SignpostsData)
        {
            var signpost = m_SignpostTemplate(Node);
            signpost.Node.LocalScale = m_SignpostScale;
            signpost.Node.Position = place.positon;
            // Init multiplies the scale already on the node by a camera factor, so the scale must
            // be set first.
            signpost.Init(place.lookingForward);
        }
    }
}
