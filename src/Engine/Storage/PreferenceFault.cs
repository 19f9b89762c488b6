namespace Quillmoor.Engine;

/// <summary>Why the preferences could not be written.</summary>
public enum PreferenceFault
{
    DiskFull,
    Unwritable,
}
