/*
 * Builds the rows as inactive children and registers each in the controller's m_ObjectUnlockMap
 * under the id of the level it starts from. LayMarks has to run before HoldBackRowAfter, which
 * looks the row up there and makes its marks transparent; RevealRow then hands those same marks to
 * the reveal animation.
 */
namespace Vovodediz.WorldMap;

/// <summary>Lays a row of marks between each two levels, and holds back the row after a first win until the pin sets off.</summary>
public sealed class WalkedTrack(LevelManager levels, TrackController controller) : Component
{
    private const float ButtonRadius = 0.62f;
    private const float MarkSpacing = 0.26f;

    private Sprite[] heldBack = [];

    public required Func<Node, Sprite> markTemplate { get; init; }
    public required SpriteRendererAlphaAnimationRoutine reveal { get; init; }
    public CallbackEvent onRowRevealed { get; } = new();

    public void LayMarks()
    {
        foreach (var (from, to) in levels.Levels.Zip(levels.Levels.Skip(1)))
        {
            var row = Node.AddChild($"After {from.ID}", active: false);
            var way = to.Node.Position - from.Node.Position;
            // For buttons 2.6 apart, 2.6 - 1.24 leaves 1.36, which holds 5 whole spacings and so 6
            // marks, set from 2.5 steps before the middle to 2.5 after it.
            var count = (int)((way.Length() - 2 * ButtonRadius) / MarkSpacing) + 1;
            var (middle, step) = (from.Node.Position + way / 2, Vector3.Normalize(way) * MarkSpacing);
            for (var i = 0; i < count; i++)
                markTemplate(row).Node.Position = middle + step * (i - (count - 1) / 2f);
            controller.m_ObjectUnlockMap.Add(new(from.ID, row));
        }
    }

    public void HoldBackRowAfter(int levelID)
    {
        var row = controller.m_ObjectUnlockMap.Find(entry => entry.unlockedLevel == levelID)?.trackGroup;
        // A level without a row, such as the island's last, gives an empty array, and RevealRow
        // then does nothing.
        heldBack = [.. row?.GetAllInChildren<Sprite>(includeInactive: true) ?? []];
        foreach (var mark in heldBack)
            mark.Alpha = 0;
    }

    public void RevealRow()
    {
        if (heldBack.Length == 0)
            return;

        reveal.RunAnimation(this, heldBack);
        heldBack = [];
        onRowRevealed.Invoke();
    }
}
