/*
 * Keeps a number or text as an enciphered string that carries its own name, behind one interface
 * for each kind of value. QSecureLiveValue implements all four interfaces and holds no plain
 * value: a getter has QSecureValueVault decipher and check the string, then parses the text.
 * Changes run the other way: arithmetic reads through a getter, computes and calls Set, which ends
 * in Replace, where the vault signs the new text. Changes stay in memory until Save hands the
 * value to the vault.
 */
using System.Globalization;

namespace QOV;

/// <summary>What every value of the vault offers: its name, its signed cipher form, and its ways to be set and saved.</summary>
public interface ISecureLiveValue
{
    string HashedValue { get; }
    string Key { get; }

    void Reset();

    /// <summary>Sets the value from its text in a configuration, in the invariant culture.</summary>
    void SetFromConfig(string text);

    /// <summary>Sets the value from a downloaded text, which only a secure address may give.</summary>
    void SetFromRemote(Uri address, WebAnswer answer);

    void Save();
}

/// <summary>
/// The methods without a result change the value in place; CompareTo and Difference only compute.
/// </summary>
public interface ISecureLiveInt : ISecureLiveValue
{
    int IntValue { get; }

    void Add(ISecureLiveInt other);
    void Add(int value);
    void Multiply(ISecureLiveInt other);
    void Multiply(int value);
    void Increase();
    void Decrease();
    void Set(int value);
    int CompareTo(ISecureLiveInt other);
    int Difference(ISecureLiveInt other);
    int Difference(int value);
}

public interface ISecureLiveLong : ISecureLiveValue
{
    long LongValue { get; }

    void Set(long value);
    void Add(ISecureLiveLong other);
    void Add(long value);
    void Multiply(ISecureLiveLong other);
    void Multiply(long value);
    void Increase();
    void Decrease();
    int CompareTo(ISecureLiveLong other);
    long Difference(ISecureLiveLong other);
    long Difference(long value);
}

/// <summary>
/// An int operand is turned into a float first, so beyond 16777216 it can round: 16777217 counts as
/// 16777216.
/// </summary>
public interface ISecureLiveFloat : ISecureLiveValue
{
    float FloatValue { get; }

    void Add(ISecureLiveFloat other);
    void Add(ISecureLiveInt other);
    void Add(float value);
    void Multiply(ISecureLiveFloat other);
    void Multiply(ISecureLiveInt other);
    void Multiply(float value);
    void Set(float value);
    int CompareTo(ISecureLiveFloat other);
    float Difference(ISecureLiveFloat other);
    float Difference(float value);
}

public interface ISecureLiveString : ISecureLiveValue
{
    string StringValue { get; }

    void Replace(string value);
    bool ValueEquals(ISecureLiveString other);
    bool ValueEquals(string value);
    void Set(string value);
    int CompareTo(ISecureLiveString other);
}

/// <summary>
/// A value kept enciphered and signed with its name, in memory and in the preferences. One class serves every kind; its kind
/// decides how an increase wraps and how a text from a configuration is read.
/// </summary>
public sealed class QSecureLiveValue : ISecureLiveInt, ISecureLiveLong, ISecureLiveFloat, ISecureLiveString
{
    /// <summary>
    /// The typed getters do not consult the kind; they parse the text as the type that was asked
    /// for.
    /// </summary>
    public enum Kind
    {
        Int,
        Long,
        Float,
        String,
    }

    /// <summary>
    /// The text passed in must already be signed for this key, since it is taken unchecked and
    /// becomes both the current and the initial form.
    /// </summary>
    internal QSecureLiveValue(string key, string hashed, Kind kind)
    {
        Key = key;
        ValueKind = kind;
        hashedValue = hashedInitialValue = hashed;
    }

    // The current value and the one it was created or loaded with, both in their signed cipher form.
    private string hashedValue;
    private readonly string hashedInitialValue;

    public string Key { get; }
    public Kind ValueKind { get; }
    public string HashedValue => hashedValue;
    public string HashedInitialValue => hashedInitialValue;

    /// <summary>
    /// Deciphered afresh at each access. The last argument makes an empty cipher form read as empty
    /// text for a string and as 0 for a number.
    /// </summary>
    private string Text => QSecureValueVault.ReadValueText(Key, HashedValue, ValueKind == Kind.String);

    /// <summary>
    /// A failed signature arrives here as empty text, which does not parse, so the breach is raised
    /// for that too and the answer is 0.
    /// </summary>
    public long LongValue => long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value
        : QSecureValueVault.Breach(Key, 0L);

    /// <summary>
    /// The text must also fit 32 bits: 3000000000 reads well as a long, but here it counts as a
    /// breach and gives 0.
    /// </summary>
    public int IntValue => int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value
        : QSecureValueVault.Breach(Key, 0);

    /// <summary>
    /// Whole numbers parse here too, as do forms with an exponent such as 1E+10, which a large
    /// float is written as.
    /// </summary>
    public float FloatValue => float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        ? value
        : QSecureValueVault.Breach(Key, 0f);

    public string StringValue => Text;

    /// <summary>
    /// Numbers are written in the invariant culture because the getters parse in it; a decimal
    /// comma from the device's culture would not read back.
    /// </summary>
    public void Set(long value) => Replace(value.ToString(CultureInfo.InvariantCulture));

    public void Set(int value) => Replace(value.ToString(CultureInfo.InvariantCulture));

    public void Set(float value) => Replace(value.ToString(CultureInfo.InvariantCulture));

    public void Set(string value) => Replace(value);

