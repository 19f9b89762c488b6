namespace Quillmoor.Playtest;

/// <summary>The game could not be driven as asked, or threw while it was.</summary>
public sealed class PlaytestException(string message, Exception? cause = null) : Exception(message, cause);
