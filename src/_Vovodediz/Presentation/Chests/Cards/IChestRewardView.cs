namespace Vovodediz.Presentation;

/// <summary>Something that shows one reward of a chest.</summary>
public interface IChestRewardView
{
    Node Node { get; }

    void SetView(AnimatedChestRewardData reward);

    /// <summary>Appears, calls back, and then goes to its place.</summary>
    void PresentView(Action onViewPresented, Vector3 targetPosition);

    void HideView();
}
