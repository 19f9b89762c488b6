namespace Vovodediz.LiveEvents;

/// <summary>
/// The rewind config that ships with the game, as developers look at it and try another: <see cref="ShowConfig"/> logs it as
/// JSON, and <see cref="SetConfigFromString"/> reads <see cref="serializedCfg"/> in its place.
/// </summary>
public sealed class RewindEventConfigScriptable() : BaseConfigScriptable<RewindEventConfig>("RewindEventConfig")
{
    public RewindEventConfig? rewindEventConfig => config;

    public string serializedCfg { get; set; } = "";

    public void ShowConfig() => Log.Error(ConfigToJSON());

    /// <summary>Text that is no rewind config leaves the config as it was.</summary>
    public void SetConfigFromString() =>
        config = Json.Parse<RewindEventConfig>(serializedCfg)
            ?? throw new FormatException("The text is no rewind config.");
}
