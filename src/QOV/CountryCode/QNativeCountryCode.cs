namespace QOVEXT;

/// <summary>The device's language and country, from the locale that the computer is set to.</summary>
public static class QNativeCountryCode
{
    private static readonly RunLocal<ICountryCodeProvider> provider = new(() => new SystemCountryCodeProvider());

    /// <summary>Lets a test or a developer choose the country.</summary>
    public static ICountryCodeProvider Provider
    {
        get => provider.Value;
        set => provider.Value = value;
    }

    public static CountryCode? GetCountryCode() => Provider.GetCountryCode();
}

/// <summary>Reads the computer's locale, as a phone reads its default locale.</summary>
public sealed class SystemCountryCodeProvider : ICountryCodeProvider
{
    public CountryCode? GetCountryCode()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        if (culture.Name.Length == 0)
            return null;

        var country = culture.IsNeutralCulture ? "" : new System.Globalization.RegionInfo(culture.Name).TwoLetterISORegionName;
        return new CountryCode(culture.TwoLetterISOLanguageName, country, "");
    }
}
