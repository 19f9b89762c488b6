namespace Quillmoor.Engine;

/// <summary>Keeps data that cannot be read in the data folder's <c>unreadable</c> folder, where nothing overwrites it.</summary>
public static class SetAside
{
    private const string FolderName = "unreadable";

    /// <summary>Writes the text to a new file, and answers its path. A game without a data folder keeps nothing.</summary>
    public static string? Text(string fileName, string text)
    {
        if (Platform.DataFolder is not { } folder)
            return null;

        var path = FreePaths(folder, [fileName])[0];
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Keeps files that belong together under one number, so that a database stays beside its log.</summary>
    internal static void Files(string dataFolder, IReadOnlyList<(string Name, byte[] Bytes)> files)
    {
        var paths = FreePaths(dataFolder, [.. files.Select(file => file.Name)]);
        for (var i = 0; i < files.Count; i++)
            File.WriteAllBytes(paths[i], files[i].Bytes);
    }

    /// <summary>Moves a file, or the link or pipe in a file's place, out of the way as it is.</summary>
    internal static void Move(string dataFolder, string path) => File.Move(path, FreePaths(dataFolder, [Path.GetFileName(path)])[0]);

    private static string[] FreePaths(string dataFolder, string[] fileNames)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataFolder, FolderName)).FullName;
        return Enumerable.Range(1, int.MaxValue)
            .Select(number => fileNames.Select(name => Path.Combine(folder, $"{number}-{name}")).ToArray())
            .First(paths => !paths.Any(Path.Exists));
    }
}
