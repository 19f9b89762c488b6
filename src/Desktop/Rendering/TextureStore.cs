using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>Finds room for bakes: small ones share atlases, big ones get a texture each. What goes unused is let go.</summary>
internal sealed class TextureStore(GraphicsDevice device) : IDisposable
{
    private const int AtlasSide = 2048;
    private const int LargestShared = 200_000;
    private const int FramesUntilStale = 300 * Time.StepsPerSecond;

    /// <summary>Enough for one island with its card tables. Bakes grow with the window, so the budget does too.</summary>
    private const long BudgetBytesPerPixel = 42;
    private const long LeastBudget = 32 << 20;
    private const long MostBudget = 192 << 20;

    private readonly List<TexturePage> pages = [];
    private readonly List<TexturePage> atlases = [];

    public long Frame { get; private set; }

    /// <summary>The frame at which the scene on screen opened.</summary>
    private long openedAt;

    public long Bytes => pages.Sum(page => page.Bytes);

    private long Budget =>
        Math.Clamp(BudgetBytesPerPixel * device.Viewport.Width * device.Viewport.Height, LeastBudget, MostBudget);

    public static bool IsSmall(Vector2 pixels) =>
        pixels.X * pixels.Y <= LargestShared && Math.Max(pixels.X, pixels.Y) < AtlasSide / 2;

    /// <param name="sharesAtlas">The bake is small, and its pixels have the border that keeps it from its neighbours.</param>
    public void Add(Bake bake, Pixels pixels, bool sharesAtlas)
    {
        // One that fits nowhere else stays without a page, and its drawing is drawn otherwise.
        if (bake.Drawing.IsGone)
            return;

        if (bake.Home is { } home)
        {
            // Where that atlas has gone meanwhile, it is baked again once it is next wanted.
            if (!atlases.Contains(home))
                bake.Forget();
            else if (sharesAtlas)
                home.TryAdd(bake, pixels, Pixels.BorderWidth);

            return;
        }

        if (!sharesAtlas)
        {
            NewPage(pixels.Width, pixels.Height).TryAdd(bake, pixels, border: 0);
            return;
        }

        // Only the newest atlas is filled, so that what is drawn together lies together and the older ones can go stale.
        if (atlases is [.., var newest] && newest.TryAdd(bake, pixels, Pixels.BorderWidth))
            return;

        atlases.Add(NewPage(AtlasSide, AtlasSide));
        atlases[^1].TryAdd(bake, pixels, Pixels.BorderWidth);
    }

    /// <summary>Lets go of the texture unused for longest, if it is stale or the store is over its budget.</summary>
    public void EndFrame()
    {
        TexturePage? oldest = null;
        var bytes = 0L;
        foreach (var page in pages)
        {
            bytes += page.Bytes;
            if (oldest is null || page.LastDrawn < oldest.LastDrawn)
                oldest = page;
        }

        if (oldest is not null && Frame - oldest.LastDrawn > (bytes > Budget ? Time.StepsPerSecond : FramesUntilStale))
        {
            pages.Remove(oldest);
            atlases.Remove(oldest);
            oldest.Dispose();
        }

        Frame++;
    }

    /// <summary>
    /// As a scene opens over the budget, lets go of the oldest atlas: what is still drawn from it is baked again into the
    /// newest, while the opening frames may wait for it, so that atlases kept alive by a few bakes do not pile up.
    /// </summary>
    public void SceneOpened()
    {
        openedAt = Frame;
        if (atlases.Count < 2 || Bytes <= Budget)
            return;

        var oldest = atlases[0];
        pages.Remove(oldest);
        atlases.Remove(oldest);
        oldest.Dispose();
    }

    /// <summary>
    /// Once a scene's bakes are in, and the store is over its budget, moves what the scene has drawn from the oldest atlas into
    /// the newest and lets the oldest go, so that the few bakes that every scene shows do not keep a whole atlas alive. Their
    /// pixels are copied, so that nothing is baked again or looks any different.
    /// </summary>
    public void SceneSettled()
    {
        if (atlases.Count < 2 || Bytes <= Budget || !atlases[0].MoveDrawnInto(atlases[^1], openedAt, Pixels.BorderWidth))
            return;

        var oldest = atlases[0];
        pages.Remove(oldest);
        atlases.Remove(oldest);
        oldest.Dispose();
    }

    public void Dispose() => pages.ForEach(page => page.Dispose());

    private TexturePage NewPage(int width, int height)
    {
        pages.Add(new TexturePage(device, width, height) { LastDrawn = Frame });
        return pages[^1];
    }
}
