/*
 * Covers what the game stores or looks up: records as JSON, preferences in a database file,
 * content by name, outside links and random whole numbers. The JSON tests share the small record
 * types at the end, whose field defaults supply most expected values. Json.Prepare and
 * Json.PrepareNow read records ahead of the Json.Parse call that takes them, so the order of those
 * calls matters. The preference tests start apps in turn on one TempFolder, so that what passes
 * between them has gone through the disk.
 */
using System.Text.Json;

namespace Quillmoor.Tests;

public sealed class StorageTests
{
    [Fact]
    public void A_record_is_written_in_declaration_order_and_never_with_null()
    {
        // The inherited version comes first, and Computed, which has no setter, is left out. The
        // null name, spare and inner are written as an empty text, an empty list and an Inner with
        // its defaults.
        Assert.Equal(
            """{"version":1,"name":"","day":1,"scores":[1,2],"spare":[],"inner":{"a":3,"b":4},"at":{"x":0,"y":0}}""",
            Json.Write(new Sample()));
    }

    [Fact]
    public void Reading_replaces_lists_keeps_defaults_and_refuses_malformed_text()
    {
        var read = Json.Parse<Sample>("""{"scores":[7],"unknown":true,"version":5,"inner":{"a":9}}""")!;

        Assert.Equal([7], read.scores);
        Assert.Equal((5, DayOfWeek.Monday, 9, 4), (read.version, read.day, read.inner!.a, read.inner.b));
        // A null in the text leaves the default list standing, whereas a list in the text replaces
        // it instead of adding to it.
        Assert.Equal([1, 2], Json.Parse<Sample>("""{"scores":null}""")!.scores);
        Assert.Null(Json.Parse<Sample>(""));
        Assert.ThrowsAny<JsonException>(() => Json.Parse<Sample>("{\"scores\":"));
    }

    [Fact]
    public void Overwriting_touches_only_the_named_keys_and_nothing_when_the_text_fails()
    {
        var record = new Sample { name = "kept", inner = new Inner { b = 8 } };

        Json.Overwrite("""{"inner":{"a":1}}""", record);
        // The name is valid and comes before the version that fails, so a record changed key by
        // key would end up as "lost".
        Assert.ThrowsAny<JsonException>(() => Json.Overwrite("""{"name":"lost","version":[]}""", record));

        Assert.Equal(("kept", 1, 8), (record.name, record.inner.a, record.inner.b));
    }

    [Fact]
    public async Task Preparing_types_ahead_passes_over_what_cannot_be_read_and_changes_no_reading()
    {
        // Neither the clashing type nor the cut-off text may make Prepare throw; the clash
        // surfaces only when Parse asks for the type below.
        await Json.Prepare([(typeof(Clashing), "{}"), (typeof(Sample), "{\"scores\":"), (typeof(Sample), """{"scores":[7]}""")]);

        Assert.Equal(
            """{"version":1,"name":"","day":1,"scores":[1,2],"spare":[],"inner":{"a":3,"b":4},"at":{"x":0,"y":0}}""",
            Json.Write(new Sample()));
        Assert.Throws<InvalidOperationException>(() => Json.Parse<Clashing>("{}"));
    }

    [Fact]
    public async Task A_record_read_ahead_is_handed_out_once_and_read_on_the_game_thread_if_it_needs_the_game()
    {
        const string Scores = """{"scores":[7,7,1]}""", Broken = "{\"scores\":[7,", NeedsTheGame = """{"b":5}""";
        await Json.Prepare([(typeof(Sample), Scores), (typeof(Sample), Broken), (typeof(Folder), NeedsTheGame)]);

        var first = Json.Parse<Sample>(Scores)!;
        // This change must not show in the next reading of the same text, so a record read ahead
        // may go to one caller only.
        first.scores.Add(9);
        Assert.Equal([7, 7, 1], Json.Parse<Sample>(Scores)!.scores);
        Assert.ThrowsAny<JsonException>(() => Json.Parse<Sample>(Broken));
        // During Prepare the flag was unset and Folder's initialiser threw, so Parse has to make
        // the record here. No await stands between setting and clearing the flag, which keeps both
        // on the parsing thread.
        Folder.isGameThread = true;
        try
        {
            Assert.Equal(("game", 5), (Json.Parse<Folder>(NeedsTheGame)!.where, Json.Parse<Folder>(NeedsTheGame)!.b));
        }
        finally
        {
            Folder.isGameThread = false;
        }
    }

    [Fact]
    public async Task A_record_at_hand_is_read_by_the_thread_that_comes_first_and_handed_out_once()
    {
        const string Scores = """{"scores":[4,2]}""", Broken = "{\"scores\":[4,";
        var reading = Json.PrepareNow([(typeof(Sample), Scores), (typeof(Sample), Broken)]);

        // The reading is started but not yet awaited, so this call may overtake it, meet it or
        // come after it, and the result must be the same.
        var first = Json.Parse<Sample>(Scores)!;
        await reading;
        first.scores.Add(9);

        Assert.Equal([4, 2], Json.Parse<Sample>(Scores)!.scores);
        Assert.ThrowsAny<JsonException>(() => Json.Parse<Sample>(Broken));
    }

