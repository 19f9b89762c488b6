namespace Vovodediz.Foundation;

/// <summary>Raises an event with a typed number; a text that is no number raises nothing.</summary>
public sealed class InputFieldParseToFloat : Component
{
    public required GameEvent<float> onValueParsed { get; init; }

    public void ParseToFloat(string? toParse)
    {
        if (FloatParserHelper.TryParseTyped(toParse, out var number))
            onValueParsed.Raise(number);
    }
}

/// <summary>Raises an event with a typed whole number; any other text raises nothing.</summary>
public sealed class InputFieldParseToInt : Component
{
    public required GameEvent<int> onValueParsed { get; init; }

    public void ParseToInt(string? toParse)
    {
        if (int.TryParse(toParse, out var number))
            onValueParsed.Raise(number);
    }
}

/// <summary>Passes on a typed list of numbers, in which whatever is no number counts as 0.</summary>
public sealed class InputFieldParseToFloatArray : Component
{
    public char separator { get; init; } = ConfigSeparators.separator_I;
    public FloatArrayGameEvent? onValueParsed { get; init; }
    public FloatArrayCallbackEvent onValueParsedCallback { get; } = new();

    public void ParseToFloatArray(string? toParse)
    {
        if (string.IsNullOrEmpty(toParse))
            return;

        var pieces = toParse.Split(separator);
        var numbers = Array.ConvertAll(pieces, piece => FloatParserHelper.TryParseTyped(piece, out var n) ? n : 0);
        onValueParsed?.Raise(numbers);
        onValueParsedCallback.Invoke(numbers);
    }
}

/// <summary>Passes on a typed list of whole numbers, in which whatever is none counts as 0.</summary>
public sealed class InputFieldParseToIntArray : Component
{
    public char separator { get; init; } = ConfigSeparators.separator_I;
    public IntArrayCallbackEvent onValueParsedCallback { get; } = new();

    public void ParseToIntArray(string? toParse)
    {
        if (string.IsNullOrEmpty(toParse))
            return;

        var numbers = Array.ConvertAll(toParse.Split(separator), piece => int.TryParse(piece, out var n) ? n : 0);
        onValueParsedCallback.Invoke(numbers);
    }
}
