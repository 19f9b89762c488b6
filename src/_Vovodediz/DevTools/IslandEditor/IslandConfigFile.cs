using Vovodediz.WorldMap;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>How an island's configuration is written, by the content tool and by the island editor alike.</summary>
public static class IslandConfigFile
{
    /// <summary>The configuration with one element to a line, so that a change shows as the lines that it moves.</summary>
    public static string Text(IslandConfig config) =>
        Json.Write(config).Replace("{\"m_ObjectTemplate\"", "\n{\"m_ObjectTemplate\"") + "\n";

    /// <summary>The text of a bundle that holds nothing but the configuration.</summary>
    public static string BundleText(string islandName, string configText) =>
        $"{{\"{IslandBundle.ConfigPrefix}{islandName}\":\n{configText}}}\n";
}
