/*
 * Opens a preference store on a temporary data folder, damages or blocks what lies beneath it, and
 * checks what the player keeps and is told. Three outcomes are told apart: a write that fails for
 * now leaves a Fault on the store and raises onWriteFailed; a file that cannot be used is moved to
 * the "unreadable" folder under a number, and a new one begins; a folder in the way or a second
 * game makes Open throw. A store has to be closed before the same folder is opened again, because
 * the database is held while it is open.
 */
namespace Quillmoor.Tests;

/// <summary>What becomes of the preferences when their database is damaged, full, read-only, in use or in the way.</summary>
public sealed class PreferenceFaultTests : IDisposable
{
    private readonly TempFolder data = new();

    private string Database => Path.Combine(data.Path, "preferences.db");

    public void Dispose() => data.Dispose();

    [Fact]
    public void ADatabaseDamagedWhereItIsWrittenIsKeptAsFoundAndWrittenAnewWithEverything()
    {
        using (var store = PreferenceStore.Open(data.Path))
        {
            foreach (var key in new[] { "save", "music", "language" })
                store[key] = key + " value";
        }

        // The third page is the index of the keys, which reading the rows never touches.
        var damaged = File.ReadAllBytes(Database);
        // With pages of 4096 bytes, the third begins at 2 × 4096 = 8192.
        Array.Clear(damaged, 8192, 4096);
        File.WriteAllBytes(Database, damaged);

        using (var store = PreferenceStore.Open(data.Path))
        {
            var faults = Faults(store);
            // Opening and reading succeed, so the damage is still unnoticed here; the write below
            // is the first to meet it.
            Assert.Equal("save value", store["save"]);

            store["save"] = "newer";
            // Replacing the damaged file in the middle of a write counts as a success: no fault
            // stays and no listener is called.
            Assert.Null(store.Fault);
            Assert.Empty(faults);
        }

        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(data.Path, "unreadable", "1-preferences.db")));
        using var reopened = PreferenceStore.Open(data.Path);
        // Only "save" was written after the damage, so the other two values prove that the store
        // carried over all it held, not just the key being set.
        Assert.Equal(["newer", "music value", "language value"], new[] { "save", "music", "language" }.Select(key => reopened[key]));
        Assert.False(reopened.ReplacesDamagedFile);
    }

    [Theory]
    [InlineData(PreferenceFaults.ReadOnly, PreferenceFaults.Writable, PreferenceFault.Unwritable)]
    [InlineData(PreferenceFaults.Full, PreferenceFaults.Roomy, PreferenceFault.DiskFull)]
    public void AFailingWriteIsToldOnceAndTheNextGoodOneCarriesWhatWasMissed(string fault, string mend, PreferenceFault told)
    {
        using (var store = PreferenceStore.Open(data.Path))
        {
            var faults = Faults(store);
            store["level"] = 1L;
            // The statement acts on the store's own open connection and lasts no longer than it
            // does, so the store reopened below is free of it.
            PreferenceFaults.Run(store, fault);

            // A page's worth of text needs room that a full disk does not have.
            store["save"] = new string('s', 8000);
            // A second failing write keeps the new value readable in the store, but adds no second
            // call to the listeners.
            store["level"] = 2L;
            Assert.Equal((told, 2L), (store.Fault, store["level"]));
            Assert.Equal([told], faults);

            PreferenceFaults.Run(store, mend);
            // Writing an unrelated key is enough to bring "save" and "level" to the disk as well.
            // The fault is cleared without another call to the listeners.
            store["music"] = 0L;
            Assert.Null(store.Fault);
            Assert.Equal([told], faults);
        }

        using var reopened = PreferenceStore.Open(data.Path);
        Assert.Equal((8000, 2L, 0L), ((reopened["save"] as string)?.Length, reopened["level"], reopened["music"]));
    }

    [Fact]
    public void ADamagedDatabaseIsSetAsideWithItsLogByteForByteBeforeAnythingOpensIt()
    {
        using (var store = PreferenceStore.Open(data.Path))
            store["save"] = "lost";

        // The products wrap at 256, so 37 × 7 = 259 gives 3. The two multipliers make database and
        // log differ, and a mix-up would show.
        byte[] garbage = [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))];
        byte[] log = [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 13))];
        File.WriteAllBytes(Database, garbage);
        // SQLite takes a file of this name for the database's own log and may alter or remove it
        // on opening, so it has to be moved away first to stay byte for byte.
        File.WriteAllBytes(Database + "-wal", log);
        Directory.CreateDirectory(Path.Combine(data.Path, "unreadable"));
        // Number 1 is taken by a log alone. The new pair must share one number, so both go to 2
        // although 1-preferences.db is free.
        File.WriteAllText(Path.Combine(data.Path, "unreadable", "1-preferences.db-wal"), "an older one");

        using (var store = PreferenceStore.Open(data.Path))
            Assert.Equal((true, null), (store.ReplacesDamagedFile, store["save"]));

        var kept = Path.Combine(data.Path, "unreadable", "2-preferences.db");
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        Assert.Equal(log, File.ReadAllBytes(kept + "-wal"));
    }

    /// <summary>
    /// What is set aside may hold the tokens that sign the player in: each copy is the owner's alone from its first byte, and
    /// the folder of copies that an earlier version left open to everyone is the owner's again.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void WhatIsSetAsideIsTheOwnersAloneAndSoIsAFolderOfCopiesThatAnEarlierVersionLeftOpen()
    {
        const UnixFileMode Owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        const UnixFileMode Open = Owner | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var folder = Path.Combine(data.Path, "unreadable");
        Directory.CreateDirectory(folder, Open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        var earlier = Path.Combine(folder, "1-preferences.db");
        File.WriteAllText(earlier, "refresh token of an earlier copy");
        // The mode is set after the writing, since a newly created file gets its mode through the
        // process's umask.
        File.SetUnixFileMode(earlier, Open);
        // There is no database here and nothing to set aside, so the folder's mode is put right by
        // the opening alone.
        using (var store = PreferenceStore.Open(data.Path))
            Assert.False(store.ReplacesDamagedFile);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));

        // With the folder gone, the next copy has to create it, which checks the mode of a new
        // folder as well as that of a mended one.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(Database, "refresh token " + new string('x', 4096));
        using (var store = PreferenceStore.Open(data.Path))
            Assert.True(store.ReplacesDamagedFile);

        // SetAside.Text puts its copy in the data folder of the current game, so a game on this
        // folder has to be open around the call.
        using (new TestApp(dataFolder: data.Path))
            Assert.Equal("{\"token\":1}", File.ReadAllText(SetAside.Text("save.json", "{\"token\":1}")!));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        // Numbers are counted for each name by itself: the save is 1 although 1-preferences.db is
        // there.
        Assert.Equal(["1-preferences.db", "1-save.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(folder), file => Assert.Equal(Owner, File.GetUnixFileMode(file)));
    }

    /// <summary>
    /// A database or log that is no regular file, or one far over what a save can be, is put aside at once, named with why,
    /// and a new save begins, which the player is told of; nothing waits on it or reads it whole.
    /// </summary>
    [Theory]
    [InlineData("preferences.db", "fifo", "no regular file")]
    [InlineData("preferences.db", "link to /dev/zero", "no regular file")]
    [InlineData("preferences.db-wal", "fifo", "no regular file")]
    [InlineData("preferences.db-wal", "link to /dev/zero", "no regular file")]
    [InlineData("preferences.db", "over the cap", "over the")]
    public async Task AFileThatCannotBeTheDatabaseIsPutAsideAtOnceAndANewSaveBegins(string name, string kind, string why)
    {
        using (var store = PreferenceStore.Open(data.Path))
            store["save"] = "lost";

        // The log may be gone once the store is closed; deleting a file that does not exist does
        // nothing.
        File.Delete(Path.Combine(data.Path, name));
        GuardedFileTests.Hostile(data.Path, kind, name);
        if (kind == "over the cap")
        {
            // Hostile sizes its file by the cap for bundles. The store has a cap of its own, so
            // the file is set to one byte over that.
            using var file = File.OpenWrite(Path.Combine(data.Path, name));
            file.SetLength(PreferenceStore.Cap + 1);
        }

        using var app = new TestApp();
        using var opened = await Task.Run(() =>
        {
            // The opening runs on a pool thread, so the game is made current there for its log to
            // receive the error that is checked below.
            app.App.MakeCurrent();
            return PreferenceStore.Open(data.Path);
        }).WaitAsync(TimeSpan.FromSeconds(5));
        opened["save"] = "new";

        Assert.True(opened.ReplacesDamagedFile);
        Assert.Contains(app.Logged, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith($"{name} is set aside", StringComparison.Ordinal)
            && entry.Message.Contains(why));
        // The comparison is by ending, so a copy of "preferences.db-wal" does not count as one of
        // "preferences.db", nor the other way round.
        Assert.Single(Directory.GetFileSystemEntries(Path.Combine(data.Path, "unreadable")), kept => kept.EndsWith(name, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("preferences.db")]
    [InlineData("preferences.db-wal")]
    public void AFolderInThePlaceOfTheDatabaseIsNamed(string name)
    {
        Directory.CreateDirectory(Path.Combine(data.Path, name));

        // A folder is not set aside like the other obstacles: opening fails, and IsInUse is false
        // so that it is not taken for a second running game.
        var refusal = Assert.Throws<PreferenceStoreException>(() => PreferenceStore.Open(data.Path));
        Assert.Equal((false, $"{name} is a folder where the save should be a file"), (refusal.IsInUse, refusal.Message));
    }

    [Fact]
    public void TheDatabaseItselfRefusesASecondGameWhileTheFirstHoldsIt()
    {
        using (var first = new TestApp(dataFolder: data.Path))
        {
            // Removes what lies beside the database while the first game still holds it, so the
            // refusal has to come from the database itself and not from another file.
            foreach (var file in Directory.GetFiles(data.Path).Where(file => !file.EndsWith(".db", StringComparison.Ordinal)))
                File.Delete(file);

            var refusal = Assert.Throws<PreferenceStoreException>(() => PreferenceStore.Open(data.Path));
            Assert.True(refusal.IsInUse, refusal.Message);
            first.App.MakeCurrent();
        }

        // Opening without an exception is the check: the hold ends with the first game.
        using var next = PreferenceStore.Open(data.Path);
    }

    private static List<PreferenceFault> Faults(PreferenceStore store)
    {
        // The caller gets the list that the listener goes on filling, so it can be checked again
        // after later writes. Faults from before this call are not in it.
        var told = new List<PreferenceFault>();
        store.onWriteFailed.AddListener(told.Add);
        return told;
    }
}
