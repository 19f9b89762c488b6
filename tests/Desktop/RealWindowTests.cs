/*
 * Runs the built program as a separate process on a virtual screen and judges it from outside: by
 * its exit code, what it prints, its log, its window and the sound it records. StayThenQuit
 * carries the tests of a normal session. It first plays the same save in a driver inside the test
 * to learn where the buttons are, then starts the program and clicks there with xdotool. The other
 * tests start the program on a save or an installation that it cannot use, or run Playtest with a
 * script. All of them work in one temporary folder, and a save must be closed before the program
 * opens it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>The game in a real window on a virtual screen, which the window fills exactly.</summary>
[Trait("Needs", "Screen")]
public sealed class RealWindowTests : IDisposable
{
    /// <summary>
    /// Bounds the wait for the first scene and, on the same clock, the rounds of clicking after it.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan PopupTime = TimeSpan.FromSeconds(1);

    private readonly TempFolder folder = new();
    private readonly VirtualScreen screen = new(WindowSize.Default.Width, WindowSize.Default.Height);

    public void Dispose()
    {
        screen.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AClickFromOutsidePressesAButtonAndIsHeard()
    {
        var (recording, settings) = (Path.Combine(folder.Path, "sound.wav"), Path.Combine(folder.Path, "sound.conf"));
        // With these settings the sound library writes what it plays to a file. Rate, channels and
        // sample type must match what Synthesiser renders, or the two could not be compared sample
        // by sample.
        File.WriteAllText(settings, $"""
            frequency={Synthesiser.SampleRate}
            channels=stereo
            sample-type=int16
            [wave]
            file={recording}
            """);
        // Music would drown the click in the recording. The block closes the store before the
        // program starts, which would otherwise refuse to run on a save in use.
        using (var preferences = PreferenceStore.Open(folder.Path))
            preferences[PlayerPrefsKeys.MusicEnabledKey] = 0L;

        StayThenQuit(settings);

        var wave = File.ReadAllBytes(recording).AsSpan();
        // The samples begin eight bytes after the start of the "data" mark: four for the mark and
        // four for the length.
        var heard = MemoryMarshal.Cast<byte, short>(wave[(wave.IndexOf("data"u8) + 8)..]);
        Assert.InRange(BestLikeness(heard, Synthesiser.Render(AudioClip.Named("ui/click").Score)), 0.75, 1);
    }

    [Fact]
    public void WithoutASoundDeviceTheGamePlaysOn() => StayThenQuit(soundSettings: null);

    [Fact]
    public void AStillScreenIsDrawnWithoutGarbage()
    {
        var (script, shot) = (Path.Combine(folder.Path, "script"), Path.Combine(folder.Path, "shot.png"));
        // The wait lets the start's work in the background end, such as the ads that load once the social module has started.
        File.WriteAllLines(script, ["wait 10", "frames 120", "frames 240", $"shot {shot}"]);

        var answers = Run("dotnet", Path.Combine(AppContext.BaseDirectory, "Quillmoor.Playtest.dll"), "--window", script).Split('\n');

        // The third answer belongs to "frames 240". The 120 frames before it are a warm-up whose
        // figure is not looked at.
        Assert.InRange((int)JsonNode.Parse(answers[2])!["bytesPerFrame"]!, 0, 255);
        using var picture = SkiaSharp.SKBitmap.Decode(shot);
        // A window that drew nothing would also make no garbage, so the picture must show that
        // there was something to draw.
        Assert.True(picture.Pixels.Distinct().Count() > 1000, "The window shows next to nothing.");
    }

    [Theory]
    [InlineData("held", "Quillmoor is already running on the data folder")]
    [InlineData("a folder", "preferences.db is a folder where the save should be a file")]
    public void AStartThatCannotUseTheSaveSaysWhy(string fault, string reason)
    {
        // Another game holds the database, though no file beside it says so.
        using var held = fault == "held" ? PreferenceStore.Open(folder.Path) : null;
        if (fault == "a folder")
            Directory.CreateDirectory(Path.Combine(folder.Path, "preferences.db"));

        using var program = new DesktopProcess(["--data", folder.Path], screen.Display);
        var (exitCode, printed) = program.End();

        Assert.Equal(1, exitCode);
        // Exactly one line may be printed, so a stack trace beside the reason fails the test.
        Assert.Contains(reason, Assert.Single(printed.Split('\n')));
    }

    [Fact]
    public void AStartOnADamagedInstallationSaysWhichFileIsDamaged()
    {
        var installation = Path.Combine(folder.Path, "installation");
        CopyInstallation(installation);
        var manifest = Path.Combine(installation, "content", "resources", "IslandBundlesManifest.json");
        // Forty characters cut the JSON off in the middle, so the file is there but cannot be
        // parsed.
        File.WriteAllText(manifest, File.ReadAllText(manifest)[..40]);

        using var program = new DesktopProcess(["--data", Path.Combine(folder.Path, "data"), "--offline"], screen.Display,
            installation: installation);
        var (exitCode, printed) = program.End();

        Assert.Equal(1, exitCode);
        Assert.Contains("installation is damaged, so it cannot start: content/resources/IslandBundlesManifest.json: it holds no whole JSON",
            Assert.Single(printed.Split('\n')));
    }

    /// <summary>The program beside a copy of its content, which a test may damage; the rest is linked.</summary>
    private static void CopyInstallation(string installation)
    {
        var built = AppContext.BaseDirectory;
        Directory.CreateDirectory(installation);
        foreach (var entry in Directory.EnumerateFileSystemEntries(built))
        {
            var (name, copy) = (Path.GetFileName(entry), Path.Combine(installation, Path.GetFileName(entry)));
            // The content must be a true copy: through a link, the test's damage would reach the
            // build that the other tests use.
            if (name == "content")
                CopyFolder(entry, copy);
            else if (name.StartsWith("Quillmoor.", StringComparison.Ordinal) && !name.EndsWith(".pdb", StringComparison.Ordinal))
                File.Copy(entry, copy);
            else
                File.CreateSymbolicLink(copy, entry);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Copying throws if a file is already there, so the target must be a new folder.
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));

        foreach (var inner in Directory.EnumerateDirectories(from))
            CopyFolder(inner, Path.Combine(to, Path.GetFileName(inner)));
    }

    /// <summary>The closest that any stretch of a recording comes to a sound's shape, from 0 to 1. Both are in stereo.</summary>
    private static double BestLikeness(ReadOnlySpan<short> recording, ReadOnlySpan<short> sound)
    {
        // A fortieth of a second in stereo, hence the factor of two. The sound must be at least
        // this long; a shorter recording gives 0.
        const int Compared = 2 * Synthesiser.SampleRate / 40;
        var best = 0.0;
        // Steps of two keep left and right in place. The inner loop looks at every fourth sample
        // of one channel, which is enough to tell the shape and saves time.
        for (var start = 0; start + Compared <= recording.Length; start += 2)
        {
            // Starting the sums at 1 keeps silence from dividing by zero.
            double product = 0, heard = 1, wanted = 1;
            for (var i = 0; i < Compared; i += 8)
            {
                product += recording[start + i] * sound[i];
                heard += recording[start + i] * recording[start + i];
                wanted += sound[i] * sound[i];
            }

            // Dividing by both strengths takes the loudness out, so a quieter copy of the sound
            // still comes close to 1.
            best = Math.Max(best, product / Math.Sqrt(heard * wanted));
        }

        return best;
    }

    /// <summary>Only a click on the "quit" button can end the program in good order.</summary>
    private void StayThenQuit(string? soundSettings)
    {
        // On the map the back key offers to quit; on the table it would open the level's menu.
        Target[] buttons;
        string scene;
        // The rehearsal's progress stays in the folder, so the program starts from the same save.
        // It has to be closed before the store is opened below.
        using (var rehearsal = new GameDriver(new DriverOptions { DataFolder = folder.Path }))
        {
            rehearsal.MarkWon(1);
            rehearsal.Press(Key.Escape);
            (buttons, scene) = ([rehearsal.Find("stay")!, rehearsal.Find("quit")!], rehearsal.Scene);
        }

        using (var preferences = PreferenceStore.Open(folder.Path))
        {
            // The rehearsal declined the consent questions, and so has this player.
            preferences[QOV.QAnalytics.CONSENT_KEY] = 0L;
            preferences[QOV.QAds.ADS_CONSENT_SENSITIVE_DATA] = 0L;
        }

        // The rehearsal may have logged the same scene, which the wait below would take for the
        // program's own line.
        File.Delete(Path.Combine(folder.Path, "quillmoor.log"));

        using var cloud = new TempFolder();
        using var program = new DesktopProcess(["--data", folder.Path, "--cloud", cloud.Path], screen.Display, soundSettings);
        var clock = Stopwatch.StartNew();
        while (!program.HasEnded && clock.Elapsed < Deadline && !ReadLog().Contains($"Opened the scene {scene}"))
            Thread.Sleep(100);

        // The taskbar goes by the window's class, and shows its name.
        var window = Run("xdotool", "search", "--class", "^Quillmoor$").Split('\n')[0];
        Assert.Equal("Quillmoor", Run("xdotool", "getwindowname", window).Trim());

        // On a busy machine a key or click may come before its popup is ready, and then the round is played again.
        for (var turn = 0; !program.HasEnded && clock.Elapsed < Deadline; turn++)
        {
            // Even turns click "stay" and odd ones "quit", so the game has to live through a
            // "stay" before it is asked to end.
            var button = buttons[turn % buttons.Length];
            // The pointer is already over the button when the popup opens. The window fills the
            // screen, so the rehearsal's positions need no shift.
            Run("xdotool", "mousemove", $"{button.X}", $"{button.Y}", "key", "Escape");
            Thread.Sleep(PopupTime);
            Run("xdotool", "click", "1");
            Thread.Sleep(PopupTime);
        }

        // The program must also have printed nothing, neither as output nor as errors.
        Assert.Equal((0, ""), program.End());
        Assert.DoesNotContain("Exception", ReadLog());
    }

    private string ReadLog()
    {
        var path = Path.Combine(folder.Path, "quillmoor.log");
        // A log that does not exist yet is created and reads as empty, so the wait can begin
        // before the program has written one. Sharing lets the program go on writing meanwhile.
        using var log = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(log).ReadToEnd();
    }

    private string Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = screen.Display;
        using var process = Process.Start(start)!;
        // The output is read to its end before the wait, since a program that fills the pipe would
        // otherwise never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed: {output}");
        return output;
    }
}
