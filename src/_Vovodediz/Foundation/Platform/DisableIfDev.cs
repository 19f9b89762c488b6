namespace Vovodediz.Foundation;

/// <summary>Despite its name, hides its node in every build that is not a developers' one.</summary>
public sealed class DisableIfDev(DeveloperSettings Settings) : Component
{
    protected override void OnCreate()
    {
        if (Settings.Production)
            Node.Hide();
    }
}
