/*
 * Walks the active colliders and keeps the nearest one that contains the screen point, projected
 * onto the plane at that collider's own depth. Colliders at practically one depth are ranked by
 * the camera's drawing order, so the one drawn on top is picked.
 */
namespace Quillmoor.Engine;

/// <summary>Finds the collider that a ray from the camera meets first.</summary>
internal static class Picking
{
    private const float SameDistance = 1e-4f;

    public static Collider? Pick(Camera camera, Vector2 screenPoint, float maxDistance, int layerMask)
    {
        Collider? best = null;
        var bestDistance = maxDistance;
        List<Renderer>? drawn = null;
        var colliders = Collider.Active;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var z = collider.Node.Position.Z;
            var distance = z - camera.Node.Position.Z;
            if ((layerMask >> collider.Layer & 1) == 0 || distance > bestDistance + SameDistance
                || !camera.IsInFront(collider.Node))
                continue;

            if (!collider.Contains(camera.ScreenToPlane(screenPoint, z).AsVector2()))
                continue;

            // With distances 5 and 5.00005 depth decides nothing: the collider drawn later wins,
            // and on equal places the later one in the list.
            if (best is not null && distance > bestDistance - SameDistance)
            {
                // Built at the first tie and reused for the rest.
                drawn ??= DrawOrder.Of(camera);
                if (LastDrawn(collider.Node, drawn) < LastDrawn(best.Node, drawn))
                    continue;
            }

            (best, bestDistance) = (collider, distance);
        }

        return best;
    }

    /// <summary>A collider that has no renderer at or below its node is drawn where its parent is.</summary>
    private static int LastDrawn(Node node, List<Renderer> drawn)
    {
        // Backwards, so the first hit is the renderer drawn last.
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            if (drawn[i].Node.IsWithin(node))
                return i;
        }

        return node.Parent is null ? -1 : LastDrawn(node.Parent, drawn);
    }
}
