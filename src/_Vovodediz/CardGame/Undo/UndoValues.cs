namespace Vovodediz.CardGame;

/// <summary>Whether a move can be taken back, and what that costs.</summary>
public sealed class UndoValues
{
    public readonly GameEvent onUndoPossible = new();
    public readonly GameEvent onUndoImpossible = new();

    /// <summary>The price of the undo last asked for.</summary>
    public readonly IntVariable undoCost = new();
    public readonly IntVariable undoPerformedCounter = new();
}
