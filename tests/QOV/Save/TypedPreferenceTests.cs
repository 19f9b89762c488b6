/*
 * Checks the stored text behind typed preferences by writing through one type and reading through
 * another or through Prefs itself. It covers numbers and bools, a record, a list joined into one
 * text, and a saver that enciphers with Blowfish. Bad or missing text has to come back as the
 * caller's default and not as an exception.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>Typed preferences: their stored forms, the list preference and the enciphering saver.</summary>
public sealed class TypedPreferenceTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void NumbersAndBoolsKeepTheirStoredFormsAndBadTextReadsAsTheDefault()
    {
        Prefs.SetInt("five", 5);
        Prefs.SetInt("minus", -1);
        QPlayerPrefs.SetLong("far", -9_000_000_000);
        Prefs.SetString("letters", "abc");
        QPlayerPrefs.SetUInt("big", uint.MaxValue);

        // A positive number reads as true and a negative one as false. Each default is the
        // opposite of the expected result, so falling back to it would fail the test.
        Assert.Equal((true, false), (QPlayerPrefs.GetBool("five", false), QPlayerPrefs.GetBool("minus", true)));
        // The value lies outside the range of an int, so it is stored as decimal text.
        Assert.Equal("-9000000000", Prefs.GetString("far"));
        Assert.Equal(-9_000_000_000, new LongPP("far").Value);
        Assert.Equal(42, QPlayerPrefs.GetLong("letters", 42));
        Assert.Equal(uint.MaxValue, new UIntPP("big").Value);
        Assert.Equal(7, new IntPP("missing", 7).Value);

        var record = new CustomPP<Slot>("slot", new Slot());
        record.Value = new Slot { name = "north", count = 3 };
        Assert.Equal(("north", 3), (record.Value.name, record.Value.count));
    }

    [Fact]
    public void AListIsOneTextAndAnEmptyOneIsNoList()
    {
        var list = new StringArrayPP("list", '|');
        list.Add("a");
        list.Add("b");
        // "a" is already in the list, so this adds nothing and the stored text stays "a|b".
        list.AddUnique("a");

        Assert.Equal("a|b", Prefs.GetString("list"));
        Assert.True(list.HasElement("b"));
        list.Clear();
        // An empty list reads as null, not as an array of length zero, so callers must allow for
        // null; HasElement does.
        Assert.Null(list.Value);
        Assert.False(list.HasElement("a"));
    }

    [Fact]
    public void TheCipheredSaverStoresTextThatThePlainOneCannotReadAsANumber()
    {
        var ciphered = new PlayerPrefsSaver(new BlowFish("0123456789abcdef0123456789abcdef"));
        var plain = new PlayerPrefsSaver(null);
        ciphered.SetInt("seven", 7);
        ciphered.SetFloat("half", 0.5f);
        ciphered.SetBool("yes", true);

        Assert.NotEqual("7", Prefs.GetString("seven"));
        // Sixteen hex digits are eight bytes, one Blowfish block, which even the single character
        // 7 fills.
        Assert.Matches("^[0-9a-f]{16}$", Prefs.GetString("seven"));
        Assert.Equal((7, 0.5f, true), (ciphered.GetInt("seven", 0), ciphered.GetFloat("half", 0), ciphered.GetBool("yes", false)));
        Assert.Equal(-1, plain.GetInt("seven", -1));
        Prefs.SetString("junk", "zz");
        // "zz" isn't hex, so it can't be deciphered and the default comes back.
        Assert.Equal(3, ciphered.GetInt("junk", 3));
    }

    public sealed class Slot
    {
        public string name = "";
        public int count;
    }
}
