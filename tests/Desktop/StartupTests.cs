/*
 * Starts the desktop program as a separate process on a data folder it must refuse, and checks
 * that it exits with code 1 and one line giving the reason.
 */
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class StartupTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WithoutADisplayItSaysSo() => AssertRefuses(folder.Path, "needs a display");

    [Fact]
    public void AFolderThatCannotBeWrittenIsNamed()
    {
        // A plain file stands where the path needs a folder, so nothing can be created beneath it,
        // whatever the user's rights.
        var file = Path.Combine(folder.Path, "file");
        File.WriteAllText(file, "");

        AssertRefuses(Path.Combine(file, "data"), "cannot write to the data folder");
    }

    [Fact]
    public void ASecondCopyLeavesTheFolderAlone()
    {
        // Stays open until the test ends, so the second copy meets a folder in use.
        using var first = new DataFolder(folder.Path);

        AssertRefuses(folder.Path, "already running");
        Assert.Equal(["lock"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    private static void AssertRefuses(string data, string reason)
    {
        using var program = new DesktopProcess(["--data", data]);
        var (exitCode, printed) = program.End();

        Assert.Equal(1, exitCode);
        // Even a trailing line break would add an empty second element and fail here.
        Assert.Contains(reason, Assert.Single(printed.Split('\n')));
    }
}
