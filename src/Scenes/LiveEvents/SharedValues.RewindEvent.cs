namespace Quillmoor.Scenes;

/// <summary>The group of shared values of the rewind event.</summary>
public sealed partial class SharedValues
{
    public RewindEventValues RewindEvent { get; } = new();
}
