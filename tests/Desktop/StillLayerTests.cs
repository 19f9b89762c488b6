using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>What stays still is kept as layers between frames, and the window looks as if all were drawn afresh.</summary>
[Trait("Needs", "Screen")]
[Collection(nameof(GameWindow))]
public sealed class StillLayerTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly SmallWindow rig = new(Width, Height);

    private GameWindow Window => rig.Window;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A still backdrop, a card that slides under still cards, and a dim with a panel over all of it: the still parts go into
    /// layers, and each frame still shows the card where it is now.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayersLookTheSameAsDrawingAfresh(bool clearsToBackground)
    {
        var shots = new List<Pixels>();
        foreach (var keeps in (bool[])[true, false])
        {
            Window.Painter.KeepsStillLayers = keeps;
            Window.Capture(Scene(0, clearsToBackground));
            for (var frame = 1; frame < 8; frame++)
                Window.Show(Scene(frame, clearsToBackground));

            shots.Add(Window.Capture(Scene(8, clearsToBackground)));
            if (keeps)
                Assert.True(Window.Painter.Coverage.Blended < 1.5, $"Layers were not kept: {Window.Painter.Coverage}.");
        }

        var (kept, afresh) = (shots[0].Data, shots[1].Data);
        var worst = Enumerable.Range(0, kept.Length).Max(i => Difference(kept[i], afresh[i]));
        Assert.InRange(worst, 0, 2);
    }

    /// <summary>
    /// Frame by frame, with the last frame kept, in the window or in a picture of it, and only the cells in which something
    /// moved drawn anew, the window shows what drawing all afresh shows: where a card over a still map slides, where a card
    /// that was under a shade has gone, and where a card moves over the shade. Beneath the shade a sliding card may lag for
    /// a few frames, and only there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeptFramesLookTheSameAsDrawingAfresh(bool isShaded)
    {
        var shots = new List<List<Pixels>>();
        foreach (var keeps in (bool[])[true, false])
        {
            Window.Painter.KeepsStillLayers = keeps;
            Window.Capture(Map(0, isShaded));
            shots.Add([.. Enumerable.Range(1, 12).Select(frame => Window.Capture(Map(frame, isShaded), isSharp: false, isWhole: false))]);
            if (keeps && isShaded)
                Assert.True(Window.Painter.Coverage.Blended < 0.5, $"The shade was drawn again: {Window.Painter.Coverage}.");
        }

        for (var frame = 0; frame < shots[0].Count; frame++)
        {
            var (kept, afresh) = (shots[0][frame].Data, shots[1][frame].Data);
            var rows = isShaded ? Enumerable.Range(0, 100).Concat(Enumerable.Range(260, 100)) : Enumerable.Range(0, Height);
            var worst = rows.SelectMany(row => Enumerable.Range(row * Width, Width))
                .Max(i => Difference(kept[i], afresh[i]));
            Assert.True(worst <= 2, $"Frame {frame + 1} differs by {worst}.");
        }
    }

    /// <summary>
    /// A spark that comes and goes at the back shifts every quad after it in the list; the still cards over it stay in their
    /// layer all the same, even in a frame drawn whole because a veil over everything moves.
    /// </summary>
    [Fact]
    public void QuadsThatComeAndGoLeaveTheRestStill()
    {
        var (kept, worst) = KeptAndAfresh(Sparks, 9, () => Sparks(9));

        Assert.True(kept.Blended < 2, $"The still cards were drawn one by one: {kept}.");
        Assert.InRange(worst, 0, 2);
    }

    /// <summary>
    /// A spark that comes and goes at the back of a window of still cards, over which a badge pulses: where the window keeps
    /// its frames, only the cells of the spark and the badge are drawn anew, not those of every card after the spark in the
    /// list, and the window shows what drawing all afresh shows.
    /// </summary>
    [Fact]
    public void QuadsThatComeAndGoHaveOnlyTheirOwnCellsDrawnAnew()
    {
        var (_, worst) = KeptAndAfresh(Scattered, 9, () => Scattered(9));
        Assert.InRange(worst, 0, 2);

        Window.Painter.KeepsStillLayers = true;
        for (var frame = 10; frame < 16; frame++)
        {
            Window.Show(Scattered(frame));
            Assert.True(Window.Painter.Coverage.Solid < 0.1, $"Frame {frame} drew more than what changed: {Window.Painter.Coverage}.");
        }
    }

    private static DrawList Scattered(int frame)
    {
        var list = SparkOverBackdrop(frame);

        for (var i = 0; i < 40; i++)
        {
            var place = new Vector2(40 + i % 8 * 75, 40 + i / 8 * 70);
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(new Vector2(30), place), Color.White);
        }

        var pulse = 26 + 2 * (frame % 3);
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(new Vector2(pulse), new Vector2(600, 320)), Color.White);
        return list;
    }

    /// <summary>
    /// Cards sway under still ones, as trees under a map's path; then a card slides beneath a row of still cards and comes to
    /// rest as one beneath it goes, another comes to rest, and a still one changes its tint once: frame by frame, with the
    /// still cards folded into one picture with the backdrop wherever nothing moves beneath them, the window shows what
    /// drawing all afresh shows.
    /// </summary>
    [Fact]
    public void StillQuadsOverMovingOnesFoldIntoTheBackdrop()
    {
        const int Settled = 30;
        var shots = new List<List<Pixels>>();
        foreach (var keeps in (bool[])[true, false])
        {
            Window.Painter.KeepsStillLayers = keeps;
            Window.Capture(Beneath(0, Settled));
            for (var frame = 1; frame < Settled; frame++)
                Window.Show(Beneath(frame, Settled));

            shots.Add([.. Enumerable.Range(Settled, 12).Select(frame => Window.Capture(Beneath(frame, Settled), isSharp: false))]);
        }

        for (var frame = 0; frame < shots[0].Count; frame++)
        {
            var (kept, afresh) = (shots[0][frame].Data, shots[1][frame].Data);
            var worst = Enumerable.Range(0, kept.Length).Max(i => Difference(kept[i], afresh[i]));
            Assert.True(worst <= 2, $"Frame {frame + 1} differs by {worst}.");
        }
    }

    /// <summary>
    /// A card slides beneath a long one and a small one over it, and stops: where it passed, the bottom picture holds only
    /// the backdrop for a while, and the two still cards are drawn over it there. The long one also lies over a card that
    /// sways, yet the small one stays on top of it, drawn whole or over the last frame, which the window keeps.
    /// </summary>
    [Fact]
    public void StillCardsDrawnOverTheBackdropKeepTheirOrder()
    {
        var (_, worst) = KeptAndAfresh(Stopped, 45, () => Stopped(45));
        Assert.InRange(worst, 0, 2);

        Assert.True(Window.Painter.KeepsWindow, "The window does not keep what it showed.");
        var shots = new List<List<Pixels>>();
        foreach (var keeps in (bool[])[true, false])
        {
            Window.Painter.KeepsStillLayers = keeps;
            Window.Capture(Stopped(0));
            for (var frame = 1; frame < 31; frame++)
                Window.Show(Stopped(frame));

            shots.Add([.. Enumerable.Range(31, 16).Select(frame => Window.Capture(Stopped(frame), isSharp: false, isWhole: false))]);
            if (keeps)
                Assert.True(Window.Painter.Coverage.Solid < 0.9, $"The whole bottom picture was drawn: {Window.Painter.Coverage}.");
        }

        for (var frame = 0; frame < shots[0].Count; frame++)
        {
            var (over, afresh) = (shots[0][frame].Data, shots[1][frame].Data);
            var most = Enumerable.Range(0, over.Length).Max(i => Difference(over[i], afresh[i]));
            Assert.True(most <= 2, $"Frame {frame + 31} differs by {most}.");
        }
    }

    /// <summary>The sliding card moves once the still cards have been folded, which is chosen once a second.</summary>
    private static DrawList Stopped(int frame)
    {
        var list = new DrawList();
        list.Reset();
        var card = new Vector2(60, 84);
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, Width, Height), Color.White);
        var slid = Math.Clamp(frame - 32, 0, 8);
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card, new Vector2(80 + 30 * slid, 180)), Color.White);
        var swaying = Rect.Centered(card, new Vector2(500, 180));
        list.Add(Picture.Named("icon"), Matrix3x2.CreateRotation(0.1f * MathF.Sin(frame), swaying.Center), swaying, Color.White);
        list.Add(Picture.White, Matrix3x2.Identity, Rect.Between(new Vector2(60, 160), new Vector2(560, 200)), new Color(0.9f, 0.5f, 0.2f, 0.8f));
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card / 2, new Vector2(150, 180)), Color.White);

        // Still cards between swaying ones, as on a map, have the still ones folded into the bottom picture.
        for (var i = 0; i < 6; i++)
        {
            var tree = Rect.Centered(card, new Vector2(100 * i + 60, 300));
            list.Add(Picture.Named("icon"), Matrix3x2.CreateRotation(0.08f * MathF.Sin(frame + i), tree.Center), tree, Color.White);
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card / 2, tree.Center + new Vector2(20)), Color.White);
        }

        return list;
    }

    /// <param name="start">The frame from which on the sliding card, the resting one and the tint change.</param>
    private static DrawList Beneath(int frame, int start)
    {
        var list = new DrawList();
        list.Reset();
        var (card, time) = (new Vector2(60, 84), Math.Max(0, frame - start));
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, Width, Height), Color.White);
        if (time < 9)
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card, new Vector2(250, 120)), Color.White);

        var sliding = Rect.Centered(card, new Vector2(40 + 23 * Math.Min(time, 8), 180));
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, sliding, new Color(0.6f, 0.8f, 1));
        for (var i = 0; i < 12; i++)
        {
            var tint = i == 3 && time >= 4 ? new Color(1, 0.5f, 0.5f) : Color.White;
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card, new Vector2(50 * i + 45, 190)), Color.White);
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card, new Vector2(50 * i + 45, 60)), tint);
        }

        for (var i = 0; i < 6; i++)
        {
            var swaying = Rect.Centered(card, new Vector2(100 * i + 60, 290));
            var sway = Matrix3x2.CreateRotation(0.08f * MathF.Sin(frame + i), swaying.Center);
            list.Add(Picture.Named("icon"), sway, swaying, Color.White);
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card / 2, swaying.Center + new Vector2(20)), Color.White);
        }

        var resting = Rect.Centered(card, new Vector2(500 + 9 * Math.Min(time, 6), 250));
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, resting, Color.White);
        for (var i = 0; i < 12; i++)
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card / 2, new Vector2(50 * i + 45, 260)), Color.White);

        return list;
    }

    /// <summary>
    /// Rays turn over a shaded table, behind a still wooden frame: neither they nor the table are drawn where the frame's paper
    /// hides them, which its opaque tiles fill only together. Beneath the shade a card slides where the frame hides it, so
    /// that the layer beneath leaves it out; once the frame has gone, the card shows where it stopped. Each time the window
    /// looks as if all were drawn afresh.
    /// </summary>
    [Fact]
    public void WhatAStillFrameHidesIsNotDrawn()
    {
        var (kept, worst) = KeptAndAfresh(step => Festive(step), 9, () => Festive(9));

        // Each pixel is drawn solid once, the paper is no longer blended, and the rays, drawn part by part around it, count
        // each of their pixels once: about one screen blended, where drawing afresh blends 2.7.
        Assert.True(kept is { Solid: < 1.02, Blended: < 1.2 }, $"Hidden parts were drawn, or counted twice: {kept}.");
        Assert.InRange(worst, 0, 2);
        Assert.InRange(KeptAndAfresh(step => Festive(step), 15, () => Festive(15, isFramed: false)).Worst, 0, 2);
    }

    /// <summary>
    /// Small rays turn over a still popup, as behind the daily gift's rewards: the window is drawn anew only where they are,
    /// each of them in one call, however many of those parts it crosses, and it looks as drawn afresh.
    /// </summary>
    [Fact]
    public void TurningRaysOverAStillPopupTakeACallEach()
    {
        var (_, worst) = KeptAndAfresh(step => Gift(step), 9, () => Gift(9));
        Window.Painter.KeepsStillLayers = true;
        Window.Show(Gift(10));
        Window.Show(Gift(11));

        // The parts drawn anew take a call, the rays and the cards one each, and showing the kept picture one: drawn part by
        // part, the rays took seven in all.
        Assert.InRange(Window.Painter.DrawCalls, 1, 5);
        Assert.InRange(worst, 0, 2);
    }

    /// <summary>
    /// Rays turn a step every other frame over a still popup: each frame looks as drawn afresh, one in which nothing changed
    /// is not drawn at all, the window showing the one before, and a window that lost what it showed is drawn all the same.
    /// </summary>
    [Fact]
    public void AFrameInWhichNothingChangedIsNotDrawn()
    {
        var (_, worst) = KeptAndAfresh(step => Festive(step / 2), 10, () => Festive(5));
        Assert.InRange(worst, 0, 2);

        Window.Painter.KeepsStillLayers = true;
        Window.Show(Festive(6));
        Assert.False(Window.Painter.IsUnchanged);
        Window.Show(Festive(6));
        Assert.True(Window.Painter is { IsUnchanged: true, DrawCalls: 0 });
        Window.Painter.ShowAgain();
        Window.Show(Festive(6));
        Assert.False(Window.Painter.IsUnchanged);
    }

    private static DrawList Gift(int step)
    {
        var list = new DrawList();
        list.Reset();
        var (screen, middle) = (new Rect(0, 0, Width, Height), new Vector2(Width, Height) / 2);
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, screen, Color.White);
        list.Add(Picture.White, Matrix3x2.Identity, screen, new Color(0.1f, 0.1f, 0.3f, 0.6f));
        list.AddSliced(Picture.Named("ui/frame"), Matrix3x2.Identity, Rect.Centered(new Vector2(500, 300), middle), Color.White, additive: false);
        // Their cells overlap from row to row, so that the parts drawn anew are many, and each of them crosses several.
        for (var i = 0; i < 2; i++)
        {
            var place = middle + new Vector2(40 * i, 30 * i);
            list.Add(Picture.Named("ui/rays"), Matrix3x2.CreateRotation(0.02f * step, place), Rect.Centered(new Vector2(50), place), Color.White);
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(new Vector2(24), place), Color.White);
        }

        return list;
    }

    /// <summary>
    /// Trees sway as on a map, slanted, a palm turned so far that its crown leaves the box it stands in: drawn without their
    /// air they blend fewer pixels, and look as drawn whole, their smoothed edges included.
    /// </summary>
    [Fact]
    public void SwayingPicturesAreDrawnWithoutTheirAirAndLookTheSame()
    {
        Window.Painter.KeepsStillLayers = false;
        var cut = Window.Capture(Grove());
        var blended = Window.Painter.Coverage.Blended;
        Window.Painter.CutsPictures = false;
        var whole = Window.Capture(Grove());
        var wholeBlended = Window.Painter.Coverage.Blended;
        Window.Painter.CutsPictures = true;

        Assert.True(blended < 0.8 * wholeBlended, $"The air was drawn: {blended} against {wholeBlended} screens.");
        Assert.InRange(Enumerable.Range(0, cut.Data.Length).Max(i => Difference(cut.Data[i], whole.Data[i])), 0, 2);
    }

    /// <summary>
    /// Trees bend as on a map, under still cards that lie over their crowns and their feet: a crown meets its foot without a
    /// seam, the kept frames look as if drawn afresh, and the still feet stay in the kept picture, so that the frame blends
    /// less than when the whole trees turn.
    /// </summary>
    [Fact]
    public void BentTreesKeepTheirFeetStillAndShowNoSeam()
    {
        Window.Painter.KeepsStillLayers = false;
        var whole = Window.Capture(Bending(0, lean: 0));
        var barely = Window.Capture(Bending(0, lean: 0.01f));
        Assert.InRange(Enumerable.Range(0, whole.Data.Length).Max(i => Difference(whole.Data[i], barely.Data[i])), 0, 16);

        var (bent, worst) = KeptAndAfresh(frame => Bending(frame), 40, () => Bending(40));
        Assert.InRange(worst, 0, 2);
        var (turned, _) = KeptAndAfresh(frame => Bending(frame, turns: true), 40, () => Bending(40, turns: true));
        Assert.True(bent.Blended < 0.8 * turned.Blended, $"The feet were drawn anew: {bent} against {turned} screens.");
    }

    /// <param name="lean">The bend of every tree; otherwise each sways by its own.</param>
    /// <param name="turns">Turns each tree whole, as far as it would bend.</param>
    private static DrawList Bending(int frame, float? lean = null, bool turns = false)
    {
        var list = new DrawList();
        list.Reset();
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, Width, Height), Color.White);
        string[] names = ["jungle/palm", "common/bush", "jungle/fern"];
        for (var i = 0; i < 6; i++)
        {
            var degrees = lean ?? 2 * MathF.Sin(0.7f * frame + i);
            var tree = new Sprite($"islands/{names[i % 3]}") { FlipX = i % 2 == 1, Bend = turns ? 0 : degrees };
            var place = Matrix3x2.CreateScale(60) * Matrix3x2.CreateTranslation(60 + 100 * i, 60 + 120 * (i % 2));
            tree.Draw(list, turns ? Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * place : place);
            foreach (var y in (ReadOnlySpan<float>)[80, 180])
            {
                var card = Rect.Centered(new Vector2(30, 42), new Vector2(70 + 100 * i, y + 120 * (i % 2)));
                list.Add(Picture.Named("icon"), Matrix3x2.Identity, card, Color.White);
            }
        }

        return list;
    }

    private static DrawList Grove()
    {
        var list = new DrawList();
        list.Reset();
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, Width, Height), Color.White);
        foreach (var (name, x, turn) in (ReadOnlySpan<(string, float, float)>)[("palm", 150, 0.5f), ("mango", 330, -0.06f), ("palm-leaning", 500, 0.04f)])
        {
            var place = Rect.Centered(new Vector2(260), new Vector2(x, 180));
            list.Add(Picture.Named($"islands/jungle/{name}"), Matrix3x2.CreateRotation(turn, place.Center), place, Color.White);
        }

        return list;
    }

    /// <summary>Plays the frames keeping still layers, then draws the last kept and afresh.</summary>
    /// <returns>How much the kept frame drew, and by how much it differs from the one drawn afresh.</returns>
    private ((double Solid, double Blended) Kept, int Worst) KeptAndAfresh(
        Func<int, DrawList> scene, int frames, Func<DrawList> last)
    {
        Window.Painter.KeepsStillLayers = true;
        Window.Capture(scene(0));
        for (var frame = 1; frame < frames; frame++)
            Window.Show(scene(frame));

        var shot = Window.Capture(last(), isSharp: false);
        var kept = Window.Painter.Coverage;
        Window.Painter.KeepsStillLayers = false;
        var afresh = Window.Capture(last(), isSharp: false);
        return (kept, Enumerable.Range(0, shot.Data.Length).Max(i => Difference(shot.Data[i], afresh.Data[i])));
    }

    private static DrawList Festive(int step, bool isFramed = true)
    {
        var list = new DrawList();
        list.Reset();
        var (screen, middle) = (new Rect(0, 0, Width, Height), new Vector2(Width, Height) / 2);
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, screen, Color.White);
        var card = Rect.Centered(new Vector2(40), middle + new Vector2(10 * Math.Min(step, 12) - 60, 0));
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, card, Color.White);
        list.Add(Picture.White, Matrix3x2.Identity, screen, new Color(0.1f, 0.1f, 0.3f, 0.6f));
        var turn = Matrix3x2.CreateRotation(0.01f * step, middle);
        list.Add(Picture.Named("ui/rays"), turn, Rect.Centered(new Vector2(500), middle), Color.White);
        if (!isFramed)
            return list;

        var frame = Rect.Centered(new Vector2(420, 300), middle);
        list.AddSliced(Picture.Named("ui/frame"), Matrix3x2.Identity, frame, Color.White, additive: false);
        var inset = new Color(0.5f, 0.3f, 0.1f, 0.2f);
        list.Add(Picture.White, Matrix3x2.Identity, Rect.Centered(new Vector2(340, 200), middle), inset);
        for (var i = 0; i < 3; i++)
        {
            var place = Rect.Centered(new Vector2(100), middle + new Vector2(110 * i - 110, 0));
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, place, Color.White);
        }

        return list;
    }

    /// <summary>The backdrop, and a spark at its back in every other frame.</summary>
    private static DrawList SparkOverBackdrop(int frame)
    {
        var list = new DrawList();
        list.Reset();
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, Width, Height), Color.White);
        if (frame % 2 == 1)
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, new Rect(10, 10, 20, 20), Color.White);

        return list;
    }

    private static DrawList Sparks(int frame)
    {
        var list = SparkOverBackdrop(frame);

        for (var i = 0; i < 6; i++)
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(new Vector2(300), new Vector2(300 + 8 * i, 180)), Color.White);

        list.Add(Picture.White, Matrix3x2.Identity, new Rect(0, 0, Width, Height), new Color(1, 1, 1, 0.05f + 0.01f * frame));
        return list;
    }

    /// <summary>A backdrop and still cards, a card that slides across the middle, and over a shade or not, one at the edge.</summary>
    private static DrawList Map(int frame, bool isShaded)
    {
        var list = new DrawList();
        list.Reset();
        var card = new Vector2(60, 84);
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, Width, Height), Color.White);
        for (var i = 0; i < 6; i++)
            list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card, new Vector2(100 * i + 60, 180)), Color.White);

        // What moves is small, so that little enough of the window changes for the kept frame to be drawn in parts.
        var sliding = Rect.Centered(card / 2, new Vector2(40 + 23 * frame, 180));
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, sliding, Color.White);
        if (isShaded)
            list.Add(Picture.White, Matrix3x2.Identity, new Rect(0, 0, Width, Height), new Color(0.1f, 0.1f, 0.3f, 0.6f));

        var edge = Rect.Centered(card / 2, new Vector2(600 - 41 * frame, 310));
        list.Add(Picture.Named("icon"), Matrix3x2.CreateRotation(0.1f * frame, edge.Center), edge, new Color(1, 1, 1, 0.8f));
        return list;
    }

    private static DrawList Scene(int frame, bool clearsToBackground)
    {
        var list = new DrawList();
        list.Reset();
        list.Background = new Color(0.2f, 0.4f, 0.3f);
        var card = new Vector2(60, 84);
        if (!clearsToBackground)
            list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, Width, Height), Color.White);

        list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card, new Vector2(60, 300)), Color.White);
        var sliding = Rect.Centered(card, new Vector2(100 + 7.3f * frame, 180));
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, sliding, Color.White);
        for (var i = 0; i < 8; i++)
        {
            var slant = Matrix3x2.CreateRotation(0.2f * i, new Vector2(80 * i + 40, 150));
            list.Add(Picture.Named("icon"), slant, Rect.Centered(card, new Vector2(80 * i + 40, 150)), Color.White);
        }

        list.Add(Picture.White, Matrix3x2.Identity, new Rect(0, 0, Width, Height), new Color(0.1f, 0.1f, 0.3f, 0.6f));
        list.Add(Picture.White, Matrix3x2.Identity, new Rect(120, 60, 400, 240), new Color(0.9f, 0.8f, 0.6f));
        var faded = new Color(1, 1, 1, 0.7f);
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, Rect.Centered(card * 2, new Vector2(320, 180)), faded);
        return list;
    }

    private static int Difference(uint a, uint b) =>
        Enumerable.Range(0, 3).Max(channel => Math.Abs(Channel(a, channel) - Channel(b, channel)));

    private static int Channel(uint pixel, int channel) => (int)((pixel >> (8 * channel)) & 0xFF);
}
