/*
 * Tests the preference store that writes its whole table to numbered files in turn, and the byte
 * form those files hold. Start opens a store on the current app, Restart disposes that app and
 * opens a new one on the same folder to stand for the next run, and Written carries one worker
 * write through to its end. Worker writes are started and finished by frames, so a test has to run
 * frames between a change and its check, or call Save, which writes at once. The second class
 * tests the serializer without any app.
 */
using System.Text;
using QOV;

namespace Quillmoor.Tests;

/// <summary>The preference files: their rotation, their worker writes, damaged and foreign files, and failed writes.</summary>
public sealed class FilePrefsTests : IDisposable
{
    private readonly TempFolder data = new();
    private TestApp app;

    public FilePrefsTests() => app = new TestApp(dataFolder: data.Path);

    private string Files => Path.Combine(data.Path, "files");

    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    [Fact]
    public void WritesTakeTurnsOverTenFilesAndALoadGoesOnAfterTheNewest()
    {
        var prefs = Start();
        Assert.Empty(prefs.GetAllKeys());
        // Values 0 to 9 fill files 0 to 9, and the eleventh write puts 10 back into file 0. The
        // load must therefore take file 0 as the newest and go on with file 1.
        for (var i = 0; i < 11; i++)
        {
            prefs.SetInt("count", i);
            Written(prefs);
        }

        Assert.Equal(Enumerable.Range(0, 10).Select(n => $"Prefs{n}.data"), Names());
        Assert.DoesNotContain(app.Logged, entry => entry.Level == LogLevel.Error);

        prefs = Restart();
        Assert.Equal(10, prefs.GetInt("count", -1));
        Assert.Equal(1, prefs.IO.fileId);
    }

    [Fact]
    public void ADamagedNewestFileGivesWayToTheOneBeforeIt()
    {
        var prefs = Start(encrypted: true);
        prefs.SetString("name", "first");
        prefs.Save();
        prefs.SetString("name", "second");
        prefs.Save();
        // Latin1 turns each byte into one character, so the search covers the raw bytes and can't
        // fail on invalid text.
        Assert.DoesNotContain("second", File.ReadAllText(Path.Combine(Files, "EncryptedPrefs1.data"), Encoding.Latin1));
        File.WriteAllBytes(Path.Combine(Files, "EncryptedPrefs1.data"), [1, 2, 3]);

        prefs = Restart(encrypted: true);

        Assert.Equal("first", prefs.GetString("name", ""));
        Assert.Single(app.Logged, entry => entry.Message.Contains("EncryptedPrefs1.data could not be loaded"));
        // File 0 still loads, so the message for a total loss must not appear.
        Assert.DoesNotContain(app.Logged, entry => entry.Message.Contains("All save files are corrupted!"));
    }

    [Fact]
    public void AFileThatHoldsAnythingButTheTableAndItsValuesIsRefused()
    {
        var prefs = Start();
        prefs.SetCustom("slot", new Slot { name = "north", count = 3 });
        prefs.Save();
        // The good save went to file 0. Overwriting file 1 makes the load meet the foreign
        // payload, refuse it and fall back to the slot in file 0.
        File.WriteAllBytes(Path.Combine(Files, "Prefs1.data"), ForeignObject());

        prefs = Restart();

        Assert.Contains(app.Logged, entry => entry.Message.Contains("Prefs1.data could not be loaded"));
        var slot = prefs.GetCustom<Slot?>("slot", null);
        Assert.Equal(("north", 3), (slot?.name, slot?.count));
        // Reading the slot as another type gives the default and doesn't throw.
        Assert.Null(prefs.GetCustom<Other?>("slot", null));
    }

    [Fact]
    public void AFailedWriteIsReportedAndTriedAgain()
    {
        var prefs = Start();
        var (failed, ended) = (new List<string?>(), new List<string?>());
        prefs.OnAsyncSaveFailed += failed.Add;
        prefs.OnAsyncSaveSuccess += ended.Add;
        // A directory under the name of the working file makes the first write fail. The retry
        // takes the next number, which is why Prefs1.data is the one file found later.
        Directory.CreateDirectory(Path.Combine(Files, "Prefs0.writing"));
        prefs.SetString("name", "kept");
        Written(prefs);

        Assert.Single(failed);
        // This event is raised after a failed write too, with a text that isn't null; null marks a
        // write that succeeded.
        Assert.NotNull(ended.Single());
        Written(prefs);
        Assert.Equal(["Prefs1.data"], Names());
        Assert.Null(ended[^1]);
        Assert.Equal("kept", Restart().GetString("name", ""));
    }

    [Fact]
    public void ASaveDuringAWorkerWriteWaitsForItAndWritesTheNewestValues()
    {
        var prefs = Start();
        prefs.SetString("name", "older");
        app.Frames();
        // The worker has the older value at this point, so the next change is made while a write
        // is under way.
        Assert.True(prefs.IO.isSaving);

        prefs.SetString("name", "newest");
        Assert.Equal("newest", prefs.GetString("name", ""));
        // Save must first wait for the worker. If the two writes overlapped, the older value could
        // end up as the newest file.
        prefs.Save();

        Assert.False(prefs.IO.isSaving);
        Assert.Equal("newest", Restart().GetString("name", ""));
    }

