namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// Decides what a click in the editor selects: a card or a point is announced, a handle is left to its drag, and anything
/// else (the backdrop) announces nothing, which clears the selection.
/// </summary>
public sealed class Raycaster : Component
{
    /// <summary>The object that a click picked, or none.</summary>
    public sealed class OnSelection : CallbackEvent<Node?>;

    public string selectionTagOne { get; init; } = "Card";
    public string selectionTagTwo { get; init; } = "Point";
    public string handleSelectionTag { get; init; } = "LE_Handle";
    public OnSelection onSelection { get; } = new();

    /// <summary>Where the pointer met the table on this frame.</summary>
    public Vector3 hit { get; private set; }

    public Vector3 GetCurrentHitPoint() => hit;

    /// <summary>Takes this frame's point of the pointer on the table.</summary>
    public void Aim(Vector3 point) => hit = point;

    public void Announce(Node? picked, Vector3 point)
    {
        hit = point;
        if (picked?.Tag == handleSelectionTag)
            return;

        onSelection.Invoke(picked is not null && (picked.Tag == selectionTagOne || picked.Tag == selectionTagTwo) ? picked : null);
    }
}

/// <summary>Raises its event with its key on each frame that the key goes down.</summary>
public sealed class KeyCodeAction : Component
{
    public sealed class OnKeyTapped : CallbackEvent<Key>;

    public required Key m_TargetKeyCode { get; init; }
    public OnKeyTapped m_OnKeyTapped { get; } = new();

    protected override void OnFrame()
    {
        if (Keyboard.WentDown(m_TargetKeyCode))
            m_OnKeyTapped.Invoke(m_TargetKeyCode);
    }
}
