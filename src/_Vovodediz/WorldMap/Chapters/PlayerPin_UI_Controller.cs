/*
 * Places the pin at a node's point plus an offset, or prepares a walk there by giving a tween its
 * target and then raising an event. All four move methods go through MoveTo and differ only in the
 * coordinate space, the offset and whether the goal is a level or a chest.
 */
using Vovodediz.Presentation;

namespace Vovodediz.WorldMap;

/// <summary>The player's pin on a road: it stands on a node, and walks to another by its tween.</summary>
public sealed class PlayerPin_UI_Controller : Component
{
    /// <summary>
    /// Compared with a squared distance, so it stands for 0.00001 units.
    /// </summary>
    private const float SameSpot = 1e-10f;

    public Vector3 pinOffset_Level { get; init; }
    public Vector3 pinOffset_Chest { get; init; }

    /// <summary>Carries the pin to a target; the scene starts it from the move callbacks.</summary>
    public required PlayerPinMoveToNodePositionTween moveToLevelNodeTween { get; init; }
    public required PlayerPinMoveToNodePositionTween moveToChestNodeTween { get; init; }

    public CallbackEvent onOpenLevelEntryPopup { get; } = new();
    public CallbackEvent onMoveToLevelNode { get; } = new();
    public CallbackEvent onMoveToChestNode { get; } = new();

    public void SetPosition(Vector3 point) => Node.LocalPosition = point + pinOffset_Level;

    public void SetPositionGlobal(Vector3 point) => Node.Position = point + pinOffset_Level;

    public void MoveToLevelNodePosition(Vector3 point) => MoveTo(point, Node.LocalPosition, pinOffset_Level, level: true);

    public void MoveToLevelNodePositionGlobal(Vector3 point) => MoveTo(point, Node.Position, pinOffset_Level, level: true);

    public void MoveToChestNodePosition(Vector3 point) => MoveTo(point, Node.LocalPosition, pinOffset_Chest, level: false);

    public void MoveToChestNodePositionGlobal(Vector3 point) => MoveTo(point, Node.Position, pinOffset_Chest, level: false);

    public void OpenLevelEntryPopup() => onOpenLevelEntryPopup.Invoke();

    /// <summary>
    /// The point and the current position must be in the same space, local or global, because they
    /// are compared directly.
    /// </summary>
    private void MoveTo(Vector3 point, Vector3 now, Vector3 offset, bool level)
    {
        // The offset is taken off first, so the bare points are compared. A pin already on its
        // level skips the walk and asks for the entry popup at once; on a chest nothing is raised.
        if (Vector3.DistanceSquared(now - offset, point) < SameSpot)
        {
            if (level)
                onOpenLevelEntryPopup.Invoke();

            return;
        }

        (level ? moveToLevelNodeTween : moveToChestNodeTween).SetTargetPosition(point + offset);
        (level ? onMoveToLevelNode : onMoveToChestNode).Invoke();
    }
}
