namespace Vovodediz.Backend;

/// <summary>The version of each config document, by the document's name.</summary>
public sealed class ConfigsVersions
{
    public List<ConfigVersionEntry> configVersions = [];
}

public sealed class ConfigVersionEntry
{
    public string configName = "";
    public int configVersion;
}
