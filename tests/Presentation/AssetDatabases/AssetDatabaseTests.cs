/*
 * Checks how getters over lists of pictures, materials, sounds and texts answer by tag, by
 * language or by position, and what they report when nothing matches. A test fills a short list,
 * gives the getter a callback that writes down what it hears, with null written as "none", and
 * compares the record. Getters that react to being enabled or to a change of language are added to
 * the TestApp; the others are called directly.
 */
namespace Quillmoor.Tests;

public sealed class AssetDatabaseTests : IDisposable
{
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("coin", "ui/coin ui/coin")]
    [InlineData("Coin", "none none")]
    [InlineData("   ", "none none")]
    [InlineData("", "")]
    public void APictureIsTheFirstWithTheExactTagAndAnUnknownTagClearsTheImage(string tag, string expected)
    {
        var heard = new List<string>();
        var (coin, star) = (Picture.Named("ui/coin"), Picture.Named("ui/star"));

        // Adding the getter is enough to run it, and the callback is expected twice for that one
        // Add. Tags are case-sensitive, so "Coin" gives null. Three blanks give null too, although
        // an entry carries that very tag, and an empty tag gives no call.
        test.Add(new SpriteDatabaseGetter
        {
            callbackType = CallbackType.whenEnabled,
            spriteTag = tag,
            spriteDatabase = new SpriteDatabase { spriteList = [new("coin", coin), new("coin", star), new("   ", star)] },
            onGettingSprite = { picture => heard.Add(picture?.Name ?? "none") },
        });

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void ASecondaryTermChoosesALabelsMaterialByLanguage()
    {
        var german = new Material();
        var label = Canvas.Master.AddText("Settings/TITLE", Styles.Ink, 400);
        var looks = test.Add(new MaterialGetter
        {
            materialDatabase = new MaterialDatabase { materialList = [new("Musik", german)] },
            onGettingString = { material => label.Material = material },
        });
        label.Caption().onLookNamed.Add(name => looks.GetMaterial(name));

        // The secondary term is translated within the category, and the translation is the name
        // looked up: "Musik" exists in German alone, so the material stays null until the language
        // changes.
        new LocalizationTermSetter { m_TargetLocalizer = label.Caption(), m_LocalizationCategory = "Settings/" }
            .SetSecondaryTerm("music");
        Assert.Null(label.Material);

        Localization.CurrentLanguageCode = "de";
        Assert.Equal(("Einstellungen", german), (label.Text, label.Material));
    }

    [Theory]
    [InlineData(-1, "none none none")]
    [InlineData(1, "ui/star level/win b")]
    [InlineData(2, "none none none")]
    public void APositionOutsideAListGivesNothing(int key, string expected)
    {
        var heard = new List<string>();
        var pictures = new SpriteCollectionGetter
        {
            spriteCollection = [Picture.Named("ui/coin"), Picture.Named("ui/star")],
            onGettingSprite = { picture => heard.Add(picture?.Name ?? "none") },
        };
        var sounds = new AudioClipCollectionGetter
        {
            key = key,
            audioClipCollection = [AudioClip.Named("ui/click"), AudioClip.Named("level/win")],
            onGettingAudioClip = { clip => heard.Add(clip?.Name ?? "none") },
        };
        var texts = new StringCollectionGetter { key = key, stringDatabase = ["a", "b"], onGettingString = { text => heard.Add(text ?? "none") } };

        pictures.GetSpriteByID(key);
        sounds.Execute();
        texts.Execute();

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("gold", "Gold")]
    [InlineData("silver", "(empty)")]
    public void AnEmptyTagGivesNoTextAndAnUnknownOneTheEmptyText(string tag, string expected)
    {
        // Joining would make an empty text look like no call, so it is written "(empty)". An empty
        // tag gives no call even though an entry is stored under "".
        var heard = new List<string>();
        var getter = new StringGetter
        {
            stringTag = tag,
            stringDatabase = new StringDatabase { stringList = [new("", "untagged"), new("gold", "Gold")] },
            onGettingString = { text => heard.Add(text == "" ? "(empty)" : text) },
        };

        getter.GetString();

        Assert.Equal(expected, string.Join(' ', heard));
    }
}
