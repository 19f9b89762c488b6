namespace Vovodediz.Foundation;

/// <summary>The default record that ships with the game: the document of that name in <c>content/config</c>.</summary>
public sealed class BaseConfigScriptable<T>(string key) where T : BaseConfig
{
    public T? config { get; } = Json.Parse<T>(Resources.LoadText($"config/{key}"));

    public string ConfigToJSON() => config is null ? "" : Json.Write(config);
}
