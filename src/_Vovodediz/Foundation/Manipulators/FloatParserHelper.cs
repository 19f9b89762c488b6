using System.Globalization;

namespace Vovodediz.Foundation;

/// <summary>Reads numbers that a person has typed.</summary>
public static class FloatParserHelper
{
    public static float Parse(string str, IFormatProvider info) =>
        float.TryParse(str, NumberStyles.Float, info, out var result)
            ? result
            : float.Parse(str, NumberStyles.Float, CultureInfo.CurrentCulture);

    public static bool TryParse(string s, NumberStyles style, IFormatProvider provider, out float result)
    {
        try
        {
            return float.TryParse(s, style, provider, out result);
        }
        catch (ArgumentException)
        {
            return float.TryParse(s, NumberStyles.Float, CultureInfo.CurrentCulture, out result);
        }
    }

    /// <summary>Takes the device's decimal mark or a point. Group separators are refused: in German, 0.5 would read as 5.</summary>
    public static bool TryParseTyped(string? text, out float result) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out result)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out result);
}
