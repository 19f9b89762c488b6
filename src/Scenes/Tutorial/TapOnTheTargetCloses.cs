namespace Quillmoor.Scenes;

/// <summary>
/// Closes a hint's cloud when the player taps the button that its hand points at, while the map waits for the cloud and so
/// refuses the tap: the player has done what the cloud asked, and the way on that waits for it goes on.
/// </summary>
public sealed class TapOnTheTargetCloses : Component
{
    private Button? target;

    /// <summary>The name of the button that the hand points at.</summary>
    public required string targetName { get; init; }

    /// <summary>What the cloud's own close button raises.</summary>
    public required GameEvent closed { get; init; }

    protected override void OnEnable()
    {
        target = SceneLoader.FindAll<Button>().FirstOrDefault(button => button.IsActive && button.Node.Name == targetName);
        target?.onRefused.Add(closed.Raise);
    }

    protected override void OnDisable()
    {
        target?.onRefused.Remove(closed.Raise);
        target = null;
    }
}
