/*
 * Draws a chest from its pictures and plays its motions when an AnimatedChest fires its triggers.
 * Of returns a factory that builds the look, a Timeline and the chest on one node, and ties the
 * show trigger to DropIn and the open trigger to BurstOpen. The end of each sequence is reported
 * back to the chest, which lets the popup go on. The endless rocking begins at the end of DropIn
 * and is stopped by BurstOpen.
 */
namespace Quillmoor.Scenes;

/// <summary>The chest of the popup: it drops in, rocks while it waits, and rattles before its lid flies open.</summary>
public sealed class ChestTemplate
{
    private const float DropHeight = 620;

    private readonly RectNode body;
    private readonly Image closedLid;
    private readonly Image openLid;
    private readonly Image light;
    private readonly Particles sparks;
    /// <summary>
    /// Null until the chest has landed, which is why BurstOpen asks before killing it.
    /// </summary>
    private Tween? rocking;

    private ChestTemplate(RectNode feet, string kind)
    {
        body = feet.AddBox("body").Hidden();
        openLid = Part($"chests/{kind}/lid-open").Hidden();
        light = Part("chests/light").Hidden();
        Part($"chests/{kind}/trunk");
        closedLid = Part($"chests/{kind}/lid");
        sparks = body.AddBox("sparks").At(0, 190).Add(new Particles
        {
            Picture = Picture.Named("ui/sparkle"),
            Burst = 30,
            Rate = 9,
            Box = new Vector2(280, 20),
            Size = (24, 60),
            EndScale = 0.2f,
            Lifetime = (0.7f, 1.4f),
            Speed = (200, 760),
            Direction = (35, 145),
            Spin = (-120, 120),
            Drag = 1.6f,
        });
    }

    /// <param name="kind">The folder of the chest's pictures, such as "wood".</param>
    public static Func<Node, AnimatedChest> Of(string kind) => parent =>
    {
        var feet = parent.AddBox("chest");
        var look = new ChestTemplate(feet, kind);
        var motions = feet.Add(new Timeline());
        var chest = feet.Add(new AnimatedChest(motions));
        motions.On(chest.m_ShowTriggerName, () => look.DropIn().OnComplete(chest.InvokeOnChestShown));
        motions.On(chest.m_OpenTriggerName, () => look.BurstOpen().OnComplete(chest.InvokeOnChestOpened));
        return chest;
    };

    /// <summary>All parts are drawn around the chest's feet, so they fit together when those lie on one point.</summary>
    private Image Part(string picture)
    {
        var part = body.AddImage(picture);
        var bounds = part.Picture!.Bounds;
        // Puts the pivot on the picture's own origin, the chest's feet. Bounds from (-200, 0) with
        // a size of (400, 300) give (0.5, 0). A lid that starts at y 150 and is 200 high gets a
        // pivot of -0.75, outside its rectangle, and so sits above the feet.
        part.Rect.Pivot = -bounds.Min / bounds.Size;
        return part;
    }

    private Sequence DropIn()
    {
        // Lifted before it is shown, so the chest is not seen at its resting place first.
        body.At(0, DropHeight).Show();
        return Tweens.Sequence(body)
            .Append(body.MoveLocalTo(Vector3.Zero, 0.3f).SetEase(Ease.InQuad))
            .AppendCallback(() => Sounds.Play("reward/chest-land"))
            .Append(Squash(0.16f, 0.07f))
            .Append(Squash(0, 0.22f).SetEase(Ease.OutBack))
            .AppendCallback(Rock);
    }

    /// <summary>
    /// A tween of its own: being endless, it would keep DropIn from ever completing if it were part
    /// of that sequence.
    /// </summary>
    private void Rock() => rocking = Tweens.Sequence(body).AppendInterval(1).Append(Rattle(3, 2, 0.5f)).SetLoops(Tween.Endless);

    private Sequence BurstOpen()
    {
        // The rocking turns the same body as the rattle below, so it must stop first.
        rocking?.Kill();
        Sounds.Play("reward/chest-open");
        // The lids are swapped after 0.3 seconds, when the rattle ends and the body is at its
        // flattest; the body then springs up and settles.
        return Tweens.Sequence(body)
            .Append(Rattle(6, 3, 0.3f))
            .Join(Squash(0.14f, 0.3f))
            .AppendCallback(ShowInside)
            .Append(Squash(-0.12f, 0.08f))
            .Append(Squash(0, 0.14f));
    }

    private void ShowInside()
    {
        closedLid.Node.Hide();
        openLid.Node.Show();
        light.Node.Show();
        sparks.Play();
    }

    /// <summary>
    /// Widens by the share and lowers by as much: 0.16 gives 1.16 by 0.84. A negative share
    /// stretches the body upwards, and 0 brings it back to rest.
    /// </summary>
    private Tween Squash(float share, float seconds) => body.ScaleTo(new Vector3(1 + share, 1 - share, 1), seconds);

    /// <summary>
    /// The first sine swells and fades once, so the angle starts and ends at 0; the second makes
    /// the full swings. With 6 degrees and 3 swings, t = 0.25 gives 6 * 0.71 * -1, about -4.2
    /// degrees.
    /// </summary>
    private Tween Rattle(float degrees, int swings, float seconds) =>
        Tweens.Progress(body, seconds, t => body.Angle = degrees * MathF.Sin(t * MathF.PI) * MathF.Sin(t * swings * MathF.Tau));
}
