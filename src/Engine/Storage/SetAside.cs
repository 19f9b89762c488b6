namespace Quillmoor.Engine;

/// <summary>Keeps data that cannot be read in the data folder's <c>unreadable</c> folder, where nothing overwrites it.</summary>
public static class SetAside
{
    /// <summary>Writes the text to a new file, and answers its path. A game without a data folder keeps nothing.</summary>
    public static string? Text(string fileName, string text)
    {
        if (Platform.DataFolder is not { } folder)
            return null;

        var path = FreePath(folder, fileName);
        File.WriteAllText(path, text);
        return path;
    }

    internal static void Move(string file) => File.Move(file, FreePath(Path.GetDirectoryName(file)!, Path.GetFileName(file)));

    private static string FreePath(string dataFolder, string fileName)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataFolder, "unreadable")).FullName;
        return Enumerable.Range(1, int.MaxValue)
            .Select(number => Path.Combine(folder, $"{number}-{fileName}"))
            .First(path => !File.Exists(path));
    }
}
