namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of the tutorial.</summary>
public sealed partial class SharedValues
{
    public TutorialValues Tutorial { get; } = new();
}
