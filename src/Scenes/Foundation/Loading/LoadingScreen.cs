namespace Quillmoor.Scenes;

/// <summary>The title picture, with the loading bar and a hint.</summary>
public static class LoadingScreen
{
    /// <summary>The map opens once the bar is full, so it fills in a blink: the start-up steps set the pace.</summary>
    private const float FillSeconds = 0.1f;

    private const string Backdrop = "loading/backdrop";
    private const string Logo = "loading/logo";

    private static readonly string[] hints =
    [
        "Loading/HINT_RANKS", "Loading/HINT_ACE", "Loading/HINT_STREAK",
        "Loading/HINT_STOCK", "Loading/HINT_WILD", "Loading/HINT_LIVES",
    ];

    public static ProgressBar Build(RectNode canvas)
    {
        canvas.AddImage(Backdrop).Filling().Covers = true;

        var logo = canvas.AddBox("logo").At(0, 250);
        logo.AddImage(Logo);
        logo.AddBox("sparkles").At(0, -60).Add(Sparkles());

        var bar = canvas.AddBar(900, 56).At(Anchor.Bottom, 0, 124);
        bar.Duration = FillSeconds;
        canvas.AddText(hints[Rng.Cosmetic.Next(hints.Length)], Styles.On(Tone.Blue, 38), 1380, 52).At(Anchor.Bottom, 0, 56);
        return bar;
    }

    /// <summary>
    /// The two large pictures of the screen, at the multiples of their natural size at which a window of this width to height
    /// shows them. They take the longest to make, and can be made while the game is still being put together.
    /// </summary>
    public static ForeseenPicture[] LargePictures(float aspect)
    {
        var widthShare = aspect / (Canvas.ReferenceSize.X / Canvas.ReferenceSize.Y);
        return [new(Picture.Named(Backdrop), Math.Max(1, widthShare)), new(Picture.Named(Logo), Math.Min(1, widthShare))];
    }

    private static Particles Sparkles() => new()
    {
        Picture = Picture.Named("ui/sparkle"),
        PlayOnEnable = true,
        Burst = 5,
        Rate = 9,
        Box = new Vector2(1100, 220),
        Size = (30, 70),
        Lifetime = (0.5f, 0.9f),
        Speed = (0, 20),
        Spin = (-90, 90),
    };
}
