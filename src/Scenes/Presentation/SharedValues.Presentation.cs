namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of language, interface, sound and chests.</summary>
public sealed partial class SharedValues
{
    public LanguageValues Language { get; } = new();
    public InterfaceValues Interface { get; } = new();
    public SoundValues Sound { get; } = new();
    public ChestValues Chests { get; } = new();
}
