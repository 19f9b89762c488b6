/*
 * Checks encryption from the bare cipher up to the vault's saved values. The cipher turns blocks
 * of 8 bytes into others, SecurePPHelper turns texts into hex digits with it, the preference
 * classes keep such texts in Prefs, and the vault keeps its variables there under enciphered
 * names. A test writes at one level and reads back at the same or a lower one, so that it sees
 * both the value and its stored form. Prefs and the vault are reached through static members, so
 * the TestApp must exist before a test touches them; breaches gathers what the vault reports
 * meanwhile.
 */
using System.Net;
using QOV;

namespace Quillmoor.Tests;

/// <summary>The cipher text form, the enciphered preferences, and the vault's values of every kind with their arithmetic.</summary>
public sealed class SecureValueTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the game stands before the vault's
    /// event is subscribed to.
    /// </summary>
    private readonly TestApp app = new();
    private readonly List<string> breaches = [];

    public SecureValueTests() => QSecureValueVault.OnSecurityBreach += breaches.Add;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Gives a new instance at each use, so a text is read back by another cipher than the one that
    /// wrote it. Only the key can carry over between the two.
    /// </summary>
    private static BlowFish Cipher => new("0123456789abcdef");

    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 16)]
    [InlineData("abcdefgh", 16)]
    [InlineData("abcdefghi", 32)]
    public void TextIsEncipheredInWholeBlocksAndReadBackWithoutItsPadding(string text, int digits)
    {
        // Each started block of 8 bytes becomes 16 hex digits: 8 letters fit one block with no
        // block of padding after them, 9 need two and give 32 digits, and an empty text gives
        // none.
        var enciphered = SecurePPHelper.EncryptString(text, Cipher);
        Assert.Equal(digits, enciphered.Length);
        Assert.Equal(text, SecurePPHelper.DecryptString(enciphered, Cipher));
        // Padding is made of zero characters and is cut off on reading, so zeros that end the text
        // itself are lost with it: "a" with two zeros comes back as "a".
        Assert.Equal(text, SecurePPHelper.DecryptString(SecurePPHelper.EncryptString(text + "\0\0", Cipher), Cipher));
    }

    /// <summary>Published test vectors of the cipher (key, plain block, cipher block), one of them with a key of 4 bytes.</summary>
    [Theory]
    [InlineData("0000000000000000", "0000000000000000", "4EF997456198DD78")]
    [InlineData("FFFFFFFFFFFFFFFF", "FFFFFFFFFFFFFFFF", "51866FD5B85ECB8A")]
    [InlineData("FEDCBA9876543210", "0123456789ABCDEF", "0ACEAB0FC6A0A28D")]
    [InlineData("E168FF41", "99EA1FB201B061B1", "4AEFB71B0E54EE4F")]
    public void ABlockIsEncipheredAsTheCipherPrescribesAndReadBack(string key, string plain, string expected)
    {
        var cipher = new BlowFish(key);
        // Works on raw bytes, without the padding and hex digits of the text form: 8 bytes go in
        // and exactly 8 come out.
        var enciphered = cipher.Encrypt(Convert.FromHexString(plain));
        Assert.Equal(expected, Convert.ToHexString(enciphered));
        Assert.Equal(plain, Convert.ToHexString(cipher.Decrypt(enciphered)));
    }

    /// <summary>Texts that players' stored preferences already hold in this form, so that they stay readable.</summary>
    [Theory]
    [InlineData("coins", "196a664b4aec5339")]
    [InlineData("abcdefgh", "aa386122f42d671d")]
    [InlineData("Save\u00A7{\"level\":151}", "da97ff9beca3314715912dd3a106830321e1e93eba00f43b")]
    [InlineData("\u00FCn\u00EF", "736a157af18b7dfc")]
    public void AStoredTextKeepsItsCipherText(string text, string stored)
    {
        // Both directions matter. Reading must still work, and writing must give the same digits
        // again, because names can be enciphered too and an entry is found by its enciphered name.
        Assert.Equal(stored, SecurePPHelper.EncryptString(text, Cipher));
        Assert.Equal(text, SecurePPHelper.DecryptString(stored, Cipher));
    }

    /// <summary>
    /// A key is written in hex, two digits a byte, so these are keys of 0, 3 and 57 bytes, the last
    /// two just outside the limits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("012345")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef01")]
    public void AKeyOutsideFourTo56BytesIsRefused(string key) => Assert.Throws<ArgumentException>(() => new BlowFish(key));

    [Fact]
    public void EncipheredPreferencesKeepEachElementAndTheirRecordOutOfSight()
    {
        var list = new SecureStringArrayPP("list", Cipher, '|');
        list.AddUnique("coins");
        list.AddUnique("gems");
        // The second "coins" is dropped, since AddUnique leaves an element that is already in the
        // list where it is.
        list.AddUnique("coins");
        Assert.Equal(["coins", "gems"], list.Value);
        Assert.True(list.HasElement("gems"));
        // The list's name is stored as it is, so the raw entry can be read here to show that its
        // content is enciphered.
        Assert.DoesNotContain("coins", Prefs.GetString("list"));

        var record = new SecureCustomPP<ProductInfo?>("record", Cipher, null, encryptKey: true);
        record.Value = new ProductInfo(IAPProductType.Subscription, "club", "", "", 999);
        // With encryptKey the name is enciphered as well, so Prefs knows no entry under the plain
        // one, while the record itself still finds its value.
        Assert.False(Prefs.HasKey("record"));
        Assert.Equal(("club", 999), (record.Value!.ProductId, record.Value.PriceInCents));
        Assert.Contains("club", record.GetDeprecatedValue());
    }

    [Fact]
    public void FloatsAndTextsKeepTheirArithmeticAndSurviveASave()
    {
        var share = QSecureValueVault.CreateVariable("share", 1.5f);
        var count = QSecureValueVault.CreateVariable("count", 3);
        share.Add(count);
        share.Multiply(2f);
        // 1.5 plus 3 is 4.5, and doubled 9; the difference from 4.5 is then 4.5 again.
        Assert.Equal(9f, share.FloatValue);
        Assert.Equal(4.5f, share.Difference(4.5f));
        Assert.True(share.CompareTo((ISecureLiveFloat)QSecureValueVault.CreateVariable("other", 10f)) < 0);

        var name = QSecureValueVault.CreateVariable("name", "Ada");
        name.Replace("Grace");
        Assert.True(name.ValueEquals("Grace"));
        Assert.False(name.ValueEquals("grace"));
        // Until Save is called a change lives only in the variable; the variables created below
        // under the same names read what is written here.
        share.Save();
        name.Save();

        // Loaded again, the initial values are not used, and a reset goes back to what was loaded.
        var loaded = QSecureValueVault.CreateVariable("share", 0f);
        var loadedName = QSecureValueVault.CreateVariable("name", "");
        loaded.Set(1f);
        loaded.Reset();
        // A 0 here would mean that the initial value had been used, and a 1 that Reset had kept
        // the unsaved Set.
        Assert.Equal((9f, "Grace"), (loaded.FloatValue, loadedName.StringValue));
        Assert.Equal("Grace", QSecureValueVault.DisplayValue(loadedName));
        Assert.Empty(breaches);
    }

    [Fact]
    public void AnIntWrapsAsAnIntAndAnEntryMovedToAnotherNameIsABreach()
    {
        var count = QSecureValueVault.CreateVariable("count", int.MaxValue);
        // One more than the largest int wraps round to the smallest instead of throwing or growing
        // into a wider type.
        count.Increase();
        Assert.Equal(int.MinValue, count.IntValue);
        count.Save();

        // This is the entry's text as it is stored, and it belongs to the name "count".
        var hashed = count.HashedValue;
        // The name is enciphered with the vault's own key, because the vault would not find the
        // entry otherwise and would simply start from the initial value.
        Prefs.SetString(SecurePPHelper.EncryptString("stolen", new BlowFish(CloudSettings.Shipped.VaultKey)), hashed);
        // The copied entry is refused and the value becomes 0, neither the copied number nor the
        // initial 5.
        Assert.Equal(0, QSecureValueVault.CreateVariable("stolen", 5).IntValue);
        // The event carries the variable's name, and it is raised twice in all for the one moved
        // entry.
        Assert.Equal(["stolen", "stolen"], breaches);
    }

    [Theory]
    [InlineData("https://configs.example/value", "42", 42)]
    [InlineData("http://configs.example/value", "42", 7)]
    [InlineData("https://configs.example/value", "", 7)]
    [InlineData("https://configs.example/value", "many", 7)]
    public void AValueTakesAConfiguredTextAndADownloadOnlyFromASecureAddress(string address, string body, int expected)
    {
        // The initial 7 stays wherever the download is not used: with an http address, an empty
        // body or a body that is no number.
        var value = QSecureValueVault.CreateVariable("remote", 7);
        value.SetFromRemote(new Uri(address), new WebAnswer(HttpStatusCode.OK, System.Text.Encoding.UTF8.GetBytes(body), null));
        Assert.Equal(expected, value.IntValue);
        Assert.Equal(address.StartsWith("http:", StringComparison.Ordinal),
            app.Logged.Any(entry => entry.Message.Contains("Only secure connection is supported!")));

        // A configured text has no address to check, so 12 is taken whatever became of the
        // download before it.
        value.SetFromConfig("12");
        Assert.Equal(12, value.IntValue);
    }
}
