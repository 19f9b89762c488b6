namespace Quillmoor.Scenes;

/// <summary>The group of shared values of the vode-ravidu event.</summary>
public sealed partial class SharedValues
{
    public VodeRaviduValues VodeRavidu { get; } = new();
}