    /// <summary>
    /// Every change of the value except Reset ends here. The text must not contain the vault's
    /// separator, because reading accepts just two parts.
    /// </summary>
    public void Replace(string value)
    {
        var hashed = QSecureValueVault.Sign(Key, value);
        // The same name, text and key give the same cipher text, so comparing the signed forms is
        // enough to see that nothing changed.
        if (hashed != hashedValue)
            hashedValue = hashed;
    }

    public void Add(long value) => Set(unchecked(LongValue + value));

    /// <summary>
    /// Overflow wraps instead of throwing: 2147483647 plus 1 is stored as -2147483648.
    /// </summary>
    public void Add(int value) => Set(unchecked(IntValue + value));

    public void Add(float value) => Set(FloatValue + value);

    /// <summary>
    /// The two method groups are different overloads: the first binds to Add(float), the second to
    /// Add(int).
    /// </summary>
    public void Add(ISecureLiveInt other) => WithInt(other, Add, Add);

    public void Add(ISecureLiveLong other) => Add(other.LongValue);

    public void Add(ISecureLiveFloat other) => Add(other.FloatValue);

    public void Multiply(long value) => Set(unchecked(LongValue * value));

    public void Multiply(int value) => Set(unchecked(IntValue * value));

    public void Multiply(float value) => Set(FloatValue * value);

    public void Multiply(ISecureLiveInt other) => WithInt(other, Multiply, Multiply);

    /// <summary>A float takes an int by its own arithmetic; an int by whole numbers.</summary>
    private void WithInt(ISecureLiveInt other, Action<float> asFloat, Action<int> asInt)
    {
        // A float's text such as 1.5 does not parse as an int, so whole-number arithmetic would
        // raise a breach. By way of floats, 1.5 plus 2 gives 3.5.
        if (ValueKind == Kind.Float)
            asFloat(other.IntValue);
        else
            asInt(other.IntValue);
    }

    public void Multiply(ISecureLiveLong other) => Multiply(other.LongValue);

    public void Multiply(ISecureLiveFloat other) => Multiply(other.FloatValue);

    /// <summary>One up, wrapping within the value's own kind.</summary>
    public void Increase()
    {
        // The literal's type picks the overload. With 1L an int at 2147483647 would be stored as
        // 2147483648, which IntValue cannot parse; with 1 it wraps to -2147483648.
        if (ValueKind == Kind.Int)
            Add(1);
        else
            Add(1L);
    }

    public void Decrease()
    {
        if (ValueKind == Kind.Int)
            Add(-1);
        else
            Add(-1L);
    }

    public int CompareTo(ISecureLiveInt other) => IntValue.CompareTo(other.IntValue);

    public int CompareTo(ISecureLiveLong other) => LongValue.CompareTo(other.LongValue);

    public int CompareTo(ISecureLiveFloat other) => FloatValue.CompareTo(other.FloatValue);

    /// <summary>
    /// Ordering follows the current culture while ValueEquals is ordinal, so two texts may compare
    /// as 0 and still not be equal.
    /// </summary>
    public int CompareTo(ISecureLiveString other) => string.Compare(StringValue, other.StringValue, StringComparison.CurrentCulture);

    public int Difference(ISecureLiveInt other) => Difference(other.IntValue);

    /// <summary>
    /// This value minus the other, wrapping on overflow: -2147483648 less 1 gives 2147483647.
    /// </summary>
    public int Difference(int value) => unchecked(IntValue - value);

    public long Difference(ISecureLiveLong other) => Difference(other.LongValue);

    public long Difference(long value) => unchecked(LongValue - value);

    public float Difference(ISecureLiveFloat other) => Difference(other.FloatValue);

    public float Difference(float value) => FloatValue - value;

    public bool ValueEquals(ISecureLiveString other) => ValueEquals(other.StringValue);

    public bool ValueEquals(string value) => string.Equals(StringValue, value, StringComparison.Ordinal);

    /// <summary>
    /// Goes back to the form from creation, not to the last saved one, and leaves the preferences
    /// alone until the next Save.
    /// </summary>
    public void Reset() => hashedValue = hashedInitialValue;

    /// <summary>A text that does not read as the value's kind leaves the value as it was.</summary>
    public void SetFromConfig(string text)
    {
        var invariant = CultureInfo.InvariantCulture;
        switch (ValueKind)
        {
            // The parse is part of the case's condition, so when it fails no case matches and
            // nothing is set: 12.5 leaves an int untouched.
            case Kind.Int when int.TryParse(text, NumberStyles.Integer, invariant, out var whole):
                Set(whole);
                break;
            case Kind.Long when long.TryParse(text, NumberStyles.Integer, invariant, out var wide):
                Set(wide);
                break;
            case Kind.Float when float.TryParse(text, NumberStyles.Float, invariant, out var fraction):
                Set(fraction);
                break;
            // A string accepts any text, the empty one included.
            case Kind.String:
                Set(text);
                break;
        }
    }

    public void SetFromRemote(Uri address, WebAnswer answer)
    {
        // The answer is already downloaded; this only decides whether it may be used. Uri gives
        // the scheme in lower case, so the spelling of the address does not matter.
        if (address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error("[QSecureValueVault] Only secure connection is supported!");
            return;
        }

        // Without the length check an empty answer would blank a string value; numbers would
        // ignore it anyway.
        if (answer.IsSuccess && answer.Text.Length > 0)
            SetFromConfig(answer.Text);
    }

    public void Save() => QSecureValueVault.Save(this);
}
