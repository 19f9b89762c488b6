using System.Collections.Concurrent;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>The read-only files that ship with the game.</summary>
public static class ContentFolder
{
    /// <summary>Texts that a run keeps once read; the shipped files do not change while the program runs.</summary>
    private static readonly ConcurrentDictionary<string, string?> kept = new(StringComparer.Ordinal);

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

    /// <summary>
    /// Like <see cref="ReadText"/>, but read once in a process and then kept: for a document that every scene of its kind
    /// reads, and that its reader keeps anyway.
    /// </summary>
    public static string? ReadKept(string name) => kept.GetOrAdd(name, ReadText);

    /// <summary>
    /// The first shipped document that cannot serve, as its path within the installation and why, or null when all can: each
    /// document (a settings file, a table, a bundle) must be a regular file within its cap that holds JSON, and those whose
    /// records are named must read as those records. Pictures, sounds and texts are read when they are needed.
    /// </summary>
    /// <param name="check">Why a record read is out of its bounds, or null when it keeps to them.</param>
    public static string? FindDamage(IReadOnlyDictionary<string, Type> records, Func<object, string?>? check = null, string? root = null)
    {
        root ??= Root;
        if (!Directory.Exists(root))
            return $"{Path.GetFileName(root)}: the folder is missing";

        var documents = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetExtension(path) is ".json" or ".bundle" or "")
            .Order(StringComparer.Ordinal);
        foreach (var path in documents)
        {
            var name = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (Damage(path, records.GetValueOrDefault(name), check) is { } why)
                return $"{Path.GetFileName(root)}/{name}: {why}";
        }

        return records.Keys.Where(name => !File.Exists(Path.Combine(root, name)))
            .Select(name => $"{Path.GetFileName(root)}/{name}: it is missing").FirstOrDefault();
    }

    private static string? Damage(string path, Type? record, Func<object, string?>? check)
    {
        var (bytes, why) = GuardedFile.TryRead(path, GuardedFile.DocumentCap);
        if (bytes is null)
            return why ?? "it cannot be read";

        var text = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        try
        {
            using (JsonDocument.Parse(text))
            {
            }
        }
        catch (JsonException exception)
        {
            return $"it holds no whole JSON ({exception.Message})";
        }

        try
        {
            if (record is null || Json.Parse(text, record) is not { } read || check?.Invoke(read) is not { } breach)
                return null;

            return $"it holds a value out of bounds ({breach})";
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException
                                              or ArgumentException or FormatException or OverflowException)
        {
            return $"it is no {record!.Name} ({exception.Message})";
        }
    }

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
