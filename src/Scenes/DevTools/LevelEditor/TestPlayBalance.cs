namespace Quillmoor.Scenes;

/// <summary>
/// The coins that the player had when a level went from the editor to the table: a test play pays nothing, so they are the
/// balance again when the editor opens after it.
/// </summary>
public sealed class TestPlayBalance(IntVariable playerCredits, GameEvent saveRequest)
{
    private int? kept;

    public void Keep() => kept = playerCredits.Value;

    public void Restore()
    {
        if (kept is not { } balance)
            return;

        kept = null;
        if (playerCredits.Value == balance)
            return;

        playerCredits.Value = balance;
        saveRequest.Raise();
    }
}
