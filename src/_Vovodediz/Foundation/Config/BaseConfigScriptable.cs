namespace Vovodediz.Foundation;

/// <summary>
/// The default record that ships with the game: the document of that name in <c>content/config</c>. The remote-config
/// installer holds one of these per document and installs its record as the holder's default.
/// </summary>
public class BaseConfigScriptable<T>(string key) where T : BaseConfig
{
    /// <summary>The document's name, which is also its remote key.</summary>
    public string key { get; } = key;

    public T? config { get; protected set; } = Json.Parse<T>(Resources.LoadText($"config/{key}"));

    public string ConfigToJSON() => config is null ? "" : Json.Write(config);
}
