namespace Quillmoor.Engine;

/// <summary>Shipped texts by name: a path within the content, with either kind of slash and without .txt or .json.</summary>
public static class Resources
{
    private static readonly string[] patterns = ["resources/{0}.txt", "resources/{0}.json", "{0}.json", "{0}.txt", "{0}"];
    private static readonly RunLocal<Dictionary<string, string>> provided = new(() => []);

    /// <summary>A missing text is empty.</summary>
    public static string LoadText(string name) =>
        provided.Value.GetValueOrDefault(Key(name))
        ?? patterns.Select(pattern => ContentFolder.ReadText(string.Format(pattern, name))).FirstOrDefault(text => text is not null)
        ?? "";

    /// <summary>
    /// Like <see cref="LoadText"/>, but the shipped file is read once in a process and then kept: for a text that the game reads
    /// at every opening of a scene.
    /// </summary>
    public static string LoadKept(string name) =>
        provided.Value.GetValueOrDefault(Key(name))
        ?? patterns.Select(pattern => ContentFolder.ReadKept(string.Format(pattern, name))).FirstOrDefault(text => text is not null)
        ?? "";

    /// <summary>Puts a text in the place of the shipped one, for this run only.</summary>
    public static void Provide(string name, string text) => provided.Value[Key(name)] = text;

    private static string Key(string name) => name.Replace('\\', '/');
}
