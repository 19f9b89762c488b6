using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Content;

/// <summary>
/// A level written plain by the level editor beside the packed ones: it takes the place of its level's recipe, and is packed
/// the way the editor packs it.
/// </summary>
public static class PlainLevel
{
    /// <summary>The text that the packed file of a level should unpack to, when a plain file stands for it; else null.</summary>
    /// <param name="packedFolder">The folder of the packed levels, from the repository's root.</param>
    public static string? Find(string root, string packedFolder, string name) =>
        PathOf(root, packedFolder, name) is var path && File.Exists(path) ? CompressLevelsEditor.Unwrapped(File.ReadAllText(path)) : null;

    /// <summary>The level that a plain file stands for it with, or null; a plain file that is no level is refused.</summary>
    public static LevelData? Read(string root, string packedFolder, string name) =>
        Find(root, packedFolder, name) is not { } text ? null
        : LevelFile.TryRead(text.Trim(), useCompression: false, out var level, out var problem) ? level
        : throw new InvalidDataException($"The plain level {name} cannot be read: {problem}.");

    /// <summary>A level's plain text as the editor writes it, with the line break after it that its packing keeps.</summary>
    public static string Text(LevelData level) => LevelFile.Write(level, useCompression: false) + "\n";

    /// <summary>A packed level file as the editor writes it, so that a level saved unchanged from the editor is the same file.</summary>
    public static string Packed(string plain) => GZip.Compress(plain) + "\n";

    /// <summary>Gives a plain level another stock, as the editor would write it; false when the level has no plain file.</summary>
    public static bool WriteStock(string root, string packedFolder, string name, int stock)
    {
        if (Read(root, packedFolder, name) is not { } level)
            return false;

        level.stockCardNumber = stock;
        LevelFolders.WriteAtomically(PathOf(root, packedFolder, name), Text(level));
        return true;
    }

    private static string PathOf(string root, string packedFolder, string name)
    {
        var folder = packedFolder.EndsWith(CompressLevelsEditor.COMPRESS_POSTIX, StringComparison.Ordinal)
            ? packedFolder[..^CompressLevelsEditor.COMPRESS_POSTIX.Length]
            : packedFolder;
        return Path.Combine(root, folder, name + ".txt");
    }
}
