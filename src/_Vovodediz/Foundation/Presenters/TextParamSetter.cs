using System.Globalization;

namespace Vovodediz.Foundation;

/// <summary>Passes on the value of one named parameter of a translated text.</summary>
public sealed class TextParamSetter : Component
{
    public required string paramKey { get; init; }
    public string keyPrefix { get; init; } = "";
    public TextParamCallbackEvent onParamSet { get; } = new();

    public void SetTextParam(string text) => onParamSet.Invoke(paramKey, text, localize: true);

    public void SetPlainTextParam(string value) => SetTextParam(value);

    public void SetParam(int value) => SetTextParam(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The value is the end of a term, whose translation is passed on.</summary>
    public void SetParam(string value) => SetTextParam(Localization.Translate(keyPrefix + value));
}
