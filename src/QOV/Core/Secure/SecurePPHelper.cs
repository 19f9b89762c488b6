using System.Globalization;
using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace QOV;

/// <summary>A Blowfish cipher over 8-byte blocks, each on its own, built from a key text two characters to a byte.</summary>
public sealed class BlowFish
{
    // The key schedule is some 4 kB, and the clock writes a value every second: each direction is set up once.
    private readonly BlowfishEngine encryption = new();
    private readonly BlowfishEngine decryption = new();

    public BlowFish(string keyText)
    {
        var key = KeyBytes(keyText);
        if (key.Length > 56)
            throw new ArgumentException("Key too long. 56 bytes required.");

        encryption.Init(true, new KeyParameter(key));
        decryption.Init(false, new KeyParameter(key));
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
        var engine = forEncryption ? encryption : decryption;
        var output = new byte[input.Length / 8 * 8];
        for (var offset = 0; offset < output.Length; offset += 8)
            engine.ProcessBlock(input, offset, output, offset);

        return output;
    }
}

/// <summary>The one cipher text form of enciphered preferences: UTF-8, padded with zeros to whole blocks, as lower-case hexadecimal.</summary>
public static class SecurePPHelper
{
    public static string EncryptString(string text, BlowFish? cipher)
    {
        if (cipher is null || text.Length == 0)
            return text;

        var bytes = Encoding.UTF8.GetBytes(text);
        var padded = new byte[(bytes.Length + 7) / 8 * 8];
        bytes.CopyTo(padded, 0);
        return Convert.ToHexStringLower(cipher.Encrypt(padded));
    }

    public static string DecryptString(string text, BlowFish? cipher)
    {
        if (cipher is null)
            return text;

        var plain = cipher.Decrypt(BlowFish.KeyBytes(text));
        return Encoding.UTF8.GetString(plain).Replace("\0", "", StringComparison.Ordinal);
    }
}
