namespace Vovodediz.Presentation;

/// <summary>Slides a reward card to a place on the screen.</summary>
public sealed class AnimatedChestRewardCardMoveAnimation : Component
{
    public void SmoothMoveToPosition(Vector3 target, float duration, bool snapping)
    {
        Tweens.To(this, () => Node.Position, Place, target, duration).SetEase(Ease.OutQuad);

        void Place(Vector3 position) => Node.Position = snapping ? Vector3.Round(position) : position;
    }
}
