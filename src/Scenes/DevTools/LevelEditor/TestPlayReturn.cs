namespace Quillmoor.Scenes;

/// <summary>
/// What the editor had open when its level went to the table: the name in its field, the shipped folder that the level came
/// from, the compression switch and the level as it was last saved or opened. The editor opens after the test play with them as
/// they were, so that Save writes the same file, Save to game still finds the level's place in the game, and leaving still
/// asks about the changes that were not saved.
/// </summary>
public sealed class TestPlayReturn
{
    private (string Name, string? ShippedFolder, bool Compressed, string? Saved)? kept;

    public void Keep(string name, string? shippedFolder, bool compressed, string? saved) => kept = (name, shippedFolder, compressed, saved);

    /// <summary>What was kept, once: a later opening of the editor starts afresh.</summary>
    public (string Name, string? ShippedFolder, bool Compressed, string? Saved)? Take()
    {
        var taken = kept;
        kept = null;
        return taken;
    }
}