    [Fact]
    public void Preferences_outlive_the_run_and_a_damaged_file_is_set_aside()
    {
        using var data = new TempFolder();
        using (new TestApp(dataFolder: data.Path))
        {
            Prefs.SetString("", "12");
            Prefs.SetFloat("volume", 1);
        }

        // The text "12" is not converted to a number, so GetInt gives its fallback of -1.
        using (new TestApp(dataFolder: data.Path))
            Assert.Equal(("12", -1, 1f), (Prefs.GetString(""), Prefs.GetInt("", -1), Prefs.GetFloat("volume")));

        var garbage = new string('x', 4096);
        File.WriteAllText(Path.Combine(data.Path, "preferences.db"), garbage);
        using (new TestApp(dataFolder: data.Path))
            Assert.False(Prefs.HasKey("volume"));

        Assert.Equal(garbage, File.ReadAllText(Path.Combine(data.Path, "unreadable", "1-preferences.db")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_preferences_which_hold_the_sign_in_tokens_are_the_owners_alone_new_or_left_open_by_an_earlier_version()
    {
        const UnixFileMode Owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var data = new TempFolder();
        // SQLite keeps recent writes in the -wal file beside the database, so a token can be read
        // there too and the rights of the side files matter as much.
        var files = new[] { "", "-wal", "-shm" }.Select(suffix => Path.Combine(data.Path, "preferences.db" + suffix)).ToArray();
        void Write(string value)
        {
            using (new TestApp(dataFolder: data.Path))
            {
                Prefs.SetString("token", value);
                Assert.True(File.Exists(files[0]) && File.Exists(files[1]));
                Assert.All(files.Where(File.Exists), file => Assert.Equal(Owner, File.GetUnixFileMode(file)));
            }
        }

        Write("new");
        // Loosened rights stand for files left by an earlier run; the next start has to tighten
        // them without losing the content.
        foreach (var file in files.Where(File.Exists))
            File.SetUnixFileMode(file, Owner | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Write("again");
        using (new TestApp(dataFolder: data.Path))
            Assert.Equal("again", Prefs.GetString("token"));
    }

    [Fact]
    public void A_frames_preference_writes_are_kept_at_its_end_and_an_explicit_save_at_once()
    {
        using var data = new TempFolder();
        using var app = new TestApp(dataFolder: data.Path);
        Prefs.SetString("coins", "10");
        Prefs.SetString("coins", "12");
        Prefs.SetInt("level", 3);
        // No frame has ended yet, so nothing has reached the disk.
        Assert.Equal((null, null), KeptByAKill(data, "coins", "level"));

        app.Frames();
        Assert.Equal(("12", 3L), KeptByAKill(data, "coins", "level"));

        Prefs.DeleteKey("coins");
        Prefs.Save();
        Assert.Equal((null, 3L), KeptByAKill(data, "coins", "level"));
    }

    /// <summary>What a game killed now would find in the folder: the files as they are, opened as a copy.</summary>
    private static (object?, object?) KeptByAKill(TempFolder data, string first, string second)
    {
        using var copy = new TempFolder();
        // The pattern takes the -wal file along; without it, writes not yet moved into the
        // database would be missing from the copy.
        foreach (var file in Directory.GetFiles(data.Path, "preferences.db*"))
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));

        using var store = PreferenceStore.Open(copy.Path);
        return (store[first], store[second]);
    }

    /// <summary>
    /// A backslash works as a separator. The last name would lead back to an existing text if it
    /// were simply joined to the folder, so it shows that climbing out is refused even then.
    /// </summary>
    [Theory]
    [InlineData("text\\en", true)]
    [InlineData("text/missing", false)]
    [InlineData("../content/text/en", false)]
    public void A_resource_name_cannot_lead_out_of_the_content(string name, bool isFound)
    {
        using var game = new TestApp();
        Assert.Equal(isFound, Resources.LoadText(name) != "");
    }

    [Fact]
    public void Only_web_and_mail_links_reach_the_desktop()
    {
        var opened = new List<string>();
        using var app = new App(new AppOptions { OpenLink = link => opened.Add(link.Scheme) });

        foreach (var link in new[] { "https://example.org", "mailto:a@example.org", "market://details", "file:///etc", "/bin/sh", "" })
            Platform.OpenUrl(link);

        Assert.Equal(["https", "mailto"], opened);
    }

    [Fact]
    public void Whole_ranges_exclude_their_end_and_never_throw()
    {
        using var game = new TestApp();
        // The start is included and the end is not, in either direction: (4, 2) gives 4 and 3.
        // With fifty even draws, missing one of two values is practically impossible.
        Assert.Equal([2, 3], Drawn(2, 4));
        Assert.Equal([2], Drawn(2, 2));
        Assert.Equal([3, 4], Drawn(4, 2));

        static int[] Drawn(int from, int to) => [.. Enumerable.Range(0, 50).Select(_ => Rng.Range(from, to)).Distinct().Order()];
    }

    private class Versioned
    {
        public int version = 1;
    }

    private sealed class Sample : Versioned
    {
        public string? name;
        public DayOfWeek day { get; set; } = DayOfWeek.Monday;
        public List<int> scores = [1, 2];
        public int[]? spare = null;
        public Inner? inner;
        public Vector2 at = default;

        public int Computed => version;
    }

    /// <summary>
    /// Both fields claim the JSON name "a", so the serializer refuses the type itself, whatever the
    /// text holds.
    /// </summary>
    private sealed class Clashing
    {
        public int a = 1;

        [System.Text.Json.Serialization.JsonPropertyName("a")]
        public int b = 2;
    }

    /// <summary>A record that can only be made on the game's thread, as one that asks for the running game.</summary>
    private sealed class Folder
    {
        /// <summary>
        /// Each thread has its own copy, false at first, so setting it on one thread does not let
        /// another make a Folder.
        /// </summary>
        [ThreadStatic]
        public static bool isGameThread;

        public string where = isGameThread ? "game" : throw new InvalidOperationException("No game is running on this thread.");
        public int b = 1;
    }

    private sealed class Inner
    {
        public int a = 3;
        public int b = 4;
    }
}
