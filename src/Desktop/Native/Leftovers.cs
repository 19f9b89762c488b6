namespace Quillmoor.Desktop;

/// <summary>
/// What a scene's opening leaves behind once its pictures are baked: the scene before it, which lies in the collected heap's
/// oldest generation until a full collection, the bakes' pixels, the rasteriser's kept filter results, the allocator's free
/// pages and the code that the renderer compiled its drawing with.
/// </summary>
internal static class Leftovers
{
    public static void LetGo()
    {
        SvgRasterizer.ForgetFilterResults();

        // Only a full collection gives the old scene back, and only an aggressive one hands its free regions to the system.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        CompilerPages.LetGo();
    }
}
