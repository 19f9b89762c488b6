namespace Quillmoor.Engine;

/// <summary>The read-only files that ship with the game.</summary>
public static class ContentFolder
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of a shipped file, or null if there is none or the name leads out of the folder.</summary>
    public static string? Find(string name)
    {
        var steps = name.Split('/', '\\');
        if (steps.Any(step => step is "" or "." or ".." || step.AsSpan().ContainsAny(':', '\0')))
            return null;

        var path = Path.Combine([Root, .. steps]);
        return File.Exists(path) ? path : null;
    }

    /// <summary>The text of a shipped file, or null if there is none or it is refused (see <see cref="GuardedFile"/>).</summary>
    public static string? ReadText(string name) => Find(name) is { } path ? GuardedFile.ReadText(path) : null;

    /// <summary>The names of all files of one kind below a folder, relative to it and without their extension.</summary>
    public static IReadOnlyList<string> List(string folder, string extension)
    {
        var top = Path.Combine(Root, folder);
        if (!Directory.Exists(top))
            return [];

        return Directory.EnumerateFiles(top, "*" + extension, SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(top, path)[..^extension.Length].Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
