using Vovodediz.DevTools.LevelEditor;
using Vovodediz.WorldMap;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>
/// Writes an uploaded island into the checkout: what was moved, beside the island's recipe, and the configuration that the
/// game reads, as the content tool would write it from the recipe and those edits. Each file is replaced whole.
/// </summary>
public sealed class IslandUpload(string checkout, IslandTag tag)
{
    private static readonly WorldManager paths = new(new IslandValues()) { m_EventMap = [] };

    public string ConfigFile => Path.Combine(checkout, "content", "resources", paths.ConfigPath(tag).Replace('\\', '/') + ".json");

    public string EditsFile(IslandConfig config) =>
        Path.Combine(checkout, "content", "islands", config.BundlingKey + IslandEdits.Suffix + ".json");

    /// <summary>The configuration as the checkout has it, or null.</summary>
    public IslandConfig? ReadShipped() => File.Exists(ConfigFile) ? Json.Parse<IslandConfig>(File.ReadAllText(ConfigFile)) : null;

    /// <summary>The edits of earlier uploads, or none; a file that does not read is refused, since an upload would lose it.</summary>
    /// <exception cref="InvalidDataException">The edits file does not read.</exception>
    public IslandEdits ReadEdits(IslandConfig config) =>
        File.Exists(EditsFile(config)) ? IslandEdits.Read(File.ReadAllText(EditsFile(config)), EditsName(config)) : new();

    /// <summary>The edits file's path within the checkout, as messages name it.</summary>
    public string EditsName(IslandConfig config) => Path.GetRelativePath(checkout, EditsFile(config));

    /// <param name="before">The configuration's elements as they were shipped.</param>
    /// <param name="uploaded">The configuration after the upload.</param>
    /// <param name="camera">The camera's spline, or null to keep the one of earlier uploads, or none.</param>
    /// <exception cref="InvalidDataException">Nothing was written: the island's name names no file, or its edits do not read.</exception>
    public void Write(IReadOnlyList<IslandElement> before, IslandConfig uploaded, CameraSpline? camera)
    {
        if (!LevelFolders.IsValidName(uploaded.BundlingKey))
            throw new InvalidDataException($"The island's name \"{uploaded.BundlingKey}\" cannot name a file.");

        var edits = ReadEdits(uploaded);
        edits.Record(before, uploaded.Elements, camera);
        // An island uploaded as its recipe makes it has no edits to keep.
        if (!edits.IsEmpty || File.Exists(EditsFile(uploaded)))
            LevelFolders.WriteAtomically(EditsFile(uploaded), Json.Write(edits, pretty: true) + "\n");

        var text = IslandConfigFile.Text(uploaded);
        LevelFolders.WriteAtomically(ConfigFile, text);
        if (IslandBundlesManifest.Shipped().GetBundlePaths(tag) is [var bundle])
            LevelFolders.WriteAtomically(Path.Combine(checkout, "content", IslandBundle.ContentPath(bundle)), IslandConfigFile.BundleText(uploaded.BundlingKey, text));
    }
}
