/*
 * Builds a grid of tiles under its own node, clearing the node first so that repeated calls do not
 * pile tiles up.
 */
namespace Vovodediz.Foundation;

/// <summary>Fills its node with a grid of tiles.</summary>
public sealed class MapGridGenerator : Component
{
    private const float FirstColumnX = -10;

    public int gridX { get; init; }
    public int gridY { get; init; }
    public float spacingX { get; init; } = 1;
    public float spacingY { get; init; } = 1;
    public required Func<Node, Node> tileTemplate { get; init; }

    public void Generate()
    {
        ClearAllChildren();
        for (var column = 0; column < gridX; column++)
        {
            // With both spacings at 1, column 2 and row 3 land at (-8, 3, 0).
            for (var row = 0; row < gridY; row++)
                tileTemplate(Node).LocalPosition = new Vector3(FirstColumnX + spacingX * column, spacingY * row, 0);
        }
    }

    public void ClearAllChildren()
    {
        // Children is read anew each time, so the loop ends only because DestroyNow takes the
        // child out at once.
        while (Node.Children is [.., var last])
            last.DestroyNow();
    }
}
