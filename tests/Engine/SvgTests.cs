/*
 * Tests how SVG pictures are put together, drawn and received from outside. SvgComposer resolves
 * references against the in-memory Files, gathering what a picture uses into its first child
 * element. The rendering tests go through Picture and SvgRasterizer and judge the pixels. Received
 * drawings belong to whichever app is current, so those tests depend on the order in which apps
 * are created or made current.
 */
using System.Xml.Linq;

namespace Quillmoor.Tests;

public sealed class SvgTests
{
    /// <summary>
    /// The class of each element tells where it was defined, because the same id occurs in several
    /// places: "own" in both scene and palm, "leaf" in both _defs.
    /// </summary>
    private static readonly Dictionary<string, string> Files = new()
    {
        ["_defs"] =
            "<svg><defs><g id='gold' class='top gold'/><g id='leaf' class='top leaf'/><g id='unused' class='unused'/></defs></svg>",
        ["isle/_defs"] = "<svg><defs><g id='leaf' class='isle leaf' fill='url(#gold)'/></defs></svg>",
        ["isle/palm"] =
            "<svg viewBox='0 0 9 9' class='palm'><defs><g id='own' class='palm own'/></defs><use href='#own'/><use href='#leaf'/></svg>",
        ["scene"] =
            "<svg><defs><g id='own' class='scene own'/></defs><use href='#own'/><use href='#isle/palm'/><use href='#isle/palm'/></svg>",
        ["lacks-id"] = "<svg><rect fill='url(#silver)'/></svg>",
        ["lacks-picture"] = "<svg><use href='#isle/oak'/></svg>",
    };

    private readonly SvgComposer composer = new(name => Files.GetValueOrDefault(name, ""));

    [Fact]
    public void APictureGetsWhatItUsesOnceFromTheNearestDefinitions()
    {
        var scene = composer.Compose("scene");
        // ToDictionary throws on a repeated key, so this also proves that the two "own" elements
        // were given different ids.
        var imports = scene.Elements().First().Elements().ToDictionary(element => "#" + element.Attribute("id")!.Value);

        // The palm is used twice but imported once. Its leaf comes from isle/_defs rather than the
        // top one, and gold follows because that leaf is filled with it; the unused definition
        // stays out.
        Assert.Equal(["isle leaf", "palm", "palm own", "scene own", "top gold"], imports.Values.Select(ClassOf).Order());
        Assert.Equal(["scene own", "palm", "palm"], Used(scene));
        Assert.Equal(["palm own", "isle leaf"], Used(imports.Values.Single(element => ClassOf(element) == "palm")));

        IEnumerable<string> Used(XElement parent) =>
            parent.Elements().Attributes("href").Select(link => ClassOf(imports[link.Value]));

        static string ClassOf(XElement element) => element.Attribute("class")!.Value;
    }

    [Theory]
    [InlineData("lacks-id", "#silver")]
    [InlineData("lacks-picture", "isle/oak")]
    public void WhatIsMissingIsNamed(string picture, string missing) =>
        Assert.Contains(missing, Assert.Throws<InvalidDataException>(() => composer.Compose(picture)).Message);

    [Fact]
    public void ABigPictureHasNoSeamsBetweenItsBands()
    {
        var pixels = SvgRasterizer.Render(Picture.Named("dev/backdrop"), 1);
        var greens = Enumerable.Range(0, pixels.Height).Select(y => (int)(pixels.Data[y * pixels.Width] >> 8 & 255)).ToList();

        Assert.True(pixels.IsOpaque);
        Assert.True(greens[0] > greens[^1] + 50);
        // Down the first column the green value may rise by 1 or fall by 2 from row to row. A band
        // drawn out of step with its neighbour would show as a larger jump.
        Assert.All(greens.Zip(greens.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -1, 2));
    }

    [Fact]
    public void AReceivedDrawingBelongsToTheGameThatReceivedItAndIsDrawnFromItsOwnText()
    {
        static string Square(int size, string colour) =>
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {size} {size}\"><rect width=\"{size}\" height=\"{size}\" fill=\"{colour}\"/></svg>";

        using var first = new TestApp();
        var red = Picture.Received("friend/same", Square(10, "#f00"))!;
        using var second = new TestApp();
        // The second app has just become the current one, so a drawing received by the first is
        // not found under the same name.
        Assert.Null(Picture.Find("received/friend/same"));
        var blue = Picture.Received("friend/same", Square(20, "#00f"))!;

        Assert.Equal(20, Picture.Find("received/friend/same")!.Size.X);
        first.App.MakeCurrent();
        Assert.Same(red, Picture.Find("received/friend/same"));
        // Both drawings share one name and the first app is current, so blue can differ from red
        // only if each is drawn from its own text.
        Assert.True(SvgRasterizer.Render(red, 1).Data[0] != SvgRasterizer.Render(blue, 1).Data[0]);
    }

    /// <summary>
    /// A plain DOCTYPE is accepted. An unclosed element, a second root, an undeclared entity and an
    /// empty text are each refused.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE svg><svg viewBox=\"0 0 4 4\"><rect width=\"4\" height=\"4\"/></svg>", true)]
    [InlineData("<svg viewBox=\"0 0 4 4\"><g></svg>", false)]
    [InlineData("<svg viewBox=\"0 0 4 4\"/><svg viewBox=\"0 0 4 4\"/>", false)]
    [InlineData("<svg viewBox=\"0 0 4 4\">&unknown;</svg>", false)]
    [InlineData("", false)]
    [InlineData("bomb", false)]
    public void AReceivedDrawingIsTakenOnlyWhenItIsAWholeDocument(string svg, bool taken)
    {
        // Entities that expand to a thousand million characters: the check stops at its bound rather than growing with them.
        if (svg == "bomb")
        {
            // e0 holds ten characters and each of the eight levels repeats the one below ten
            // times: 10 × 10^8.
            var entities = string.Concat(Enumerable.Range(1, 8).Select(level =>
                $"<!ENTITY e{level} '{string.Concat(Enumerable.Repeat($"&e{level - 1};", 10))}'>"));
            svg = $"<!DOCTYPE svg [<!ENTITY e0 'xxxxxxxxxx'>{entities}]><svg viewBox=\"0 0 4 4\"><text>&e8;</text></svg>";
        }

        using var app = new TestApp();

        Assert.Equal(taken, Picture.Received("friend/check", svg) is not null);
    }
}
