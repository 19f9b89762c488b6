namespace Vovodediz.Foundation;

/// <summary>Shows the game's version, and what the build says about itself, in the text on its node.</summary>
public sealed class BuildInfoRenderer : Component
{
    private const string infoFileName = "buildinfo_condensed";

    protected override void OnEnable() => Node.Require<IText>().Text = Platform.Version + Resources.LoadText(infoFileName).Trim();
}
