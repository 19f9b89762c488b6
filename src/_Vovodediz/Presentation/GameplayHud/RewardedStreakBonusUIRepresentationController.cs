/*
 * Places one reward picture at any of three markers, either at once or by an event. The instant
 * methods go through PutAt, which sets the position itself. The move methods go through MoveTo,
 * which only raises the event for that marker and leaves the motion to its listeners.
 */
namespace Vovodediz.Presentation;

/// <summary>The picture of one streak reward, which moves up the queue of rewards from marker to marker.</summary>
public sealed class RewardedStreakBonusUIRepresentationController : Component
{
    /// <summary>
    /// A squared distance, compared without a square root: places less than 0.00001 units apart
    /// count as the same.
    /// </summary>
    private const float SamePlaceSquared = 1e-10f;

    public required Image bonusIcon { get; init; }
    public required Node currentRewardPositionMarker { get; init; }
    public required Node nextRewardPositionMarker { get; init; }
    public required Node rewardStartPositionMarker { get; init; }

    public CallbackEvent onShowReward { get; } = new();
    public CallbackEvent onMoveToCurrentRewardPosition { get; } = new();
    public CallbackEvent onMoveToNextRewardPosition { get; } = new();
    public CallbackEvent onMoveToRewardStartPosition { get; } = new();
    public CallbackEvent onShowOnUndo { get; } = new();
    public CallbackEvent onKillAnimations { get; } = new();

    public void SetBonusIcon(Picture picture) => bonusIcon.Picture = picture;

    public void ShowReward() => onShowReward.Invoke();

    public void ShowOnUndo() => onShowOnUndo.Invoke();

    public void KillAnimations() => onKillAnimations.Invoke();

    public void SetInCurrentRewardPositionInstant() => PutAt(currentRewardPositionMarker);

    public void SetInNextRewardPositionInstant() => PutAt(nextRewardPositionMarker);

    public void SetInRewardStartPositionInstant() => PutAt(rewardStartPositionMarker);

    public void MoveToCurrentRewardPosition() => MoveTo(currentRewardPositionMarker, onMoveToCurrentRewardPosition);

    public void MoveToNextRewardPosition() => MoveTo(nextRewardPositionMarker, onMoveToNextRewardPosition);

    public void MoveToRewardStartPosition() => MoveTo(rewardStartPositionMarker, onMoveToRewardStartPosition);

    /// <summary>
    /// Also resets the icon's scale, so that none left over from an animation remains. It raises no
    /// event; stopping animations is the separate call KillAnimations.
    /// </summary>
    private void PutAt(Node marker)
    {
        Node.Position = marker.Position;
        bonusIcon.Node.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Raises nothing when the picture already stands at the marker, so a caller can't count on the
    /// event following each call.
    /// </summary>
    private void MoveTo(Node marker, CallbackEvent move)
    {
        if (Vector3.DistanceSquared(Node.Position, marker.Position) >= SamePlaceSquared)
            move.Invoke();
    }
}
