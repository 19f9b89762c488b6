namespace Quillmoor.Engine;

/// <summary>
/// Keeps data that cannot be read in the data folder's <c>unreadable</c> folder, where nothing overwrites it. What is kept may
/// hold the tokens that sign the player in, so the folder and each file in it are the owner's alone.
/// </summary>
public static class SetAside
{
    private const string FolderName = "unreadable";

    /// <summary>Writes the text to a new file, and answers its path. A game without a data folder keeps nothing.</summary>
    public static string? Text(string fileName, string text)
    {
        if (Platform.DataFolder is not { } folder)
            return null;

        var path = FreePaths(folder, [fileName])[0];
        Write(path, System.Text.Encoding.UTF8.GetBytes(text));
        return path;
    }

    /// <summary>Keeps files that belong together under one number, so that a database stays beside its log.</summary>
    internal static void Files(string dataFolder, IReadOnlyList<(string Name, byte[] Bytes)> files)
    {
        var paths = FreePaths(dataFolder, [.. files.Select(file => file.Name)]);
        for (var i = 0; i < files.Count; i++)
            Write(paths[i], files[i].Bytes);
    }

    /// <summary>Moves a file, or the link or pipe in a file's place, out of the way as it is.</summary>
    internal static void Move(string dataFolder, string path) => File.Move(path, FreePaths(dataFolder, [Path.GetFileName(path)])[0]);

    /// <summary>A folder of what an earlier version kept, open to every user of the computer, is made the owner's alone.</summary>
    internal static void KeepOwnersAlone(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        if (!OperatingSystem.IsWindows() && Directory.Exists(folder) && (File.GetUnixFileMode(folder) & ~FolderMode) != 0)
            File.SetUnixFileMode(folder, FolderMode);
    }

    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static void Write(string path, byte[] bytes)
    {
        using var file = new FileStream(path, OwnerOnlyFile.Options(FileMode.CreateNew));
        file.Write(bytes);
    }

    private static string[] FreePaths(string dataFolder, string[] fileNames)
    {
        var path = Path.Combine(dataFolder, FolderName);
        var folder = (OperatingSystem.IsWindows() ? Directory.CreateDirectory(path) : Directory.CreateDirectory(path, FolderMode)).FullName;
        KeepOwnersAlone(dataFolder);
        return Enumerable.Range(1, int.MaxValue)
            .Select(number => fileNames.Select(name => Path.Combine(folder, $"{number}-{name}")).ToArray())
            .First(paths => !paths.Any(Path.Exists));
    }
}
