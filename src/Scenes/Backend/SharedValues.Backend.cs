namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of remote configs, login, analytics and the social network.</summary>
public sealed partial class SharedValues
{
    public ConfigValues Configs { get; } = new();
    public LoginValues Login { get; } = new();
    public ServerValues Server { get; } = new();
    public AnalyticsValues Analytics { get; } = new();
    public SocialValues Social { get; } = new();
}
