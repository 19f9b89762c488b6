using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>Sends textured quads to the graphics card in as few calls as their textures and clips allow.</summary>
internal sealed class QuadBatch(GraphicsDevice device) : IDisposable
{
    private const int Capacity = 2048;

    /// <summary>Without a graphics card blending is dear, so an opaque picture of this many pixels gets a call of its own.</summary>
    private const float WorthNotBlending = 100_000;

    private static readonly short[] CornerOrder = [0, 1, 2, 2, 1, 3];

    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[Capacity * 4];
    private readonly short[] indices =
        [.. Enumerable.Range(0, Capacity * 6).Select(i => (short)(i / 6 * 4 + CornerOrder[i % 6]))];
    private readonly SpriteEffect effect = new(device);
    private readonly Texture2D white = White(device);
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>What the quads of one call share; a layer is drawn pixel for pixel, which needs no smoothing.</summary>
    private (Texture2D? Texture, Rect Clip, bool IsSolid, bool IsLayer) state;
    private int count;
    private int screenHeight;

    /// <summary>The calls of a frame noted before they are drawn, and the quads that they take before the one being filled.</summary>
    private readonly List<Call> calls = [];
    private int noted;
    private bool isNoting;

    public int DrawCalls { get; private set; }

    /// <summary>The pixels of the last frame that were drawn over without, and with, blending.</summary>
    public (double Solid, double Blended) Pixels { get; private set; }

    /// <summary>Whether big bakes are drawn in their tiles, without their air; false to draw each whole.</summary>
    public bool CutsBakes { get; set; } = true;

    /// <summary>When set, only these parts of the window are drawn over. They must not overlap.</summary>
    public List<Rect>? Mask { get; set; }

