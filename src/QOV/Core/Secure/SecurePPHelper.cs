using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace QOV;

/// <summary>A Blowfish cipher over 8-byte blocks, each on its own, built from a key text two characters to a byte.</summary>
public sealed partial class BlowFish
{
    private const int Rounds = 16;

    // The key schedule is some 4 kB, and the clock writes a value every second: it is set up once, for both directions.
    private readonly uint[] roundKeys = new uint[Rounds + 2];
    private readonly uint[] boxes = new uint[4 * 256];

    public BlowFish(string keyText)
    {
        var key = KeyBytes(keyText);
        if (key.Length > 56)
            throw new ArgumentException("Key too long. 56 bytes required.");
        if (key.Length < 4)
            throw new ArgumentException("Key too short. At least 4 bytes required.");

        PiDigits.AsSpan(0, roundKeys.Length).CopyTo(roundKeys);
        PiDigits.AsSpan(roundKeys.Length).CopyTo(boxes);
        for (int i = 0, next = 0; i < roundKeys.Length; i++)
        {
            uint word = 0;
            for (var b = 0; b < 4; b++, next = (next + 1) % key.Length)
                word = (word << 8) | key[next];

            roundKeys[i] ^= word;
        }

        uint left = 0, right = 0;
        Fill(roundKeys, ref left, ref right);
        Fill(boxes, ref left, ref right);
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

    /// <summary>The key schedule: each pair of words in turn becomes the encipherment of the pair before it.</summary>
    private void Fill(uint[] table, ref uint left, ref uint right)
    {
        for (var i = 0; i < table.Length; i += 2)
        {
            EncryptBlock(ref left, ref right);
            table[i] = left;
            table[i + 1] = right;
        }
    }

    private uint Mix(uint x) =>
        ((boxes[x >> 24] + boxes[256 | ((x >> 16) & 0xFF)]) ^ boxes[512 | ((x >> 8) & 0xFF)]) + boxes[768 | (x & 0xFF)];

    private void EncryptBlock(ref uint left, ref uint right)
    {
        var l = left ^ roundKeys[0];
        var r = right;
        for (var i = 1; i < Rounds; i += 2)
        {
            r ^= Mix(l) ^ roundKeys[i];
            l ^= Mix(r) ^ roundKeys[i + 1];
        }

        left = r ^ roundKeys[Rounds + 1];
        right = l;
    }

    private void DecryptBlock(ref uint left, ref uint right)
    {
        var l = left ^ roundKeys[Rounds + 1];
        var r = right;
        for (var i = Rounds; i > 1; i -= 2)
        {
            r ^= Mix(l) ^ roundKeys[i];
            l ^= Mix(r) ^ roundKeys[i - 1];
        }

        left = r ^ roundKeys[0];
        right = l;
    }

    private byte[] Run(byte[] input, bool forEncryption)
    {
        var output = new byte[input.Length / 8 * 8];
        for (var offset = 0; offset < output.Length; offset += 8)
        {
            var left = BinaryPrimitives.ReadUInt32BigEndian(input.AsSpan(offset));
            var right = BinaryPrimitives.ReadUInt32BigEndian(input.AsSpan(offset + 4));
            if (forEncryption)
                EncryptBlock(ref left, ref right);
            else
                DecryptBlock(ref left, ref right);

            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(offset), left);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(offset + 4), right);
        }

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
