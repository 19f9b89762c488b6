using System.Globalization;

namespace MLV.Utilities.CommandLine;

/// <summary>The kinds of value that a console parameter can take. The member's name is what help texts print.</summary>
public enum ExpectedParameterType
{
    Int = 0,
    Float = 1,
    String = 2,
    Char = 3,
    Double = 4,
    Long = 5,
    Decimal = 6,
}

public sealed class OnParameterInt : CallbackEvent<int>;

public sealed class OnParameterFloat : CallbackEvent<float>;

public sealed class OnParameterString : CallbackEvent<string>;

public sealed class OnParameterChar : CallbackEvent<char>;

public sealed class OnParameterDouble : CallbackEvent<double>;

public sealed class OnParameterLong : CallbackEvent<long>;

public sealed class OnParameterDecimal : CallbackEvent<decimal>;

public delegate void OnParameterIntDelegate(int value);

/// <summary>
/// One parameter that a console command expects, and the value it was last given. A parameter with a name must be preceded on
/// the line by that exact word. Only the slot of the expected type is written.
/// </summary>
public sealed class CommandParameters
{
    public string parameterName { get; set; } = "";
    public string parameterDescription { get; set; } = "";
    public ExpectedParameterType expectedParameterType { get; set; }

    public int ValueInt { get; set; }
    public float ValueFloat { get; set; }
    public string ValueString { get; set; } = "";
    public char ValueChar { get; set; }
    public double ValueDouble { get; set; }
    public long ValueLong { get; set; }
    public decimal ValueDecimal { get; set; }

    public OnParameterInt onParameterInt { get; } = new();
    public OnParameterFloat onParameterFloat { get; } = new();
    public OnParameterString onParameterString { get; } = new();
    public OnParameterChar onParameterChar { get; } = new();
    public OnParameterDouble onParameterDouble { get; } = new();
    public OnParameterLong onParameterLong { get; } = new();
    public OnParameterDecimal onParameterDecimal { get; } = new();

    public OnParameterIntDelegate? onParameterIntDelegate { get; set; }
    public OnParameterFloat onParameterFloatDelegate { get; } = new();
    public OnParameterString onParameterStringDelegate { get; } = new();
    public OnParameterChar onParameterCharDelegate { get; } = new();
    public OnParameterDouble onParameterDoubleDelegate { get; } = new();
    public OnParameterLong onParameterLongDelegate { get; } = new();
    public OnParameterDecimal onParameterDecimalDelegate { get; } = new();

    /// <summary>A parameter for values of <typeparamref name="T"/>, or none when the console has no such kind.</summary>
    public static CommandParameters? CreateParameter<T>(string paramName, string parameterDescription) =>
        ToExpectedParameterType<T>(out var type)
            ? new CommandParameters { parameterName = paramName, parameterDescription = parameterDescription, expectedParameterType = type }
            : null;

    public static bool ToExpectedParameterType<T>(out ExpectedParameterType type)
    {
        ExpectedParameterType? found = Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.Int32 => ExpectedParameterType.Int,
            TypeCode.Single => ExpectedParameterType.Float,
            TypeCode.String => ExpectedParameterType.String,
            TypeCode.Char => ExpectedParameterType.Char,
            TypeCode.Double => ExpectedParameterType.Double,
            TypeCode.Int64 => ExpectedParameterType.Long,
            TypeCode.Decimal => ExpectedParameterType.Decimal,
            _ => null,
        };
        type = found ?? default;
        return found is not null;
    }

    /// <summary>The value of the expected type, boxed; none for a type the console does not know.</summary>
    public object? GetValue() => expectedParameterType switch
    {
        ExpectedParameterType.Int => ValueInt,
        ExpectedParameterType.Float => ValueFloat,
        ExpectedParameterType.String => ValueString,
        ExpectedParameterType.Char => ValueChar,
        ExpectedParameterType.Double => ValueDouble,
        ExpectedParameterType.Long => ValueLong,
        ExpectedParameterType.Decimal => ValueDecimal,
        _ => null,
    };

    /// <summary>
    /// Stores a token in the slot of the expected type. Numbers are read the same way whatever the computer's language, and a
    /// token that is no number of the kind is refused rather than taken as 0.
    /// </summary>
    internal bool TryStore(string token)
    {
        const NumberStyles Integer = NumberStyles.AllowLeadingSign;
        const NumberStyles Real = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        var invariant = CultureInfo.InvariantCulture;
        switch (expectedParameterType)
        {
            case ExpectedParameterType.Int when int.TryParse(token, Integer, invariant, out var value):
                ValueInt = value;
                return true;
            case ExpectedParameterType.Float when float.TryParse(token, Real, invariant, out var value) && float.IsFinite(value):
                ValueFloat = value;
                return true;
            case ExpectedParameterType.Double when double.TryParse(token, Real, invariant, out var value) && double.IsFinite(value):
                ValueDouble = value;
                return true;
            case ExpectedParameterType.Long when long.TryParse(token, Integer, invariant, out var value):
                ValueLong = value;
                return true;
            case ExpectedParameterType.Decimal when decimal.TryParse(token, Real, invariant, out var value):
                ValueDecimal = value;
                return true;
            case ExpectedParameterType.String:
                ValueString = token;
                return true;
            case ExpectedParameterType.Char when token.Length == 1:
                ValueChar = token[0];
                return true;
            default:
                return false;
        }
    }

    /// <summary>Gives the stored value to both listener slots of its type.</summary>
    internal void Fire()
    {
        switch (expectedParameterType)
        {
            case ExpectedParameterType.Int:
                onParameterInt.Invoke(ValueInt);
                onParameterIntDelegate?.Invoke(ValueInt);
                break;
            case ExpectedParameterType.Float:
                onParameterFloat.Invoke(ValueFloat);
                onParameterFloatDelegate.Invoke(ValueFloat);
                break;
            case ExpectedParameterType.String:
                onParameterString.Invoke(ValueString);
                onParameterStringDelegate.Invoke(ValueString);
                break;
            case ExpectedParameterType.Char:
                onParameterChar.Invoke(ValueChar);
                onParameterCharDelegate.Invoke(ValueChar);
                break;
            case ExpectedParameterType.Double:
                onParameterDouble.Invoke(ValueDouble);
                onParameterDoubleDelegate.Invoke(ValueDouble);
                break;
            case ExpectedParameterType.Long:
                onParameterLong.Invoke(ValueLong);
                onParameterLongDelegate.Invoke(ValueLong);
                break;
            case ExpectedParameterType.Decimal:
                onParameterDecimal.Invoke(ValueDecimal);
                onParameterDecimalDelegate.Invoke(ValueDecimal);
                break;
        }
    }
}