    /// <summary>
    /// Starts counting the calls and pixels of a frame, and notes its calls instead of drawing them, until
    /// <see cref="DrawFrame"/>: the whole frame is then worked out while the renderer may still be busy with the one before.
    /// </summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        Pixels = default;
        screenHeight = device.Viewport.Height;
        isNoting = true;
    }

    /// <summary>Draws the calls noted since <see cref="BeginFrame"/>, to a target of the same size as the one it began on.</summary>
    public void DrawFrame()
    {
        Flush();
        isNoting = false;
        Begin();
        Play();
    }

    /// <summary>Counts a frame in which nothing was drawn.</summary>
    public void CountNothing() => (DrawCalls, Pixels) = (0, default);

    public void Begin()
    {
        screenHeight = device.Viewport.Height;
        device.RasterizerState = clipped;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.CurrentTechnique.Passes[0].Apply();
    }

    public void Add(in Quad quad, Bake bake, TexturePage page)
    {
        var area = quad.Area ?? bake.Bounds;
        var isSolid = quad.IsSolid(bake)
            && area.Width * area.Height * Math.Abs(quad.Transform.GetDeterminant()) > WorthNotBlending;
        var margin = quad.IsSlanted && quad.Source == Rect.Unit ? bake.Margin : Vector2.Zero;
        if (bake.Tiles is { } tiles && CutsBakes && quad.Source is { Width: > 0, Height: > 0 })
            AddTiles(quad, bake, page, area, tiles, margin);
        else
            Add(quad, bake, page, area, quad.Source, isSolid, margin);
    }

    /// <summary>Draws part of a picture of the window's size where it belongs, pixel for pixel.</summary>
    /// <param name="area">In screen pixels.</param>
    public void AddLayer(Texture2D texture, Rect area, bool isSolid) => AddLayer(texture, area, isSolid, Xna.Color.White);

    /// <summary>Clears the whole target to a colour.</summary>
    public void Clear(Color colour)
    {
        Flush();
        calls.Add(new Call(null, default, false, false, noted, 0, new Xna.Vector4(colour.R, colour.G, colour.B, colour.A)));
        if (!isNoting)
            Play();
    }

    /// <summary>Fills part of the window with a colour, as clearing it would.</summary>
    public void Fill(Rect area, Color colour) =>
        AddLayer(white, area, isSolid: true, new Xna.Color(colour.R, colour.G, colour.B, colour.A));

    private void AddLayer(Texture2D texture, Rect area, bool isSolid, Xna.Color colour)
    {
        if (Mask is null)
        {
            AddLayerPart(texture, area, isSolid, colour);
            return;
        }

        foreach (var part in Mask)
        {
            if (part.Intersect(area) is { IsEmpty: false } kept)
                AddLayerPart(texture, kept, isSolid, colour);
        }
    }

    private void AddLayerPart(Texture2D texture, Rect area, bool isSolid, Xna.Color colour)
    {
        if (count == Capacity || state != (texture, Screen, isSolid, true))
            Flush();

        state = (texture, Screen, isSolid, true);
        Count(area, isSolid);
        for (var i = 0; i < 4; i++)
        {
            var position = area.Min + new Vector2(i & 1, i >> 1) * area.Size;
            var texel = position / Screen.Size;
            vertices[(noted + count) * 4 + i] = new(
                new(position.X, screenHeight - position.Y, 0), colour, new(texel.X, 1 - texel.Y));
        }

        count++;
    }

    /// <summary>
    /// Solid runs go first, then blended ones: they do not overlap, so two calls serve them all. Where the solid runs are few,
    /// they are blended with the rest, which draws them the same, in one call.
    /// </summary>
    private void AddTiles(in Quad quad, Bake bake, TexturePage page, Rect area, BakeTiles tiles, Vector2 margin)
    {
        var mayBeSolid = quad.Tint.A >= 1 && !quad.Additive
            && SolidPixels(quad, area, tiles) * Math.Abs(quad.Transform.GetDeterminant()) > WorthNotBlending;
        foreach (var isSolid in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var run in tiles.Runs)
            {
                if (margin != Vector2.Zero)
                {
                    AddCells(quad, bake, page, area, tiles, run, margin, isSolid, mayBeSolid);
                    continue;
                }

                if ((run.IsOpaque && mayBeSolid) != isSolid || run.Source.Intersect(quad.Source) is not { IsEmpty: false } shown)
                    continue;

                Add(quad, bake, page, Part(quad, area, shown), shown, isSolid, Vector2.Zero);
            }
        }
    }

    /// <summary>
    /// A slanted whole picture is drawn tile by tile, each corner found from where it lies in the whole, so that neighbours
    /// meet without a crack. The tiles at its edges take in the clear ring beyond, which smooths the edges, and are blended.
    /// </summary>
    private void AddCells(
        in Quad quad, Bake bake, TexturePage page, Rect area, BakeTiles tiles, BakeTiles.Run run, Vector2 margin, bool isSolid,
        bool mayBeSolid)
    {
        var clip = Scissor(quad.Clip);
        var (lastColumn, lastRow) = (tiles.Columns.Length - 1, tiles.Rows.Length - 1);
        var (top, bottom) = (Edge(tiles.Rows, run.Row, lastRow, 1 + margin.Y, -margin.Y),
            Edge(tiles.Rows, run.Row + 1, lastRow, 1 + margin.Y, -margin.Y));
        for (var column = run.First; column < run.End; column++)
        {
            var isEdge = column == 0 || column == lastColumn - 1 || run.Row == 0 || run.Row == lastRow - 1;
            if ((run.IsOpaque && mayBeSolid && !isEdge) != isSolid)
                continue;

            var left = Edge(tiles.Columns, column, lastColumn, -margin.X, 1 + margin.X);
            var right = Edge(tiles.Columns, column + 1, lastColumn, -margin.X, 1 + margin.X);
            var cell = (Min: new Vector2(left, bottom), Max: new Vector2(right, top));
            if (Mask is null)
            {
                AddCell(quad, bake, page, area, cell, isSolid, clip);
                continue;
            }

            var reach = Rect.Between(area.Min + cell.Min * area.Size, area.Min + cell.Max * area.Size).Transformed(quad.Transform);
            foreach (var part in Mask)
            {
                if (part.Intersect(clip) is { IsEmpty: false } kept && kept.Overlaps(reach))
                    AddCell(quad, bake, page, area, cell, isSolid, kept);
            }
        }
    }

    /// <summary>An edge between tiles, or the outer one moved out by the margin.</summary>
    private static float Edge(float[] edges, int index, int last, float first, float end) =>
        index == 0 ? first : index == last ? end : edges[index];

    /// <param name="cell">Its corners, in the whole picture's texture coordinates.</param>
    private void AddCell(in Quad quad, Bake bake, TexturePage page, Rect area, (Vector2 Min, Vector2 Max) cell, bool isSolid, Rect clip)
    {
        if (clip.IsEmpty)
            return;

        if (count == Capacity || state != (page.Texture, clip, isSolid, false))
            Flush();

        state = (page.Texture, clip, isSolid, false);
        var part = Rect.Between(area.Min + cell.Min * area.Size, area.Min + cell.Max * area.Size);
        Count(part.Transformed(quad.Transform), clip, part.Width * part.Height * Math.Abs(quad.Transform.GetDeterminant()), isSolid);
        var colour = Colour(quad);
        for (var i = 0; i < 4; i++)
        {
            var texture = new Vector2((i & 1) == 0 ? cell.Min.X : cell.Max.X, (i >> 1) == 0 ? cell.Min.Y : cell.Max.Y);
            var position = Vector2.Transform(area.Min + texture * area.Size, quad.Transform);
            var texel = bake.Place.Min + texture with { Y = 1 - texture.Y } * bake.Place.Size;
            vertices[(noted + count) * 4 + i] = new(new(position.X, screenHeight - position.Y, 0), colour, new(texel.X, texel.Y));
        }

        count++;
    }

    private static float SolidPixels(in Quad quad, Rect area, BakeTiles tiles)
    {
        var pixels = 0f;
        foreach (var run in tiles.Runs)
        {
            if (run.IsOpaque && run.Source.Intersect(quad.Source) is { IsEmpty: false } shown)
                pixels += Part(quad, area, shown) is { Width: var width, Height: var height } ? width * height : 0;
        }

        return pixels;
    }

    /// <summary>Where part of the picture's source lies in the quad's area.</summary>
    private static Rect Part(in Quad quad, Rect area, Rect shown) => Rect.Between(
        area.Min + (shown.Min - quad.Source.Min) / quad.Source.Size * area.Size,
        area.Min + (shown.Max - quad.Source.Min) / quad.Source.Size * area.Size);

    private void Add(in Quad quad, Bake bake, TexturePage page, Rect area, Rect source, bool isSolid, Vector2 margin)
    {
        var clip = Scissor(quad.Clip);
        if (clip.IsEmpty)
            return;

        if (Mask is null)
        {
            Add(quad, bake, page, area, source, isSolid, margin, clip);
            return;
        }

        var reach = Rect.Between(area.Min - margin * area.Size, area.Max + margin * area.Size).Transformed(quad.Transform);
        foreach (var part in Mask)
        {
            if (part.Intersect(clip) is { IsEmpty: false } kept && kept.Overlaps(reach))
                Add(quad, bake, page, area, source, isSolid, margin, kept);
        }
    }

    /// <param name="clip">In whole screen pixels.</param>
    private void Add(in Quad quad, Bake bake, TexturePage page, Rect area, Rect source, bool isSolid, Vector2 margin, Rect clip)
    {

        if (quad.Transform is { M12: 0, M21: 0 })
        {
            if (!Cropping.Crop(quad.Transform, clip, ref area, ref source))
                return;

            clip = Screen;
        }

        var grown = Rect.Between(area.Min - margin * area.Size, area.Max + margin * area.Size);
        var onScreen = grown.Transformed(quad.Transform);

        // A quad that lies wholly inside its clip needs none, and joins the call before it under that call's clip when it
        // lies inside that too: the parts of a masked frame alternate between cropped quads and slanted ones.
        if (Holds(clip, onScreen))
            clip = count > 0 && Holds(state.Clip, onScreen) ? state.Clip : Screen;

        if (count == Capacity || state != (page.Texture, clip, isSolid, false))
            Flush();

        state = (page.Texture, clip, isSolid, false);
        Count(onScreen, clip, grown.Width * grown.Height * Math.Abs(quad.Transform.GetDeterminant()), isSolid);
        var colour = Colour(quad);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i & 1, i >> 1) * (Vector2.One + 2 * margin) - margin;
            var position = Vector2.Transform(area.Min + corner * area.Size, quad.Transform);
            var texture = source.Min + corner * source.Size;
            var texel = bake.Place.Min + texture with { Y = 1 - texture.Y } * bake.Place.Size;
            vertices[(noted + count) * 4 + i] = new(new(position.X, screenHeight - position.Y, 0), colour, new(texel.X, texel.Y));
        }

        count++;
    }

    private Rect Screen => new(0, 0, device.Viewport.Width, device.Viewport.Height);

    private static bool Holds(Rect clip, Rect onScreen) => clip.Contains(onScreen.Min) && clip.Contains(onScreen.Max);

    /// <summary>The whole pixels on screen that a clip lets through.</summary>
    private Rect Scissor(Rect clip) => Rect.Between(Vector2.Round(clip.Min), Vector2.Round(clip.Max)).Intersect(Screen);

    /// <summary>With the alpha multiplied in, a colour that covers nothing is simply added.</summary>
    private static Xna.Color Colour(in Quad quad)
    {
        var tint = quad.Tint;
        var alpha = Math.Min(tint.A, 1);
        return new Xna.Color(tint.R * alpha, tint.G * alpha, tint.B * alpha, quad.Additive ? 0 : alpha);
    }

    private void Count(Rect onScreen, bool isSolid) => Count(onScreen, onScreen, onScreen.Width * onScreen.Height, isSolid);

    /// <param name="reach">The box around the quad on the screen, of which the clip lets through a part.</param>
    /// <param name="covered">
    /// The pixels that the quad covers, which for a slanted one are fewer than its box; a clip lets through the same share of
    /// them as of the box, so that a slanted quad drawn in several parts counts its pixels once.
    /// </param>
    private void Count(Rect reach, Rect clip, float covered, bool isSolid)
    {
        var onScreen = reach.Intersect(clip);
        var box = reach.Width * reach.Height;
        if (onScreen.IsEmpty || box <= 0)
            return;

        var shown = onScreen.Width * onScreen.Height;
        var pixels = Math.Min(shown, covered * shown / box);
        Pixels = isSolid ? Pixels with { Solid = Pixels.Solid + pixels } : Pixels with { Blended = Pixels.Blended + pixels };
    }

    /// <summary>Ends the call being filled: draws it, or notes it while a frame is noted.</summary>
    public void Flush()
    {
        if (count == 0)
            return;

        calls.Add(new Call(state.Texture, state.Clip, state.IsSolid, state.IsLayer, noted, count, null));
        (noted, count) = (noted + count, 0);
        if (!isNoting)
            Play();
        else if (vertices.Length < (noted + Capacity) * 4)
            Array.Resize(ref vertices, vertices.Length * 2);
    }

    private void Play()
    {
        foreach (var call in calls)
        {
            if (call.Clear is { } colour)
            {
                device.RasterizerState = RasterizerState.CullNone;
                device.Clear(ClearOptions.Target, colour, 0, 0);
                Begin();
                continue;
            }

            var (min, max) = (call.Clip.Min, call.Clip.Max);
            device.ScissorRectangle = new((int)min.X, screenHeight - (int)max.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
            device.BlendState = call.IsSolid ? BlendState.Opaque : BlendState.AlphaBlend;

            // Each pixel's centre falls on a texel's, where smoothing gives that texel alone; the renderer takes it faster
            // unsmoothed.
            device.SamplerStates[0] = call.IsLayer ? SamplerState.PointClamp : SamplerState.LinearClamp;
            device.Textures[0] = call.Texture;
            device.DrawUserIndexedPrimitives(
                PrimitiveType.TriangleList, vertices, call.First * 4, call.Count * 4, indices, 0, call.Count * 2,
                VertexPositionColorTexture.VertexDeclaration);
            DrawCalls++;
        }

        calls.Clear();
        noted = 0;
    }

    private static Texture2D White(GraphicsDevice device)
    {
        var texture = new Texture2D(device, 1, 1);
        texture.SetData([uint.MaxValue]);
        return texture;
    }

    /// <param name="First">The call's first quad among those noted.</param>
    /// <param name="Clear">The colour to clear the target to, instead of drawing.</param>
    private readonly record struct Call(
        Texture2D? Texture, Rect Clip, bool IsSolid, bool IsLayer, int First, int Count, Xna.Vector4? Clear);

    public void Dispose()
    {
        white.Dispose();
        effect.Dispose();
        clipped.Dispose();
    }
}
