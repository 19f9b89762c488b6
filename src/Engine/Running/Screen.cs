namespace Quillmoor.Engine;

/// <summary>The window's drawing area in pixels, with the origin at the bottom left.</summary>
public static class Screen
{
    private static readonly RunLocal<GameEvent> resized = new(() => new());
    private static readonly RunLocal<Vector2> size =
        new(() => new(App.Current.Options.ScreenWidth, App.Current.Options.ScreenHeight));
    private static readonly RunLocal<int> targetFrameRate = new(() => Time.StepsPerSecond);

    public static Vector2 Size => size.Value;
    public static int Width => (int)Size.X;
    public static int Height => (int)Size.Y;
    public static float Aspect => Size.X / Size.Y;
    public static Rect Area => new(Vector2.Zero, Size);
    /// <summary>The part of the screen that is fully visible, in pixels from the bottom left.</summary>
    public static Rect SafeArea
    {
        get
        {
            var insets = App.Current.Options.SafeAreaInsets;
            var min = new Vector2(insets.Left, insets.Bottom);
            return new Rect(min, Vector2.Max(Vector2.Zero, Size - min - new Vector2(insets.Right, insets.Top)));
        }
    }
    public static float Dpi => 96;
    public static ScreenOrientation Orientation => Aspect < 1 ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
    public static GameEvent Resized => resized.Value;

    /// <summary>How often a second the host is asked to draw, at most once a step. The steps keep their length.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate.Value;
        set => targetFrameRate.Value = value is > 0 and < Time.StepsPerSecond ? value : Time.StepsPerSecond;
    }

    /// <summary>A slow host takes several of the game's steps for each frame that it draws.</summary>
    public static long FramesDrawn => App.Current.FramesDrawn;

    /// <summary>Called by the host when its window has a new size.</summary>
    public static void Resize(int width, int height)
    {
        var wanted = new Vector2(Math.Max(1, width), Math.Max(1, height));
        if (wanted == Size)
            return;

        size.Value = wanted;
        App.Current.Guard(Resized.Raise);
    }
}
