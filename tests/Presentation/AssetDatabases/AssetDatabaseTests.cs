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

        new LocalizationTermSetter { m_TargetLocalizer = label.Caption(), m_LocalizationCategory = "Settings/" }
            .SetSecondaryTerm("music");
        Assert.Null(label.Material);

        Localization.CurrentLanguageCode = "de";
        Assert.Equal(("Einstellungen", german), (label.Text, label.Material));
    }
}
