using System.Text.Json;

namespace Vovodediz.WorldMap;

/// <summary>A shipped file that holds an island's assets: a JSON object with one member for each.</summary>
public sealed class IslandBundle(string name, Dictionary<string, JsonElement> assets)
{
    public const string ConfigPrefix = "islandconfig_";

    private const string EditorFolder = "Assets/StreamingAssets";

    public string Name => name;
    public IslandConfig? Config { get; private set; }

    /// <summary>Where in the content folder a path of the manifest leads.</summary>
    public static string ContentPath(string path) => path.Replace(EditorFolder, "").TrimStart('/');

    /// <summary>None when the file is missing or is no bundle.</summary>
    public static IslandBundle? Open(string path) =>
        TryParse<Dictionary<string, JsonElement>>(Resources.LoadText(ContentPath(path))) is { } assets
            ? new IslandBundle(Path.GetFileNameWithoutExtension(path), assets)
            : null;

    public void LoadAllAssets() =>
        Config = assets.Where(asset => asset.Key.Contains(ConfigPrefix))
            .Select(asset => TryParse<IslandConfig>(asset.Value.GetRawText()))
            .LastOrDefault(config => config is not null);

    private static T? TryParse<T>(string text) where T : class
    {
        try
        {
            return Json.Parse<T>(text);
        }
        catch (JsonException exception)
        {
            Log.Warning($"An island bundle is damaged: {exception.Message}");
            return null;
        }
    }
}
