using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class CroppingTests
{
    private static readonly Rect Screen = new(0, 0, 100, 50);

    public static TheoryData<string, float, float, Rect, Rect> Cases => new()
    {
        // The right half lies off screen: it goes, and with it the right half of the picture.
        { "half off", 1, 0, new Rect(50, 0, 100, 50), new Rect(0, 0, 0.5f, 1) },
        // Mirrored, the part that shows is the picture's other half.
        { "mirrored", -1, 150, new Rect(0, 0, 100, 50), new Rect(0.5f, 0, 0.5f, 1) },
        // Twice as large, with the upper half off the top.
        { "scaled", 2, 0, new Rect(0, 0, 50, 50), new Rect(0, 0, 1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatLiesOutsideTheClipIsCutFromAreaAndPictureAlike(
        string name, float scale, float shift, Rect area, Rect expected)
    {
        var transform = new Matrix3x2(scale, 0, 0, Math.Abs(scale), shift, 0);
        var source = Rect.Unit;

        Assert.True(Cropping.Crop(transform, Screen, ref area, ref source), name);

        Assert.True(Screen.Contains(area.Transformed(transform).Min) && Screen.Contains(area.Transformed(transform).Max), name);
        Assert.Equal(expected, source);
    }

    [Fact]
    public void AQuadInsideIsKeptWholeAndOneOutsideIsDropped()
    {
        var (inside, outside, source) = (new Rect(10, 10, 20, 20), new Rect(200, 0, 20, 20), new Rect(0.25f, 0, 0.5f, 1));

        Assert.True(Cropping.Crop(Matrix3x2.Identity, Screen, ref inside, ref source));
        Assert.Equal((new Rect(10, 10, 20, 20), new Rect(0.25f, 0, 0.5f, 1)), (inside, source));
        Assert.False(Cropping.Crop(Matrix3x2.Identity, Screen, ref outside, ref source));
    }
}
