namespace Quillmoor.Engine;

/// <summary>The preferences cannot be opened at all. The message says what is wrong with which file.</summary>
public sealed class PreferenceStoreException(string message, bool isInUse = false, Exception? cause = null)
    : IOException(message, cause)
{
    /// <summary>Another running game holds the database.</summary>
    public bool IsInUse { get; } = isInUse;
}
