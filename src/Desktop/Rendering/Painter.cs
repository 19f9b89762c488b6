using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>Draws a draw list, having each picture and letter baked at the size at which it is really shown.</summary>
public sealed class Painter : IDisposable
{
    /// <summary>Something that grows or shrinks is baked anew only once it has kept a size for this long.</summary>
    private const int FramesUntilRebake = 8;

    /// <summary>
    /// A text is drawn as one picture once it has read the same for this long, so that a clock's text, which changes every
    /// second, keeps its letters.
    /// </summary>
    private const int FramesUntilWholeText = 2 * Time.StepsPerSecond;

    /// <summary>The picture of a text that has not been drawn for this long is let go, and its room in the atlas with it.</summary>
    private const int FramesUntilTextGone = Time.StepsPerSecond;

    /// <summary>A bake that is this many levels too coarse is plainly blurred.</summary>
    private const int BlurredLevels = 5;

    private const float ReferenceHeight = 1080;
    private const float StandInPixels = 256;

    /// <summary>Outline widths are rounded to this, in the units of a glyph, so that texts share their glyphs.</summary>
    private const float OutlineStep = 0.5f;

    /// <summary>A scene whose bakes never all come in, or that never waits for the player, lets go after this long.</summary>
    private const int FramesUntilSettled = 5 * Time.StepsPerSecond;

    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(3);

    private readonly GraphicsDevice device;
    private readonly TextureStore store;
    private readonly Bakery bakery;
    private readonly QuadBatch batch;
    private readonly StillLayer still;
    private readonly Dictionary<Picture, PictureDrawing> pictures = [];
    private readonly Dictionary<(char, float), GlyphDrawing> glyphs = [];

    /// <summary>Each text drawn lately, as one picture, with the frames since it has read as it does and when it was last drawn.</summary>
    private readonly Dictionary<TextBlock, WholeText> texts = [];
    private readonly List<TextBlock> textsGone = [];
    private readonly Foresight foresight = new();
    private readonly Patience patience = new();
    private readonly List<Quad> quads = [];
    private readonly List<Bake> missing = [];
    private bool mustBeSharp;

    /// <summary>A scene has opened and its leftovers are not yet let go of.</summary>
    private bool isSettling;

    internal Painter(GraphicsDevice device)
    {
        this.device = device;
        store = new TextureStore(device);
        bakery = new Bakery(store);
        batch = new QuadBatch(device);
        still = new StillLayer(device, batch);
    }

    public int DrawCalls => batch.DrawCalls;

    /// <summary>Whether the last frame drawn showed nothing new, so that the window has nothing to present.</summary>
    public bool IsUnchanged { get; private set; }

    /// <summary>What the bakes hold on the graphics card, and how many pictures and glyphs are known.</summary>
    public (long TextureBytes, int Drawings) Held => (store.Bytes, pictures.Count + glyphs.Count);

    /// <summary>Whether what stays still from frame to frame is kept as layers, which is how a frame costs least.</summary>
    public bool KeepsStillLayers { get; set; } = true;

    /// <summary>
    /// Whether the window still holds a frame after it has been shown, so that the next frame is drawn over it and leaves
    /// alone what did not change; the window finds out once it opens.
    /// </summary>
    public bool KeepsWindow
    {
        get => still.KeepsWindow;
        set => still.KeepsWindow = value;
    }

    /// <summary>Whether a big picture is drawn without its air and its opaque middle without blending, which costs least.</summary>
    public bool CutsPictures
    {
        get => batch.CutsBakes;
        set => batch.CutsBakes = value;
    }

    /// <summary>How many times the last frame drew over the whole window, without and with blending.</summary>
    public (double Solid, double Blended) Coverage
    {
        get
        {
            var (solid, blended) = batch.Pixels;
            var screen = (double)device.Viewport.Width * device.Viewport.Height;
            return (solid / screen, blended / screen);
        }
    }

    /// <summary>Pixels per canvas unit for a thing that is shown at its natural size.</summary>
    private float NaturalScale => device.Viewport.Height / ReferenceHeight;

    /// <summary>The first picture costs a hundred times as much as the next, so one is drawn while the program starts.</summary>
    public static void WarmUp() => Task.Run(() => SvgRasterizer.Render(Picture.Named("icon"), 0.1f));

    /// <summary>Has these made before they are drawn, as the game's foresight does, when there is no game yet to tell.</summary>
    public void Expect(IEnumerable<ForeseenPicture> pictures)
    {
        foreach (var (picture, scale) in pictures)
            bakery.Expect(DrawingOf(picture).For(NaturalScale * scale));
    }

    /// <summary>Orders the bakes that the list needs without drawing it, so that they are made while the game takes a step.</summary>
    internal void Prepare(DrawList list)
    {
        Gather(list);
        quads.Clear();
        missing.Clear();
    }

    /// <summary>Puts what has been baked onto the graphics card as it comes, until the task has run.</summary>
    public void TakeInUntil(Task task) => bakery.CollectUntil(task);

    public void Dispose()
    {
        bakery.Dispose();
        still.Dispose();
        batch.Dispose();
        store.Dispose();
    }

