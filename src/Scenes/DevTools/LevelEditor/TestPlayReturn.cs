namespace Quillmoor.Scenes;

/// <summary>
/// What the editor had open when its level went to the table: the name in its field, the shipped folder that the level came
/// from and the compression switch. The editor opens after the test play with them as they were, so that Save writes the same
/// file and Save to game still finds the level's place in the game.
/// </summary>
public sealed class TestPlayReturn
{
    private (string Name, string? ShippedFolder, bool Compressed)? kept;

    public void Keep(string name, string? shippedFolder, bool compressed) => kept = (name, shippedFolder, compressed);

    /// <summary>What was kept, once: a later opening of the editor starts afresh.</summary>
    public (string Name, string? ShippedFolder, bool Compressed)? Take()
    {
        var taken = kept;
        kept = null;
        return taken;
    }
}
