namespace QOVEXT;

/// <summary>A device's language, country and region, kept in lower case.</summary>
public sealed class CountryCode
{
    public CountryCode(string language, string country, string region)
    {
        Language = language.ToLowerInvariant();
        Country = country.ToLowerInvariant();
        Region = region.ToLowerInvariant();
    }

    /// <summary>Reads "de-DE", "pt_BR" or "en"; anything else is taken for "en-us".</summary>
    public CountryCode(string text)
        : this(Parts(text) is { Length: >= 1 and <= 3 } parts ? parts : ["en", "us"]) { }

    private CountryCode(string[] parts)
        : this(parts[0], parts.ElementAtOrDefault(1) ?? "", parts.ElementAtOrDefault(2) ?? "") { }

    public string Language { get; }
    public string Country { get; }
    public string Region { get; }

    public string GetCountryCode() => Language + "-" + Country;

    public override string ToString() => GetCountryCode().ToLowerInvariant().TrimEnd('-');

    private static string[] Parts(string text) => text.Split('-', '_');
}

/// <summary>Tells the device's country code.</summary>
public interface ICountryCodeProvider
{
    CountryCode? GetCountryCode();
}

/// <summary>Always English in the United States.</summary>
public sealed class DefaultCountryCodeProvider : ICountryCodeProvider
{
    public CountryCode? GetCountryCode() => new("en", "US", "");
}
