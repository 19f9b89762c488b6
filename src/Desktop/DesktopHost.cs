using System.ComponentModel;
using System.Data.Common;
using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>Runs the game in a window, in real time, until it is closed.</summary>
internal static class DesktopHost
{
    public static void Run(
        DataFolder folder, WindowSize size, bool isDebugBuild, CloudChoice cloud, Edges safeAreaInsets = default,
        StartReport? report = null, bool interceptsRequests = false)
    {
        // The runtime notes what it compiles, and at the next start compiles that ahead on another processor.
        ProfileOptimization.SetProfileRoot(folder.Path);
        ProfileOptimization.StartProfile("startup.profile");
        // Even the list of what to prepare is made off the thread that opens the window.
        Task.Run(QuillmoorGame.PrepareReading);
        Painter.WarmUp();
        var options = new AppOptions
        {
            DataFolder = folder.Path,
            ScreenWidth = size.Width,
            ScreenHeight = size.Height,
            IsDebugBuild = isDebugBuild,
            SafeAreaInsets = safeAreaInsets,
            InterceptsRequests = interceptsRequests,
            LanguageCode = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName,
            OpenLink = OpenLink,
            CopyToClipboard = text => Sdl.SetClipboardText(text) == 0,
            ShowNotification = DesktopNotifier.Show,
            ReadClipboard = ReadClipboard,
        };

        // The game is put together and started, and the server started, while the window opens; none needs another until the
        // first frame, and the game's first calls wait for the server's address.
        var embedded = cloud.ServerAddress is null && !cloud.IsOffline ? new EmbeddedCloud() : null;
        var client = EmbeddedCloud.ClientFor(cloud, embedded);
        var making = Task.Run(() => Start(options, client));
        var serving = embedded is null ? Task.CompletedTask : Task.Run(() => embedded.Start(cloud.CloudFolder!, isDebugBuild));
        using var window = new GameWindow(size);

        // Once there is a window to play in, the sound device opens while the game is made, so that the loading screen's
        // music is heard from its first frame.
        using var speakers = new Speakers();

        // The loading screen's big pictures are made while the window waits for the game.
        window.Painter.Expect(LoadingScreen.LargePictures(size.Width / (float)size.Height));
        if (report is not null)
            StartReport.Write("window");

        window.Painter.TakeInUntil(making);
        var game = making.GetAwaiter().GetResult();
        game.App.MakeCurrent();

        // The loading screen's pictures and letters are baked while the game takes its first step.
        window.Prepare(game.App);
        using var interrupt = CloseOn(PosixSignal.SIGINT);
        using var termination = CloseOn(PosixSignal.SIGTERM);
        Play(game.App, window, speakers, report);
        game.App.Quit();
        serving.GetAwaiter().GetResult();
        embedded?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static QuillmoorGame Start(AppOptions options, CloudClient cloud)
    {
        if (QuillmoorGame.FindDamagedContent() is { } damage)
            throw new StartupException($"Quillmoor's installation is damaged, so it cannot start: {damage}. Installing it again mends it.");

        QuillmoorGame game;
        try
        {
            game = new QuillmoorGame(options, cloud);
        }
        catch (PreferenceStoreException exception) when (exception.IsInUse)
        {
            throw DataFolder.InUse(options.DataFolder!, exception);
        }
        catch (PreferenceStoreException exception)
        {
            throw new StartupException(
                $"Quillmoor cannot use its save in the data folder {options.DataFolder}: {exception.Message}.", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DbException)
        {
            throw DataFolder.Unwritable(options.DataFolder!, exception);
        }

        game.Start();

        // The map's tutorial finds values by name; the directory of names is made meanwhile.
        Task.Run(game.Shared.Directory);
        return game;
    }

    private static readonly TimeSpan BackgroundWake = TimeSpan.FromSeconds(1);

    private static void Play(App app, GameWindow window, Speakers speakers, StartReport? report)
    {
        var pacer = new FramePacer();
        if (report is not null)
            window.Presented += report.Presented;

        // A frame is presented as soon as the game has time to spare. Behind time, it waits for the next one to be shown, and
        // the renderer works on it while the game takes its step.
        Action<TimeSpan> wait = longest =>
        {
            if (!window.Present())
                app.HearAnswersWhileWaiting(longest);
        };

        while (!window.IsCloseRequested && !app.IsQuitRequested)
        {
            var steps = pacer.WaitForSteps(Screen.TargetFrameRate, wait);
            window.DeliverEvents(app);
            var stepping = Stopwatch.GetTimestamp();
            for (var i = 0; i < steps && !app.IsInBackground; i++)
                app.Frame();

            // After a step of over half a frame, as while a scene or popup opens, the next is likely long too, and a frame that
            // waited for it would reach the screen a whole step late: it is presented at once.
            var isStepLong = Stopwatch.GetElapsedTime(stepping).TotalSeconds > 0.5 / Screen.TargetFrameRate;

            speakers.Follow(app);
            if (app.IsInBackground)
            {
                // Asleep, the game still wakes now and then, as a phone would, to show the notifications that have come due.
                window.Present();
                if (!window.IsCloseRequested)
                    GameWindow.SleepUntilEvent(BackgroundWake);
                app.PassBackgroundTime();
            }
            else if (window.Show(app))
            {
                report?.Drew(app);
                if (isStepLong)
                    window.Present();
            }
        }
    }

    /// <summary>Ctrl+C and logging out close the game in good order, so that it saves.</summary>
    private static PosixSignalRegistration CloseOn(PosixSignal signal)
    {
        var wasAsked = false;
        return PosixSignalRegistration.Create(signal, context =>
        {
            // Whoever asks twice has a game that does not answer.
            context.Cancel = !wasAsked;
            wasAsked = true;
            GameWindow.RequestClose();
        });
    }

    private static string ReadClipboard()
    {
        var text = Sdl.GetClipboardText();
        try
        {
            return Marshal.PtrToStringUTF8(text) ?? "";
        }
        finally
        {
            Sdl.Free(text);
        }
    }

    private static void OpenLink(Uri link)
    {
        try
        {
            Process.Start(new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"The desktop cannot open {link}: {exception.Message}");
        }
    }
}
