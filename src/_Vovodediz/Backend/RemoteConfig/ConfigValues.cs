namespace Vovodediz.Backend;

/// <summary>Whether the remote configuration is in, and the test group that it put the player in.</summary>
public sealed class ConfigValues
{
    public readonly BoolVariable isConfigLoaded = new();
    public readonly StringVariable abTestData = new();
}
