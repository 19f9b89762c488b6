namespace Vovodediz.Foundation;

/// <summary>Shortens numbers with the letters of the metric prefixes.</summary>
public static class NumberToStringFormatHelper
{
    private const string LargePrefixes = "kMGTPEZY";
    private const string SmallPrefixes = "mμnpfazy";

    /// <summary>1500 becomes 1.5k. A number beyond the last prefix is written with that one.</summary>
    public static string ToSI(this float f, string? format = null)
    {
        if (f == 0 || !float.IsFinite(f))
            return f.ToString(format, Localization.Culture);

        var group = Math.Clamp((int)MathF.Floor(MathF.Log10(MathF.Abs(f)) / 3), -SmallPrefixes.Length, LargePrefixes.Length);
        if (group == 0)
            return f.ToString(format, Localization.Culture);

        var prefix = group > 0 ? LargePrefixes[group - 1] : SmallPrefixes[-group - 1];
        return (f / MathF.Pow(1000, group)).ToString(format, Localization.Culture) + prefix;
    }
}
