namespace Vovodediz.Foundation;

/// <summary>The number of this build, which rises with every release.</summary>
public static class BuildNumberGetter
{
    /// <summary>The version's three parts as two digits each: 1.2.3 is build 10203.</summary>
    public static int Get()
    {
        var version = Version.Parse(Platform.Version);
        return version.Major * 10_000 + version.Minor * 100 + version.Build;
    }
}
