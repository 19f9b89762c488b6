/*
 * Keeps the list that grids join when created and leave when destroyed; a lookup returns the first
 * match or null.
 */
namespace Vovodediz.Presentation;

/// <summary>Finds the live grids by their id.</summary>
public static class GridLayoutReferences
{
    private static readonly RunLocal<List<GridLayoutController>> Live = new(() => []);

    internal static List<GridLayoutController> layouts => Live.Value;

    public static GridLayoutController? GetLayout(GridId gridId) => layouts.Find(layout => layout.gridId == gridId);
}
