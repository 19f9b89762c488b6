/*
 * Puts something other than an ordinary document where a file is expected, such as a pipe, an
 * endless device, a dangling link, a folder or a file over the cap, and checks what the reading
 * code makes of it. Hostile creates the thing, and the tests then read it on another thread with a
 * limit of five seconds, so that a read which blocks on the pipe or never ends on the device fails
 * instead of hanging the run. PreferenceFaultTests uses Hostile too, for the database and its log.
 */
using System.Diagnostics;

namespace Quillmoor.Tests;

/// <summary>What a file in the data folder or the installation can be in place of a document, and what a read makes of it.</summary>
public sealed class GuardedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Makes a file of the kind in the folder and answers its path.</summary>
    internal static string Hostile(string folder, string kind, string name = "file")
    {
        // A kind that the switch does not know, such as "missing", creates nothing, and the
        // answered path then leads to no file.
        var path = Path.Combine(folder, name);
        switch (kind)
        {
            case "regular":
                File.WriteAllText(path, "{}");
                break;
            case "link to a regular file":
                File.WriteAllText(path + ".target", "{}");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "over the cap":
                // Setting the length one byte past the cap is enough; no content has to be
                // written.
                using (var file = File.Create(path))
                    file.SetLength(GuardedFile.BundleCap + 1);
                break;
            case "fifo":
                Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(folder, "gone"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        return path;
    }

    /// <summary>The server folder's key file, which the game reads to talk to that server, whatever stands in its place.</summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("over the cap")]
    [InlineData("folder")]
    public async Task AServerKeyFileThatIsNoRegularFileLeavesTheKeysAsTheyWereAtOnce(string kind)
    {
        Hostile(folder.Path, kind, CloudSettings.ServerKeysFile);

        var keys = await Task.Run(() => CloudSettings.Shipped.WithServerKeys(folder.Path)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(CloudSettings.Shipped, keys);
    }

    [Theory]
    [InlineData("regular", "")]
    [InlineData("link to a regular file", "")]
    [InlineData("missing", null)]
    [InlineData("over the cap", "over the")]
    [InlineData("fifo", "no regular file")]
    [InlineData("link to /dev/zero", "no regular file")]
    [InlineData("link to nothing", "a link to nothing")]
    [InlineData("folder", "a folder")]
    public async Task AFileThatIsNoWholeRegularFileIsRefusedAtOnceWithItsReason(string kind, string? refusal)
    {
        var path = Hostile(folder.Path, kind);
        var (bytes, why) = await Task.Run(() => GuardedFile.TryRead(path, GuardedFile.BundleCap)).WaitAsync(TimeSpan.FromSeconds(5));
        // An empty refusal stands for a read that succeeds, null for a missing file, which gives
        // neither bytes nor a reason, and other text for a part of the reason that must come with
        // null bytes.
        if (refusal == "")
            Assert.Equal(("{}", null), (System.Text.Encoding.UTF8.GetString(bytes!), why));
        else if (refusal is null)
            Assert.Equal((null, null), (bytes, why));
        else
            Assert.Equal((null, true), (bytes, why?.Contains(refusal)));
    }
}
