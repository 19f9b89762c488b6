/*
 * Fetches sounds and asset bundles by their storage path and follows them into the local cache,
 * then does the same with no back end connected. The first test puts files into the server's
 * shared folder, starts the game and its storage in the order they need, and reads the answers
 * after a frame. The second puts a file straight into the cache folder and sees which calls still
 * succeed. Both look into "files" in the game's data folder, where the cache keeps each object
 * under its storage path.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>Storage's faces for sounds and bundles, from the server and from the cache, and uploads of objects.</summary>
public sealed class StorageFacesTests
{
    /// <summary>
    /// A bundle is a JSON object whose top-level names are its assets, so this one holds two.
    /// </summary>
    private const string Bundle = """{"islandconfig_north": {"islandName": "North"}, "note": "kept"}""";

    [Fact]
    public async Task ASoundAndABundleComeFromTheServerAndAreKeptInTheCache()
    {
        await using var rig = await ServerRig.Start();
        using var data = new TempFolder();
        // The server offers this folder as the root of its storage, so the file is asked for as
        // "extra/click.score".
        var shared = Directory.CreateDirectory(Path.Combine(rig.DataFolder, "storage", "shared", "extra")).FullName;
        File.Copy(Path.Combine(ContentFolder.Root, "audio", "ui", "click.score"), Path.Combine(shared, "click.score"));
        File.WriteAllText(Path.Combine(shared, "north.bundle"), Bundle);
        // Valid JSON, but a list instead of an object, so the download works and only the loading
        // of the bundle fails.
        File.WriteAllText(Path.Combine(shared, "broken.bundle"), "[1, 2]");
        using var app = FrameworkStorageTests.Connected(rig, data.Path);
        // Storage starts last: the platform needs the connected client, and a frame to finish its
        // own start.
        QInitFirebase.Init();
        app.Frame();
        QStorageFirebase.Initialize();

        var (sounds, bundles, broken) = (new List<ObjectResultContainer<AudioClip>>(), new List<ObjectResultContainer<QOVAssetBundle>>(),
            new List<ObjectResultContainer<QOVAssetBundle>>());
        QStorage.AudioClip.Get("extra/click.score", sounds.Add);
        QStorage.AssetBundle.Get("extra/north.bundle", bundles.Add);
        QStorage.AssetBundle.Get("extra/broken.bundle", broken.Add);
        app.Frame();

        Assert.True(sounds[0].IsSuccess, sounds[0].ErrorMessage);
        Assert.True(bundles[0].IsSuccess, bundles[0].ErrorMessage);
        Assert.True(sounds[0].Result!.Length > 0);
        Assert.True(File.Exists(Path.Combine(data.Path, "files", "extra", "click.score")));
        Assert.Equal(["islandconfig_north", "note"], bundles[0].Result!.GetAllAssetNames());
        // An asset comes back as its JSON text, so a string keeps its quotation marks.
        Assert.Equal("\"kept\"", bundles[0].Result!.LoadAsset("note"));
        Assert.Equal(AssetBundleLocalHandler.ASSET_BUNDLE_LOADING_ERROR, broken.Single().ErrorMessage);

        // A bundle already loaded is the answer of the cache; a fresh download lets it go first.
        QStorage.AssetBundle.Get("extra/north.bundle", bundles.Add);
        app.Frame();
        Assert.Same(bundles[0].Result, bundles[1].Result);
        QStorage.AssetBundle.Download("extra/north.bundle", bundles.Add);
        app.Frame();
        Assert.NotSame(bundles[0].Result, bundles[2].Result);
        // The fresh download replaced the first bundle instead of joining it, and the broken one
        // never counted as loaded.
        Assert.Single(QOVAssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void WithoutABackEndTheCacheStillServesAndAnObjectThatCannotBeKeptIsNeverUploaded()
    {
        using var data = new TempFolder();
        using var app = new TestApp(dataFolder: data.Path, waitsForNetwork: true);
        Directory.CreateDirectory(Path.Combine(data.Path, "files", "sounds"));
        // Stands in for an earlier download, as no server is connected in this test.
        File.Copy(Path.Combine(ContentFolder.Root, "audio", "ui", "click.score"), Path.Combine(data.Path, "files", "sounds", "click.score"));

        var answers = new List<ObjectResultContainer<AudioClip>>();
        QStorage.AudioClip.Get("sounds/click.score", answers.Add);
        app.Frames(2);
        // Download does not fall back on the cached file, so it fails where Get succeeded. It
        // answers within the call, which is why no frame follows.
        QStorage.AudioClip.Download("sounds/click.score", answers.Add);
        Assert.True(answers[0].IsSuccess);
        Assert.Equal(StorageErrorMessages.STORAGE_NOT_INITIALIZED, answers[1].ErrorMessage);

        var uploads = new List<StorageResultContainer>();
        // An upload is written to the cache first. A Uri cannot be turned into bytes, so this one
        // stops there, before the missing back end is noticed.
        QStorage.UploadFile(new Uri("https://example.test"), "mine/link.data", uploads.Add);
        QStorage.UploadFile(new Dictionary<string, object?> { ["level"] = 3 }, "mine/progress.data", uploads.Add);
        Assert.Equal("Error occurred during saving bytes to local storage.(mine/link.data)", uploads[0].ErrorMessage);
        Assert.Equal(StorageErrorMessages.STORAGE_NOT_INITIALIZED, uploads[1].ErrorMessage);
        // The dictionary got past that step: its upload failed for want of a back end, but the
        // local copy stays and can be read.
        var kept = File.ReadAllBytes(Path.Combine(data.Path, "files", "mine", "progress.data")).Deserialize<Dictionary<string, object?>>();
        Assert.Equal(3, kept!["level"]);
        // The kind of sound follows from the ending of the path, with the query after it left out.
        Assert.Equal(StorageAudioType.OggVorbis, BaseActionHandler<AudioClip>.AudioTypeOf("https://host/a/b.ogg?x=1"));
    }
}
