namespace Vovodediz.Foundation;

/// <summary>Publishes whether the screen is that of a tablet: large and not very long.</summary>
public sealed class IPadDetector : Component
{
    private const float LongestTabletRatio = 2;
    private const float SmallestTabletInches = 6.5f;

    public required BoolVariable m_IsIPad { get; init; }

    public static float DeviceDiagonalSizeInInches() => new Vector2(Screen.Width / Screen.Dpi, Screen.Height / Screen.Dpi).Length();

    protected override void OnCreate() =>
        m_IsIPad.Value = AspectRatioHelper.GetAspectRatio() < LongestTabletRatio
            && DeviceDiagonalSizeInInches() > SmallestTabletInches;
}
