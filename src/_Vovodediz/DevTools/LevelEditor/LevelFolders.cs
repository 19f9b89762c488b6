using System.Text.RegularExpressions;

namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// Where the editor writes: the checkout's resource folders, found above the running build. A build outside a checkout has
/// none, and then nothing is written.
/// </summary>
public static partial class LevelFolders
{
    public const string GameplayResources = "src/_Vovodediz/GameplayLevels/Resources";
    public const string ContentResources = "content/resources";
    private const string CheckoutMark = "Quillmoor.slnx";

    /// <summary>The checkout in which this build was made, or null.</summary>
    public static string? Checkout => Above(new DirectoryInfo(AppContext.BaseDirectory));

    /// <summary>The resource folders of the checkout, first the levels' own; empty outside a checkout.</summary>
    public static IReadOnlyList<string> ResourceFolders => Checkout is { } root
        ? [Path.Combine(root, GameplayResources), Path.Combine(root, ContentResources)]
        : [];

    /// <summary>A level's name is letters, digits, "_" and "-": it can lead nowhere but into its folder.</summary>
    public static bool IsValidName(string? name) => name is not null && SafeName().IsMatch(name);

    /// <summary>
    /// Writes the whole text beside the file and then puts it in the file's place, so that a write cut short leaves the old
    /// file or the new one, never a part.
    /// </summary>
    public static void WriteAtomically(string path, string text)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    private static string? Above(DirectoryInfo? folder) => folder is null ? null
        : File.Exists(Path.Combine(folder.FullName, CheckoutMark)) ? folder.FullName
        : Above(folder.Parent);

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeName();
}
