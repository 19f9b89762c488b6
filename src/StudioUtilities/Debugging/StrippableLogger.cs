namespace MLV.Utilities;

/// <summary>Log lines that a build may leave out as a whole: each writes its message to the log at its own level.</summary>
public static class StrippableLogger
{
    public static void Log(string message) => Quillmoor.Engine.Log.Info(message);

    public static void LogWarning(string message) => Quillmoor.Engine.Log.Warning(message);

    public static void LogError(string message) => Quillmoor.Engine.Log.Error(message);
}

/// <summary>The switch of the debug log, which the desktop leaves on: turning it off changes nothing.</summary>
public static class DebugLogSwitch
{
    public static void DebugLogSwitchToggleOff() { }
}
