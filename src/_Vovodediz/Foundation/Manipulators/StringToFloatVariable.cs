namespace Vovodediz.Foundation;

/// <summary>Stores a typed number in a shared value; a text that is no number changes nothing.</summary>
public sealed class StringToFloatVariable : Component
{
    public required FloatVariable m_TargetVariable { get; init; }
    public CallbackEvent<float> m_OnValueParsed { get; } = new();

    public void SetValue(string text)
    {
        if (!FloatParserHelper.TryParseTyped(text, out var number))
            return;

        m_TargetVariable.Value = number;
        m_OnValueParsed.Invoke(number);
    }
}
