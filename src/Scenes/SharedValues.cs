namespace Quillmoor.Scenes;

/// <summary>Every group of shared values and events of one running game. Scenes hand the groups to their components.</summary>
public sealed class SharedValues
{
    public IslandValues Islands { get; } = new();
    public ProgressValues Progress { get; } = new();
}
