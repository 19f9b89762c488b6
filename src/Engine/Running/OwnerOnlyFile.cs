namespace Quillmoor.Engine;

/// <summary>Files of the data folder that only the user who plays may read, since what they hold opens the player's account.</summary>
internal static class OwnerOnlyFile
{
    private const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Options that make a new file the owner's alone from its first byte.</summary>
    public static FileStreamOptions Options(FileMode mode, FileShare share = FileShare.Read)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = Mode;

        return options;
    }

    /// <summary>A file that an earlier version left readable by others is made the owner's alone.</summary>
    public static void Tighten(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path) && (File.GetUnixFileMode(path) & ~Mode) != 0)
            File.SetUnixFileMode(path, Mode);
    }
}
