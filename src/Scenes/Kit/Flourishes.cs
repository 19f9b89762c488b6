namespace Quillmoor.Scenes;

/// <summary>The small motions and lights that make a moment feel like one.</summary>
public static class Flourishes
{
    private static readonly Color[] confettiColors =
        [.. new[] { 0xffd23e, 0xff6fa5, 0x62d0ff, 0x9be84f, 0xc77dff, 0xff7a5c }.Select(rgb => Color.Rgb(rgb))];

    /// <summary>
    /// A burst of paper each time the parent appears. What is added later lies over it. It moves in the frames in which the
    /// rays behind a reward turn, so that the frames between are left as they were.
    /// </summary>
    public static Particles AddConfetti(this SceneElement parent) => parent.AddBox("confetti").Add(new Particles
    {
        Picture = Picture.Named("ui/confetti"),
        Tints = confettiColors,
        Burst = 140,
        PlayOnEnable = true,
        Box = new Vector2(600, 200),
        Size = (16, 26),
        Lifetime = (2.2f, 3.6f),
        Speed = (700, 2000),
        Direction = (-10, 190),
        Spin = (-420, 420),
        Gravity = new Vector2(0, -620),
        Drag = 2.2f,
        StepsPerSecond = FestiveStepsPerSecond,
    });

    /// <summary>A ring of sparks around a piece of that size, each time it is played.</summary>
    public static Particles AddSparkles(this SceneElement parent, float size = 100) => parent.AddBox("sparkles").Add(new Particles
    {
        Picture = Picture.Named("ui/sparkle"),
        Burst = 12,
        Size = (size * 0.18f, size * 0.34f),
        EndScale = 0.2f,
        Lifetime = (0.4f, 0.7f),
        Speed = (size * 2, size * 3.4f),
        Drag = 3,
    });

    /// <summary>Slowly turning rays and a glow, to lie behind a reward.</summary>
    /// <remarks>
    /// The glow is round, so it is part of the rays' picture and turns with them: one picture to draw instead of two. Turning,
    /// the picture costs about as much to draw as the rest of the window, so all rays turn together in steps of half a degree,
    /// one every other frame: in the frames between, a popup that is otherwise still costs next to nothing.
    /// </remarks>
    public static RectNode AddRays(this SceneElement parent, float size)
    {
        var light = parent.AddBox("light");
        var rays = light.AddImage("ui/rays", size).Node;
        Tweens.Progress(rays, RaysSecondsPerTurn, _ => rays.Angle = RaysAngle(Time.Now)).SetLoops(Tween.Endless);
        return light;
    }

    private const float RaysSecondsPerTurn = 24;

    /// <summary>The rays and the confetti behind a reward move this many times a second, in the same frames.</summary>
    private const int FestiveStepsPerSecond = Time.StepsPerSecond / 2;

    /// <summary>Where the rays stand at a moment of game time, in degrees: the same for all rays.</summary>
    internal static float RaysAngle(double now)
    {
        var turned = (double)Stepping.StepOf(now, FestiveStepsPerSecond) / FestiveStepsPerSecond % RaysSecondsPerTurn;
        return (float)(-360 * turned / RaysSecondsPerTurn);
    }

    /// <summary>Grows a piece from nothing, with a slight overshoot.</summary>
    public static Tween PopIn(this SceneElement piece, float delay = 0)
    {
        var box = piece.Box();
        box.LocalScale = Vector3.Zero;
        box.Show();
        return Tweens.Progress(box, 0.3f, scale => ButtonFeel.SetScale(box, scale)).SetEase(Ease.OutBack).SetDelay(delay);
    }

    /// <summary>Swells a piece for a moment, as when something lands on it.</summary>
    public static void Bump(this SceneElement piece)
    {
        var box = piece.Box();
        Tweens.Progress(box, 0.22f, t => ButtonFeel.SetScale(box, 1 + 0.18f * MathF.Sin(t * MathF.PI)));
    }

    /// <summary>Turns a piece's number red for a moment, as when its price cannot be paid.</summary>
    public static void FlashAmount(this SceneElement piece)
    {
        var label = piece.Amount();
        var alarm = Color.Rgb(0xff4a3c);
        Tweens.Progress(label, 0.7f, t => label.Color = Color.Lerp(Color.White, alarm, MathF.Abs(MathF.Sin(t * MathF.Tau))));
    }
}
