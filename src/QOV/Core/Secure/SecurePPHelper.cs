using System.Globalization;
using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace QOV;

/// <summary>A Blowfish cipher over 8-byte blocks, each on its own, built from a key text two characters to a byte.</summary>
public sealed class SecureCipher
{
    private readonly byte[] key;

    public SecureCipher(string keyText)
    {
        key = KeyBytes(keyText);
        if (key.Length > 56)
            throw new ArgumentException("Key too long. 56 bytes required.");
    }

    public byte[] Encrypt(byte[] blocks) => Run(blocks, forEncryption: true);

    public byte[] Decrypt(byte[] blocks) => Run(blocks, forEncryption: false);

    /// <summary>Each pair of characters is one byte: 16 times the first's value and the second's, where 0-9 and a-z, A-Z count 0 to 35.</summary>
    public static byte[] KeyBytes(string text)
    {
        var bytes = new byte[text.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(16 * Value(text[2 * i]) + Value(text[2 * i + 1]));

        return bytes;
    }

    private static int Value(char character) => character switch
    {
        >= '0' and <= '9' => character - '0',
        >= 'a' and <= 'z' => character - 'a' + 10,
        >= 'A' and <= 'Z' => character - 'A' + 10,
        _ => 0,
    };

    private byte[] Run(byte[] input, bool forEncryption)
    {
        var engine = new BlowfishEngine();
        engine.Init(forEncryption, new KeyParameter(key));
        var output = new byte[input.Length / 8 * 8];
        for (var offset = 0; offset < output.Length; offset += 8)
            engine.ProcessBlock(input, offset, output, offset);

        return output;
    }
}

/// <summary>The one cipher text form of enciphered preferences: UTF-8, padded with zeros to whole blocks, as lower-case hexadecimal.</summary>
public static class SecurePPHelper
{
    public static string EncryptString(string text, SecureCipher? cipher)
    {
        if (cipher is null || text.Length == 0)
            return text;

        var bytes = Encoding.UTF8.GetBytes(text);
        var padded = new byte[(bytes.Length + 7) / 8 * 8];
        bytes.CopyTo(padded, 0);
        return Convert.ToHexStringLower(cipher.Encrypt(padded));
    }

    public static string DecryptString(string text, SecureCipher? cipher)
    {
        if (cipher is null)
            return text;

        var plain = cipher.Decrypt(SecureCipher.KeyBytes(text));
        return Encoding.UTF8.GetString(plain).Replace("\0", "", StringComparison.Ordinal);
    }
}

/// <summary>A value kept enciphered and signed with its name, in memory and in the preferences.</summary>
public sealed class QSecureLiveValue
{
    internal QSecureLiveValue(string key, string hashed)
    {
        Key = key;
        HashedValue = HashedInitialValue = hashed;
    }

    public string Key { get; }
    public string HashedValue { get; private set; }
    public string HashedInitialValue { get; }

    public long LongValue => long.TryParse(QSecureValueVault.ReadValueText(Key, HashedValue), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value
        : QSecureValueVault.Breach(Key, 0L);

    public int IntValue => int.TryParse(QSecureValueVault.ReadValueText(Key, HashedValue), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value
        : QSecureValueVault.Breach(Key, 0);

    public void Set(long value) => Replace(QSecureValueVault.Sign(Key, value.ToString(CultureInfo.InvariantCulture)));

    public void Set(int value) => Replace(QSecureValueVault.Sign(Key, value.ToString(CultureInfo.InvariantCulture)));

    public void Add(long value) => Set(unchecked(LongValue + value));

    public void Reset() => HashedValue = HashedInitialValue;

    public void Save() => QSecureValueVault.Save(this);

    private void Replace(string hashed) => HashedValue = hashed;
}

/// <summary>
/// Typed values whose every stored and in-memory form is enciphered and bound to the value's name. An entry that fails that
/// binding raises <see cref="OnSecurityBreach"/> and reads as 0. The key comes from the settings, never from the code.
/// </summary>
public static class QSecureValueVault
{
    public const char SIGN_SEPARATOR = '\u00A7';

    private static readonly RunLocal<State> state = new(() => new State());

    public static event Action<string> OnSecurityBreach
    {
        add => state.Value.Breach += value;
        remove => state.Value.Breach -= value;
    }

    private static SecureCipher Cipher => state.Value.Cipher ??= new SecureCipher(CloudSettings.Shipped.VaultKey);

    public static bool HasVariable(string name) => Prefs.HasKey(SecurePPHelper.EncryptString(name, Cipher));

    public static QSecureLiveValue CreateVariable(string name, long initial, bool restore = false) =>
        Create(name, initial.ToString(CultureInfo.InvariantCulture), restore);

    public static QSecureLiveValue CreateVariable(string name, int initial, bool restore = false) =>
        Create(name, initial.ToString(CultureInfo.InvariantCulture), restore);

    public static void Save(QSecureLiveValue value) => Prefs.SetString(SecurePPHelper.EncryptString(value.Key, Cipher), value.HashedValue);

    public static void Dispose(QSecureLiveValue value) => Prefs.DeleteKey(SecurePPHelper.EncryptString(value.Key, Cipher));

    public static string DisplayValue(QSecureLiveValue value) => ReadValueText(value.Key, value.HashedValue);

    internal static string Sign(string name, string value) => SecurePPHelper.EncryptString(name + SIGN_SEPARATOR + value, Cipher);

    /// <summary>The value text of a signed cipher text; a wrong signature raises the breach and reads as empty.</summary>
    internal static string ReadValueText(string name, string hashed)
    {
        if (hashed.Length == 0)
            return "0";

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

    private static QSecureLiveValue Create(string name, string initial, bool restore)
    {
        var storedKey = SecurePPHelper.EncryptString(name, Cipher);
        if (Prefs.HasKey(storedKey))
        {
            var text = ReadValueText(name, Prefs.GetString(storedKey));
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                text = Breach(name, "0");

            return new QSecureLiveValue(name, Sign(name, text));
        }

        if (restore)
            Prefs.DeleteKey(name);

        if (name.Contains(SIGN_SEPARATOR))
        {
            throw new ArgumentException(
                $"You've unlocked \"Throwing the least expected exception possible\" achievement! Keys cannot contain {SIGN_SEPARATOR}");
        }

        return new QSecureLiveValue(name, Sign(name, initial));
    }

    private sealed class State
    {
        public SecureCipher? Cipher;
        public Action<string>? Breach;
    }
}