    [Fact]
    public void OldPreferencesAreTakenInAndDeletingAllKeepsTheDevice()
    {
        // The old value has to be stored before the store starts, since it is taken in during the
        // start.
        new LocalSaveService(false, "").SetString("legacy", "from before");
        var prefs = Start();

        Assert.Equal("from before", prefs.GetString("legacy", ""));
        Assert.Contains("legacy", prefs.GetAllKeys());
        // The device id is put back or kept, so the store is not empty after DeleteAll as it was
        // not after the start.
        prefs.DeleteAll();
        Assert.Equal([FilePrefs.DEVICE_ID_KEY], prefs.GetAllKeys());
        Assert.Equal(Platform.DeviceId, prefs.GetString(FilePrefs.DEVICE_ID_KEY, ""));
    }

    [Fact]
    public void BeforeItsLoadEndsEveryOperationIsRefused()
    {
        var prefs = new FilePrefs(false, "", useAsyncSave: false, useAsyncLoad: true);
        Assert.False(prefs.SetInt("early", 1));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("QSave is not initialized yet!"));

        prefs.Initialize();
        // The load ends on another thread, so the test sleeps and runs frames in turn, for at most
        // 2000 rounds.
        for (var waited = 0; !prefs.IsInitialized && waited < 2000; waited++)
        {
            Thread.Sleep(1);
            app.Frames();
        }

        Assert.True(prefs.IsInitialized);
        Assert.True(prefs.SetInt("late", 1));
        // With asynchronous saving off, frames write nothing; the file appears when Save is
        // called.
        app.Frames(3);
        Assert.Empty(Names());
        prefs.Save();
        Assert.Equal(["Prefs0.data"], Names());
    }

    /// <summary>Runs frames until the worker's next write has ended and the pause after it is over.</summary>
    private void Written(FilePrefs prefs)
    {
        // The first frame starts the write, and the loop then waits for the worker. A timeout
        // isn't reported here but shows up in the caller's checks. Without the frames at the end
        // the store would still be in its pause, and the next change would not be written on the
        // next frame.
        app.Frames();
        for (var waited = 0; prefs.IO.isSaving && waited < 2000; waited++)
        {
            Thread.Sleep(1);
            app.Frames();
        }

        app.Frames(FilePrefsIO.FRAMES_TO_SKIP);
    }

    private FilePrefs Start(bool encrypted = false)
    {
        // Loading is synchronous, so the store can be used as soon as Initialize returns.
        var prefs = new FilePrefs(encrypted, "0123456789abcdef", useAsyncSave: true, useAsyncLoad: false);
        prefs.Initialize();
        return prefs;
    }

    private FilePrefs Restart(bool encrypted = false)
    {
        // The old app must be gone before the new one opens the same folder, as at a real restart.
        app.Dispose();
        app = new TestApp(dataFolder: data.Path);
        return Start(encrypted);
    }

    /// <summary>
    /// The pattern leaves out working files that end in .writing. File numbers have one digit, so
    /// text order is also number order.
    /// </summary>
    private List<string> Names() => [.. Directory.GetFiles(Files, "*.data").Select(Path.GetFileName).Order().OfType<string>()];

    // A payload whose root is an object of the platform's own, which a reader that made whatever a file names would build.
    private static byte[] ForeignObject()
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((byte)0);
        writer.Write(1);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        writer.Write((byte)4);
        writer.Write(1);
        writer.Write("System.Version");
        // The order is fixed: the count, the names, two tag bytes for each member, then the values
        // in the order of the names, so a reader that built the object would get version 1.2.3.4.
        string[] members = ["_Major", "_Minor", "_Build", "_Revision"];
        writer.Write(members.Length);
        foreach (var member in members)
            writer.Write(member);

        foreach (var _ in members)
            writer.Write((byte)0);

        foreach (var _ in members)
            writer.Write((byte)8);

        foreach (var number in new[] { 1, 2, 3, 4 })
            writer.Write(number);

        writer.Write((byte)11);
        writer.Flush();
        return stream.ToArray();
    }

    public sealed class Slot
    {
        public string name = "";
        public int count;
    }

    /// <summary>
    /// Shares the field name with Slot, so a refusal to read one as the other rests on the type and
    /// not on missing fields.
    /// </summary>
    public sealed class Other
    {
        public string name = "";
    }
}

/// <summary>Objects to bytes and back for the file storage, which takes nothing but its own forms.</summary>
public sealed class ObjectBytesTests
{
    [Fact]
    public void ValuesTablesAndRecordsComeBackAndNothingElseIsMade()
    {
        Assert.Equal(12L, 12L.SerializeToByteArray().Deserialize<long>());
        var slot = new FilePrefsTests.Slot { name = "west", count = 2 }.SerializeToByteArray().Deserialize<FilePrefsTests.Slot>();
        Assert.Equal(("west", 2), (slot?.name, slot?.count));
        var table = new Dictionary<string, object?> { ["a"] = true, ["b"] = "x" }.SerializeToByteArray().Deserialize<Dictionary<string, object?>>();
        Assert.Equal(true, table!["a"]);
        // Null has no byte form: the result is null, not an empty array.
        Assert.Null(((object?)null).SerializeToByteArray());

        // Bad types fail on either side: a mismatch throws on reading, and a type outside the
        // accepted forms throws already on writing. For malformed bytes the kind of exception is
        // left open.
        Assert.Throws<InvalidCastException>(() => 12L.SerializeToByteArray().Deserialize<string>());
        Assert.Throws<InvalidDataException>(() => new Uri("https://example.test").SerializeToByteArray());
        Assert.ThrowsAny<Exception>(() => new byte[] { 0, 1, 0, 0, 0, 255 }.Deserialize<object>());
    }
}