    /// <param name="finished">Waits for every bake, however long it takes.</param>
    /// <param name="beforeWindow">Called just before anything is drawn to the window, if anything is.</param>
    /// <returns>False if the frame was held back, as a scene opens, for a bake that is still missing.</returns>
    internal bool Draw(DrawList list, bool finished = false, Action? beforeWindow = null)
    {
        mustBeSharp = finished;
        IsUnchanged = false;
        quads.Clear();
        missing.Clear();
        bakery.Collect(UploadBudget);
        Gather(list);
        AwaitMissing(finished ? TimeSpan.FromDays(1) : patience.ForThisFrame());
        var isHeldBack = !finished && patience.MayHoldBack && missing.Exists(bake => bake.State != BakeState.Finished);
        if (!isHeldBack)
            Paint(list.Background, beforeWindow);

        BakeAhead();
        ForgetTextsGone();
        if (patience.IsOpening)
        {
            store.SceneOpened();
            isSettling = true;
        }

        // The full collection holds the frame up for some tens of milliseconds, so it waits until nothing moves but idle motion.
        if (isSettling && ((bakery.IsIdle && !App.Current.IsBusy) || patience.Frames > FramesUntilSettled))
        {
            isSettling = false;
            store.SceneSettled();
            still.ForgetIdleLayers();
            Leftovers.LetGo();
        }

        store.EndFrame();
        return !isHeldBack;
    }

    /// <summary>Has the bakes of what the list foresees made in time, and those of what it shows at once.</summary>
    private void Gather(DrawList list)
    {
        foreach (var (picture, scale) in list.Foreseen)
            bakery.Expect(DrawingOf(picture).For(NaturalScale * scale));

        foreach (ref readonly var item in list.Items)
        {
            if (item.Picture is { } picture)
                AddPicture(item, picture);
            else
                AddText(item, item.Text!);
        }
    }

    private static Vector2 Magnification(in Matrix3x2 transform) =>
        new(new Vector2(transform.M11, transform.M12).Length(), new Vector2(transform.M21, transform.M22).Length());

    private void AddPicture(in DrawItem item, Picture picture)
    {
        // The cells of a sliced picture are stretched differently, but only meet without a seam when they share a bake.
        var stretch = picture.Border == default ? item.Area.Size / Vector2.Abs(item.Source.Size * picture.Size) : Vector2.One;
        var scale = Magnification(item.Transform) * stretch;
        var drawing = DrawingOf(picture);
        var wanted = Want(drawing, Math.Max(scale.X, scale.Y), IsSmall(picture));
        quads.Add(new Quad(wanted, item.Transform, item.Area, item.Source, item.Tint, item.Clip, item.Additive));
    }

    private void AddText(in DrawItem item, TextBlock text)
    {
        if (AddWhole(item, text))
            return;

        if (text.OutlineWidth > 0)
        {
            if (text.OutlineDrop != 0)
                AddGlyphs(item, text, text.OutlineWidth, text.OutlineDrop);

            AddGlyphs(item, text, text.OutlineWidth, drop: 0);
        }

        AddGlyphs(item, text, outlineWidth: 0, drop: 0);
    }

    /// <summary>
    /// Draws a text that has read the same for a while as one picture, where its letters would take up to three quads each;
    /// until that picture is baked, and while the text fades, its letters are drawn one by one.
    /// </summary>
    /// <returns>Whether the text was drawn.</returns>
    private bool AddWhole(in DrawItem item, TextBlock text)
    {
        var size = text.FontSize / GlyphDrawing.FontSize;
        var outline = text.OutlineWidth > 0 ? MathF.Ceiling(text.OutlineWidth / size / OutlineStep) * OutlineStep : 0;
        ref var whole = ref CollectionsMarshal.GetValueRefOrAddDefault(texts, text, out _);
        if (whole is null || !whole.Drawing.Shows(text, outline))
        {
            whole?.Drawing.LetGo(forever: true);
            whole = new WholeText(new TextDrawing(text, outline), store.Frame);
        }

        whole.LastDrawn = store.Frame;
        var tint = item.Tint;
        if (tint.A < 1 || store.Frame - whole.Since < FramesUntilWholeText)
            return false;

        var scale = Magnification(item.Transform);
        var bake = whole.Drawing.For(Math.Max(scale.X, scale.Y));
        if (bake.State == BakeState.Finished)
        {
            // Without room beside its letters it would cost a call of its own.
            if (bake.Page is null)
                return false;

            quads.Add(new Quad(bake, item.Transform, null, Rect.Unit, tint, item.Clip, false));
            return true;
        }

        // While it grows or shrinks, its letters are drawn, and it is baked once it keeps a size.
        var isSteady = bake.Want(store.Frame) >= FramesUntilRebake;
        if (isSteady && bake.State == BakeState.Absent && HomeOf(text, outline, scale * size) is { } home)
        {
            whole.Drawing.LetGo();
            bake.Home = home;
            bakery.Order(bake);
        }

        return false;
    }

