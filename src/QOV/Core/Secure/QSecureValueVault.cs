/*
 * Creates the named values, signs and checks their texts, and keeps them in the preferences under
 * enciphered names. CreateVariable turns the initial value into text and passes it to Create,
 * which prefers a stored entry and otherwise signs the initial one. The value object then calls
 * Sign for each write and ReadValueText for each read. Creating a value stores nothing; only Save
 * writes it. The cipher and the breach listeners are shared through State.
 */
using System.Globalization;

namespace QOV;

/// <summary>
/// Typed values whose every stored and in-memory form is enciphered and bound to the value's name. An entry that fails that
/// binding raises <see cref="OnSecurityBreach"/> and reads as 0. The key comes from the settings, never from the code.
/// </summary>
public static class QSecureValueVault
{
    /// <summary>
    /// Stands between name and value before enciphering: coins with value 5 becomes coins§5.
    /// </summary>
    public const char SIGN_SEPARATOR = '\u00A7';

    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>
    /// Handlers receive the value's name and run in the middle of the read, before the fallback is
    /// returned. A handler that reads the same broken value raises the event again.
    /// </summary>
    public static event Action<string> OnSecurityBreach
    {
        add => state.Value.Breach += value;
        remove => state.Value.Breach -= value;
    }

    /// <summary>
    /// Built at first use and then kept, so a later change of the key does not reach it. A key text
    /// under 8 characters makes that first use throw.
    /// </summary>
    private static BlowFish Cipher => state.Value.Cipher ??= new BlowFish(CloudSettings.Shipped.VaultKey);

    public static bool HasVariable(string name) => Prefs.HasKey(SecurePPHelper.EncryptString(name, Cipher));

    /// <summary>
    /// The initial value's type picks the kind: 5 makes an int, 5L a long, 5f a float.
    /// </summary>
    public static ISecureLiveLong CreateVariable(string name, long initial, bool restore = false) =>
        Create(name, initial.ToString(CultureInfo.InvariantCulture), restore, QSecureLiveValue.Kind.Long);

    public static ISecureLiveInt CreateVariable(string name, int initial, bool restore = false) =>
        Create(name, initial.ToString(CultureInfo.InvariantCulture), restore, QSecureLiveValue.Kind.Int);

    public static ISecureLiveFloat CreateVariable(string name, float initial, bool restore = false) =>
        Create(name, initial.ToString(CultureInfo.InvariantCulture), restore, QSecureLiveValue.Kind.Float);

    public static ISecureLiveString CreateVariable(string name, string initial, bool restore = false) =>
        Create(name, initial, restore, QSecureLiveValue.Kind.String);

    /// <summary>
    /// The value is already in its signed cipher form and is written as it is; only the name is
    /// enciphered here.
    /// </summary>
    public static void Save(ISecureLiveValue value) => Prefs.SetString(SecurePPHelper.EncryptString(value.Key, Cipher), value.HashedValue);

    /// <summary>
    /// Removes the stored entry only. The object goes on working, and another Save writes it back.
    /// </summary>
    public static void Dispose(ISecureLiveValue value) => Prefs.DeleteKey(SecurePPHelper.EncryptString(value.Key, Cipher));

    public static string DisplayValue(ISecureLiveValue value) =>
        ReadValueText(value.Key, value.HashedValue, value is QSecureLiveValue { ValueKind: QSecureLiveValue.Kind.String });

    /// <summary>
    /// With the name inside, a cipher text copied from another entry is noticed: gems§5 read under
    /// coins fails the name check.
    /// </summary>
    internal static string Sign(string name, string value) => SecurePPHelper.EncryptString(name + SIGN_SEPARATOR + value, Cipher);

    /// <summary>The value text of a signed cipher text; a wrong signature raises the breach and reads as empty.</summary>
    internal static string ReadValueText(string name, string hashed, bool isText = false)
    {
        // An empty form is no breach; 0 is given so that numbers still parse.
        if (hashed.Length == 0)
            return isText ? "" : "0";

        var parts = SecurePPHelper.DecryptString(hashed, Cipher).Split(SIGN_SEPARATOR);
        if (parts.Length == 2 && parts[0] == name)
            return parts[1];

        state.Value.Breach?.Invoke(name);
        return "";
    }

    internal static T Breach<T>(string name, T fallback)
    {
        state.Value.Breach?.Invoke(name);
        return fallback;
    }

    private static QSecureLiveValue Create(string name, string initial, bool restore, QSecureLiveValue.Kind kind)
    {
        var storedKey = SecurePPHelper.EncryptString(name, Cipher);
        var isText = kind == QSecureLiveValue.Kind.String;
        if (Prefs.HasKey(storedKey))
        {
            var text = ReadValueText(name, Prefs.GetString(storedKey), isText);
            // This checks that the text is a number, not that it fits the kind. Empty text from a
            // failed signature also ends here and becomes 0.
            if (!isText && !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                text = Breach(name, "0");

            // Signing again gives the object a valid form even if the stored one was broken; the
            // stored entry stays as it is until Save.
            return new QSecureLiveValue(name, Sign(name, text), kind);
        }

        if (restore)
            Prefs.DeleteKey(name);

        // A separator in the name would yield three parts on reading, so the value could never
        // pass its own check.
        if (name.Contains(SIGN_SEPARATOR))
        {
            throw new ArgumentException(
                $"You've unlocked \"Throwing the least expected exception possible\" achievement! Keys cannot contain {SIGN_SEPARATOR}");
        }

        return new QSecureLiveValue(name, Sign(name, initial), kind);
    }

    private sealed class State
    {
        public BlowFish? Cipher;
        public Action<string>? Breach;
    }
}
