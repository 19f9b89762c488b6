/*
 * Downloads pictures and bytes through QStorage from a server rig and checks what reaches the
 * caller and the cache folder. WithStorage builds on Connected and starts the platform and then
 * the storage, after which a test asks for a path and runs one frame to get its answer. Connected
 * alone gives a game with a client but no storage, and StorageFacesTests uses it too.
 */
namespace Quillmoor.Tests;

public sealed class FrameworkStorageTests
{
    [Fact]
    public async Task APictureComesFromTheServerOnceAndThenFromTheCacheWithTwoCallersMerged()
    {
        await using var rig = await ServerRig.Start();
        using var data = new TempFolder();
        using var app = WithStorage(rig, data.Path);

        var answers = new List<ObjectResultContainer<Picture>>();
        QStorage.Texture.Get("update/forced.png", answers.Add);
        // Asked again before a frame has run, so the second call joins the first request; both
        // callbacks then get the very same container.
        QStorage.Texture.Get("update/forced.png", answers.Add);
        app.Frame();
        Assert.Equal(2, answers.Count);
        Assert.Same(answers[0], answers[1]);
        Assert.True(answers[0].IsSuccess);
        Assert.Equal(new Vector2(640, 250), answers[0].Result!.Size);
        Assert.True(File.Exists(Path.Combine(data.Path, "files", "update", "forced.png")));

        // From here on the server fails its requests, so a third success can only come from the
        // cache.
        await rig.SetFaults(0, isFailing: true);
        // The game is made the current one again after the await, before the static QStorage is
        // used.
        app.MakeCurrent();
        QStorage.Texture.Get("update/forced.png", answers.Add);
        app.Frame();
        Assert.True(answers[2].IsSuccess);
    }

    /// <summary>
    /// The paths climb out directly, climb out after a folder that fits, and start from the root of
    /// the disk.
    /// </summary>
    [Theory]
    [InlineData("../../escaped.png")]
    [InlineData("update/../../escaped.png")]
    [InlineData("/etc/escaped.png")]
    public async Task APathOutsideTheCacheIsAnErrorAndNothingIsWritten(string path)
    {
        await using var rig = await ServerRig.Start();
        using var data = new TempFolder();
        using var app = WithStorage(rig, data.Path);

        ObjectResultContainer<byte[]>? result = null;
        QStorage.Bytes.Download(path, answer => result = answer);
        app.Frame();
        Assert.Equal(StorageErrorMessages.OUTSIDE_CACHE, result?.ErrorMessage);
        // Saving refuses the path by itself too, without a download before it.
        Assert.False(StorageUtils.TrySaveBytes([1], path));
        // Seen from "files" in the data folder, "../../escaped.png" lies beside the data folder,
        // which is where this looks.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(data.Path)!, "escaped.png"));
    }

    [Fact]
    public async Task AFailedDownloadAnswersWithoutAPicture()
    {
        await using var rig = await ServerRig.Start();
        using var data = new TempFolder();
        using var app = WithStorage(rig, data.Path);

        ObjectResultContainer<Picture>? result = null;
        QStorage.Texture.Get("update/missing.png", answer => result = answer);
        app.Frame();
        // The callback must still come: without it result would be null and this line would throw.
        Assert.False(result!.IsSuccess);
        Assert.Null(result.Result);
    }

    /// <summary>A game on the rig's server whose cloud platform and file storage have started.</summary>
    private static App WithStorage(ServerRig rig, string dataFolder)
    {
        // The order counts: client, platform, a frame for its start, and only then the storage.
        var app = Connected(rig, dataFolder);
        QInitFirebase.Init();
        app.Frame();
        QStorageFirebase.Initialize();
        return app;
    }

    internal static App Connected(ServerRig rig, string? dataFolder)
    {
        var app = new App(new AppOptions { DataFolder = dataFolder, WaitsForNetwork = true, Clock = new SimulatedClock(TestApp.StartTime) });
        // HostedServices.Current is connected after the App has been created. The caller owns the
        // returned game and disposes it.
        HostedServices.Current.Connect(new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address)));
        return app;
    }
}