    /// <summary>The atlas that holds the letters of a text as drawn, where its picture goes so as to cost no call more.</summary>
    private TexturePage? HomeOf(TextBlock text, float outline, Vector2 scale)
    {
        foreach (var glyph in text.Glyphs)
        {
            if (!char.IsWhiteSpace(glyph.Character))
                return glyphs.GetValueOrDefault((glyph.Character, outline))?.For(Math.Max(scale.X, scale.Y)).Page;
        }

        return null;
    }

    /// <summary>Lets go of the pictures of texts that are no longer drawn.</summary>
    private void ForgetTextsGone()
    {
        if (store.Frame % FramesUntilTextGone != 0)
            return;

        foreach (var (text, whole) in texts)
        {
            if (store.Frame - whole.LastDrawn > FramesUntilTextGone)
                textsGone.Add(text);
        }

        foreach (var text in textsGone)
        {
            texts.Remove(text, out var whole);
            whole!.Drawing.LetGo(forever: true);
        }

        textsGone.Clear();
    }

    private void AddGlyphs(in DrawItem item, TextBlock text, float outlineWidth, float drop)
    {
        var size = text.FontSize / GlyphDrawing.FontSize;
        var outline = MathF.Ceiling(outlineWidth / size / OutlineStep) * OutlineStep;
        var scale = Magnification(item.Transform) * size;
        foreach (var glyph in text.Glyphs)
        {
            if (char.IsWhiteSpace(glyph.Character))
                continue;

            ref var drawing = ref CollectionsMarshal.GetValueRefOrAddDefault(glyphs, (glyph.Character, outline), out _);
            drawing ??= new GlyphDrawing(glyph.Character, outline);
            var transform = new Matrix3x2(size, 0, 0, size, glyph.Position.X, glyph.Position.Y - drop) * item.Transform;
            var colour = outlineWidth > 0 ? text.OutlineColor.Faded(glyph.Color.A) : glyph.Color;
            var wanted = Want(drawing, Math.Max(scale.X, scale.Y), isSmall: true);
            quads.Add(new Quad(wanted, transform, null, Rect.Unit, colour * item.Tint, item.Clip, false));
        }
    }

    private Bake Want(Drawing drawing, float scale, bool isSmall)
    {
        var bake = drawing.For(scale);
        if (bake.State == BakeState.Finished)
            return bake;

        var isSteady = bake.Want(store.Frame) >= FramesUntilRebake;
        var hasStandIn = drawing.NearestFinished(bake.Level)?.Level > bake.Level - BlurredLevels;
        if (mustBeSharp)
        {
            Demand(bake);
        }
        else if (!hasStandIn && !drawing.HasOrder())
        {
            // Small things often grow from nothing, and would stay blurred on the way.
            Demand(isSmall ? drawing.For(Math.Max(scale, NaturalScale)) : bake);
        }
        else if (isSteady)
        {
            bakery.Order(bake);
        }

        return bake;
    }

    private void Demand(Bake bake)
    {
        bakery.Order(bake);
        missing.Add(bake);
    }

    private PictureDrawing DrawingOf(Picture picture)
    {
        if (pictures.TryGetValue(picture, out var drawing))
            return drawing;

        foresight.Saw(picture);
        return pictures[picture] = new PictureDrawing(picture);
    }

    /// <summary>A big picture gets only a coarse bake to stand in for it, since most are never needed.</summary>
    private void BakeAhead()
    {
        while (foresight.TryTake(out var picture))
        {
            var scale = IsSmall(picture) ? NaturalScale : StandInPixels / Math.Max(picture.Size.X, picture.Size.Y);
            bakery.Foresee(DrawingOf(picture).For(scale));
        }
    }

    private bool IsSmall(Picture picture) => TextureStore.IsSmall(picture.Size * NaturalScale);

    private void AwaitMissing(TimeSpan limit)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var bake in missing)
        {
            while (bake.State != BakeState.Finished)
            {
                if (!bakery.AwaitOne(limit - Stopwatch.GetElapsedTime(start)))
                    return;
            }
        }
    }

    private void Paint(Color background, Action? beforeWindow)
    {
        var all = CollectionsMarshal.AsSpan(quads);
        var screen = new Rect(0, 0, device.Viewport.Width, device.Viewport.Height);
        var backmost = all.Length - 1;
        while (backmost >= 0 && !all[backmost].Hides(screen))
            backmost--;

        var shown = all[Math.Max(backmost, 0)..];
        foreach (ref readonly var quad in shown)
        {
            if (quad.Shown is { Page: { } page } bake)
                (page.LastDrawn, bake.LastDrawn) = (store.Frame, store.Frame);
        }

        IsUnchanged = !still.Paint(shown, backmost < 0 ? background : null, KeepsStillLayers, mustBeSharp, beforeWindow);
    }

    /// <summary>Has the next frame drawn whole, as when the window lost what it showed.</summary>
    public void ShowAgain() => still.ShowAgain();

    private sealed class WholeText(TextDrawing drawing, long since)
    {
        public TextDrawing Drawing => drawing;
        public long Since => since;
        public long LastDrawn { get; set; }
    }
}
