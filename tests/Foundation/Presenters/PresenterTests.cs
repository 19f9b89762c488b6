/*
 * Checks the small presenters and setters that pass a picture, material, text or number on to
 * whoever shows it. Most report through callback lists, so the tests add handlers that write to
 * the shared list of strings and compare it afterwards, which checks order and count as well as
 * value. Others write straight to an image, sprite or rectangle, and there the component itself is
 * read.
 */
namespace Quillmoor.Tests;

public sealed class PresenterTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    private static readonly Picture[] Pictures = [Picture.Named("ui/coin"), Picture.Named("ui/star"), Picture.Named("ui/inset")];

    /// <summary>
    /// With three pictures 7 gives index 1 and 3 wraps to 0. For -1 the result must be 2; the plain
    /// % operator would give -1, which is no valid index.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(3, 0)]
    [InlineData(-1, 2)]
    public void ACounterGoesRoundTheListOfPictures(int counter, int index)
    {
        Picture? shown = null;
        var setter = new ModuloSpriteSetter { counter = counter, onSpriteSet = { picture => shown = picture }, onIndexSet = { at => heard.Add($"{at}") } };
        setter.sprites.AddRange(Pictures);

        setter.Evaluate();

        Assert.Equal((Pictures[index], $"{index}"), (shown, heard.Single()));
    }

    /// <summary>
    /// Three entries make 0 to 2 valid, so -1 and 3 lie outside, and 1 is a gap in the list. In all
    /// three cases onSet must stay silent instead of handing out null.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(1)]
    public void AMilestoneWithoutAPictureShowsNothing(int milestone)
    {
        var presenter = new MilestoneSpritePresenter { currentMilestoneIndex = new IntVariable(milestone), onSet = { _ => heard.Add("set") } };
        presenter.spriteEntries.AddRange([Pictures[0], null, Pictures[2]]);

        presenter.Evaluate();

        Assert.Empty(heard);
    }

    [Fact]
    public void AGivenPictureIsPassedOnAndAMissingOwnOneIsToldOfToo()
    {
        // The setter has no picture of its own. Evaluate passes on the one it is given and still
        // reports its own as missing, in that order.
        var setter = new SpriteSetter { onSetSprite = { picture => heard.Add(picture?.Name ?? "none") }, ifSpriteIsNull = { () => heard.Add("own missing") } };

        setter.Evaluate(Pictures[0]);

        Assert.Equal([Pictures[0].Name, "own missing"], heard);
    }

    [Fact]
    public void ALookOutsideTheListChangesNothingAndAGapMeansThePlainLook()
    {
        var image = app.Add(new Image());
        var glow = new Material { Additive = true };
        var setter = new MaterialSetter { m_Target = image, m_Materials = [glow, null] };

        setter.SetMaterial(0);
        // Index 2 is past the two entries and is ignored, so the glow stays. Index 1 is inside the
        // list but null, and that clears the material.
        setter.SetMaterial(2);
        var afterOutside = image.Material;
        setter.SetMaterial(1);

        Assert.Equal((glow, null), (afterOutside, image.Material));
    }

    [Fact]
    public void SpritesTakeThePicturesAtTheirPlacesAndAnUnmatchedOneKeepsItsOwn()
    {
        // All sprites start with the third picture. Only two pictures are handed out, so the last
        // sprite keeps its own and the result equals the full list.
        var sprites = Enumerable.Range(0, 3).Select(_ => app.Add(new Sprite(Pictures[2]))).ToList();
        var setter = app.Add(new RendererSpriteSetter { renderers = sprites, sprites = [Pictures[0], Pictures[1]] });

        setter.SetSprites();
        new RendererSpriteSetter().SetSprites();

        Assert.Equal(Pictures, sprites.Select(sprite => sprite.Picture));
        // Neither call throws: the log gets one warning for the uneven lists and one error for the
        // setter with nothing set.
        Assert.Equal([LogLevel.Warning, LogLevel.Error], app.Logged.Select(entry => entry.Level));
    }

    [Fact]
    public void ATextParameterIsTranslatedFromItsTermOrPassedAsItStands()
    {
        var setter = new TextParamSetter { paramKey = "item", keyPrefix = "Items/" };
        setter.onParamSet.Add((name, value, _) => heard.Add($"{name}={value}"));

        // The prefix and the value form the term "Items/FreeUndoToken", whose translation is "Free
        // undo". A number and a plain text skip the translation.
        setter.SetParam("FreeUndoToken");
        setter.SetParam(12);
        setter.SetPlainTextParam("x");

        Assert.Equal(["item=Free undo", "item=12", "item=x"], heard);
    }

    [Fact]
    public void SharedValuesArePassedOnAtTheirCurrentValue()
    {
        var (text, number, colour) = (new StringVariable("a"), new IntVariable(1), new Variable<Color>(Color.White));
        var presenters = (
            new StringVarPresenter { var = text, onPresent = { value => heard.Add(value) } },
            new IntVariableSetter { fromValue = number, setValue = { value => heard.Add($"{value}") } },
            new ColorPresenter { color = colour, onColorSet = { value => heard.Add($"{value == Color.Clear}") } });

        (text.Value, number.Value, colour.Value) = ("b", 2, Color.Clear);
        presenters.Item1.Run();
        presenters.Item2.Evaluate();
        presenters.Item3.Execute();

        Assert.Equal(["b", "2", "True"], heard);
    }

    [Fact]
    public void FramesTakeThePicturesSize()
    {
        var frames = new FrameSetter { transforms = { app.Root.AddChild(new RectNode("a")), app.Root.AddChild(new RectNode("b")) } };

        frames.Set(Pictures[1]);

        Assert.All(frames.transforms, frame => Assert.Equal(Pictures[1].Size, frame.SizeDelta));
    }
}
