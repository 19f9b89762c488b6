namespace Quillmoor.Playtest;

/// <summary>The commands that pass time, and that leave the game and come back to it.</summary>
internal static class SessionCommands
{
    [Command("wait")]
    public static void Wait(GameDriver game, double seconds) => game.Wait(Onwards("wait", seconds));

    [Command("settle")]
    public static void Settle(GameDriver game) => game.Settle();

    [Command("skip")]
    public static void Skip(GameDriver game, double seconds)
    {
        // A game that has not started yet is to start before the leap.
        game.App.MakeCurrent();
        game.Calendar.Skip(TimeSpan.FromSeconds(Onwards("skip", seconds)));
        if (game.App.IsInBackground)
            game.App.PassBackgroundTime();
    }

    /// <summary>The calendar only moves on; a device whose clock is set back is what `clock` makes.</summary>
    private static double Onwards(string command, double seconds) => seconds >= 0 && double.IsFinite(seconds)
        ? seconds
        : throw new PlaytestException($"{command} takes seconds of 0 or more; clock sets the device's calendar back.");

    [Command("background")]
    public static void Background(GameDriver game) => game.App.SetInBackground(true);

    [Command("foreground")]
    public static void Foreground(GameDriver game)
    {
        game.App.SetInBackground(false);
        game.Settle();
    }

    /// <summary>Sets the device's calendar off by the seconds, as a player can; the time since boot and the server keep theirs.</summary>
    [Command("clock")]
    public static void SetClock(GameDriver game, double seconds)
    {
        game.App.MakeCurrent();
        game.Calendar.DeviceOffset += TimeSpan.FromSeconds(seconds);
    }

    /// <summary>Stops the game's own server, or starts it again at the same address.</summary>
    [Command("server")]
    public static void Server(GameDriver game, string action)
    {
        var cloud = game.Cloud ?? throw new PlaytestException("The game has no server of its own.");
        var change = action switch
        {
            "stop" => cloud.Stop(),
            "start" => cloud.Restart(),
            _ => throw new PlaytestException("server takes stop or start."),
        };
        change.GetAwaiter().GetResult();
    }

    [Command("restart")]
    public static void Restart(GameDriver game) => game.Restart();

    [Command("kill")]
    public static void Kill(GameDriver game) => game.Kill();

    /// <summary>How many writes of the preferences have reached the file in this run.</summary>
    [Command("writes")]
    public static object Writes(GameDriver game) => new { writes = game.App.Preferences.Writes };

    /// <summary>
    /// Has the whole process killed outright, as a crash would, just before the Nth write of the preferences from now: a
    /// test then starts the game again on what the kill left.
    /// </summary>
    [Command("die-before-write")]
    public static void DieBeforeWrite(GameDriver game, int count)
    {
        if (count < 1)
            throw new PlaytestException("die-before-write counts the writes from 1, the next one.");

        // Given before the game has started, it counts the writes of the start too.
        if (game.IsLaunched)
            Arm(game.App);
        else
            game.BeforeLaunch = Arm;

        void Arm(App app)
        {
            var at = app.Preferences.Writes + count;
            app.Preferences.BeforeWrite = number =>
            {
                if (number >= at)
                    System.Diagnostics.Process.GetCurrentProcess().Kill();
            };
        }
    }

    [Command("pref")]
    public static object Preference(GameDriver game, string key, string? text = null)
    {
        if (text is not null)
            game.SetPreference(key, text);

        return new { value = game.GetPreference(key) };
    }
}
