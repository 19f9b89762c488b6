using System.Globalization;

namespace Vovodediz.DevTools.LevelEditor;

/// <summary>A level panel's field for one whole number: text that is none stores 0.</summary>
public sealed class InputFieldToIntVar : Component
{
    public required IntVar intVar { get; init; }

    public void SetValue(string text) =>
        intVar.Value = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : 0;
}

/// <summary>A field for one whole number that lets text that is none pass, and a number below its least: the value stays as
/// it was and nobody is told.</summary>
public sealed class StringToIntVariable : Component
{
    public required IntVar m_TargetVariable { get; init; }

    public int m_Least { get; init; } = int.MinValue;

    public CallbackEvent<int> m_OnValueParsed { get; } = new();

    public void SetValue(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < m_Least)
            return;

        m_TargetVariable.Value = number;
        m_OnValueParsed.Invoke(number);
    }
}

/// <summary>
/// A level panel's field for a list of whole numbers, one between each two separators. Empty text changes nothing; a piece
/// that is no whole number, an empty one included, stands for its own place in the list, counted from 1.
/// </summary>
public sealed class InputFieldToIntArrayVar : Component
{
    public required IntArrayVar intArrayVar { get; init; }
    public char separator { get; init; } = ';';

    public void SetValue(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;

        intArrayVar.Value = [.. text.Split(separator).Select((piece, index) =>
            int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : index + 1)];
    }

    /// <summary>The list as the field shows it.</summary>
    public string Text() => string.Join(separator, intArrayVar.Value.Select(number => number.ToString(CultureInfo.InvariantCulture)));
}
