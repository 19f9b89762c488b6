/*
 * Builds tweens by pairing functions that read and write a property with the arithmetic for its
 * type. The node and renderer extensions go through the To overloads or make a PathTween directly.
 * Tween's constructor calls Play, so a tween is scheduled with App.Current as soon as it is made,
 * and settings chained onto it still come before its first pass. The start value is read once the
 * delay is over, and relative moves and turns work out their end at that point.
 */
namespace Quillmoor.Engine;

/// <summary>Which way a turn takes to its end angles.</summary>
public enum RotateMode
{
    /// <summary>
    /// By at most half a turn on each axis.
    /// </summary>
    Shortest,

    /// <summary>To the angles as written, however many turns that takes.</summary>
    Beyond360,

    /// <summary>By the angles, from wherever the node stands.</summary>
    Add,
}

/// <summary>Makes tweens. Each belongs to an owner and dies with it, but goes on while the owner is switched off.</summary>
public static class Tweens
{
    private static readonly ValueMath<float> floats = new(float.Lerp, (a, b) => Math.Abs(b - a));
    /// <summary>
    /// Interpolates in double and rounds midpoints to the even number, so halfway from 0 to 5 gives
    /// 2. The distance is taken in float because an int subtraction could overflow.
    /// </summary>
    private static readonly ValueMath<int> ints =
        new((a, b, t) => (int)Math.Round(double.Lerp(a, b, t)), (a, b) => Math.Abs((float)b - a));
    private static readonly ValueMath<Vector2> vectors2 = new(Vector2.Lerp, Vector2.Distance);
    private static readonly ValueMath<Vector3> vectors3 = new(Vector3.Lerp, Vector3.Distance);
    /// <summary>
    /// Every colour change counts as a distance of 1, so a speed-based one at speed 2 lasts half a
    /// second.
    /// </summary>
    private static readonly ValueMath<Color> colors = new(Color.Lerp, (_, _) => 1);

    /// <summary>Multiplies every tween's own time scale.</summary>
    public static float TimeScale
    {
        // Scales delays as well as movement, since a tween serves its delay out of the same scaled
        // seconds.
        get => App.Current.Tweens.TimeScale;
        set => App.Current.Tweens.TimeScale = value;
    }

    public static ValueTween<float> To(SceneElement? owner, Func<float> get, Action<float> set, float end, float duration) =>
        new(owner, get, set, end, duration, floats);

    public static ValueTween<int> To(SceneElement? owner, Func<int> get, Action<int> set, int end, float duration) =>
        new(owner, get, set, end, duration, ints);

    public static ValueTween<Vector2> To(
        SceneElement? owner, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(owner, get, set, end, duration, vectors2);

    public static ValueTween<Vector3> To(
        SceneElement? owner, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(owner, get, set, end, duration, vectors3);

    public static ValueTween<Color> To(SceneElement? owner, Func<Color> get, Action<Color> set, Color end, float duration) =>
        new(owner, get, set, end, duration, colors);

    /// <summary>Hands the eased progress, from 0 to 1, to a function.</summary>
    public static Tween Progress(SceneElement? owner, float duration, Action<float> show) =>
        To(owner, () => 0f, show, 1f, duration);

    /// <summary>
    /// The action is skipped if the tween is killed or its owner destroyed first. With zero seconds
    /// it still waits for a tween pass.
    /// </summary>
    public static Tween After(SceneElement? owner, float seconds, Action action) =>
        Progress(owner, seconds, _ => { }).OnComplete(action);

    public static Sequence Sequence(SceneElement? owner) => new(owner);

    /// <summary>
    /// Does not stop an earlier tween of the same position: both write in each pass, and the one
    /// scheduled later has the last word.
    /// </summary>
    public static ValueTween<Vector3> MoveTo(this Node node, Vector3 end, float duration) =>
        To(node, () => node.Position, value => node.Position = value, end, duration);

    public static ValueTween<Vector3> MoveLocalTo(this Node node, Vector3 end, float duration) =>
        To(node, () => node.LocalPosition, value => node.LocalPosition = value, end, duration);

    /// <summary>
    /// The offset stands in as the end until the tween begins, when the start is added: from 3, an
    /// offset of 2 ends at 5. A restart keeps that end.
    /// </summary>
    public static ValueTween<Vector3> MoveLocalBy(this Node node, Vector3 offset, float duration) =>
        node.MoveLocalTo(offset, duration).ResolvingEnd(Vector3.Add);

    public static ValueTween<Vector3> ScaleTo(this Node node, Vector3 end, float duration) =>
        To(node, () => node.LocalScale, value => node.LocalScale = value, end, duration);

    public static ValueTween<Vector3> ScaleTo(this Node node, float end, float duration) =>
        node.ScaleTo(new Vector3(end, end, 1), duration);

    public static ValueTween<Vector3> RotateTo(
        this Node node, Vector3 angles, float duration, RotateMode mode = RotateMode.Shortest) =>
        To(node, () => node.EulerAngles, value => node.EulerAngles = value, angles, duration).ResolvingEnd(EndOfTurn(mode));

    public static ValueTween<Vector3> RotateLocalTo(
        this Node node, Vector3 angles, float duration, RotateMode mode = RotateMode.Shortest) =>
        To(node, () => node.LocalEulerAngles, value => node.LocalEulerAngles = value, angles, duration)
            .ResolvingEnd(EndOfTurn(mode));

    /// <summary>Turns within the screen's plane, to the angle as written.</summary>
    public static ValueTween<float> TurnTo(this Node node, float angle, float duration) =>
        To(node, () => node.Angle, value => node.Angle = value, angle, duration);

    public static PathTween MoveAlong(
        this Node node, Vector3[] path, float duration, PathKind kind = PathKind.CubicBezier, int resolution = 5) =>
        new(node, () => node.Position, value => node.Position = value, path, duration, kind, resolution);

    public static PathTween MoveLocalAlong(
        this Node node, Vector3[] path, float duration, PathKind kind = PathKind.CubicBezier, int resolution = 5) =>
        new(node, () => node.LocalPosition, value => node.LocalPosition = value, path, duration, kind, resolution);

    /// <summary>
    /// The owner is the renderer, not its node, so destroying the renderer alone ends the tween.
    /// </summary>
    public static ValueTween<Color> ColorTo(this Renderer renderer, Color end, float duration) =>
        To(renderer, () => renderer.Color, value => renderer.Color = value, end, duration);

    public static ValueTween<float> FadeTo(this Renderer renderer, float alpha, float duration) =>
        To(renderer, () => renderer.Alpha, value => renderer.Alpha = value, alpha, duration);

    /// <summary>
    /// Shortest shifts the end by whole turns, axis by axis, to land nearest the start. From 350 to
    /// 10 the difference of -340 rounds to -1 turn, so the end becomes 370 and the node turns 20
    /// forwards.
    /// </summary>
    private static Func<Vector3, Vector3, Vector3> EndOfTurn(RotateMode mode) => mode switch
    {
        RotateMode.Add => Vector3.Add,
        RotateMode.Beyond360 => (_, end) => end,
        _ => (start, end) => end - 360 * Vector3.Round((end - start) / 360),
    };
}
