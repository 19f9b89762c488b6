using System.Collections.Concurrent;

namespace Quillmoor.Desktop;

/// <summary>
/// Guesses which pictures will be wanted: those of the top folders, which every part of the game uses, and those of a deeper
/// folder, such as an island's, once one of them has been seen.
/// </summary>
internal sealed class Foresight
{
    private readonly Task<ILookup<string, string>> byFolder = Task.Run(() =>
        ContentFolder.List("art", ".svg").Where(name => !Path.GetFileName(name).StartsWith('_')).ToLookup(FolderOf));

    private readonly HashSet<string> seenFolders = [];
    private readonly ConcurrentQueue<Picture> likely = new();

    public void Saw(Picture picture)
    {
        var folder = FolderOf(picture.Name);
        if (!seenFolders.Add(folder))
            return;

        byFolder.ContinueWith(names =>
        {
            foreach (var name in names.Result[folder])
                likely.Enqueue(Picture.Named(name));
        });
    }

    public bool TryTake(out Picture picture) => likely.TryDequeue(out picture!);

    /// <summary>The top folders count as one.</summary>
    private static string FolderOf(string name) => name.AsSpan().Count('/') > 1 ? name[..name.LastIndexOf('/')] : "";
}
