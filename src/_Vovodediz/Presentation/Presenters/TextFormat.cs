namespace Vovodediz.Presentation;

/// <summary>Fills the format texts of presenters, with numbers written as the current language writes them.</summary>
internal static class TextFormat
{
    /// <summary>An empty format gives the text of the first value.</summary>
    public static string Apply(string format, params object?[] values) =>
        string.Format(Localization.Culture, format == "" ? "{0}" : format, values);

    public static string TextOf(IVariable variable) => Apply("", variable.BoxedValue);
}
