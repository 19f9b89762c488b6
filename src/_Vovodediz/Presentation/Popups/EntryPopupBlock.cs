namespace Vovodediz.Presentation;

/// <summary>Lifts the block on entry popups the first time the player's pin comes to rest.</summary>
public sealed class EntryPopupBlock : Component
{
    public required GameEvent onPlayerFinishedMoving { get; init; }
    public required BoolVariable block { get; init; }

    public void Unblock()
    {
        onPlayerFinishedMoving.RemoveListener(Unblock);
        block.Value = false;
    }

    protected override void OnCreate() => onPlayerFinishedMoving.AddListener(Unblock);

    protected override void OnDestroy() => onPlayerFinishedMoving.RemoveListener(Unblock);
}
