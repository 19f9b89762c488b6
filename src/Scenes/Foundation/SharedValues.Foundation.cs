namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of the save, the load, the settings and the day counters.</summary>
public sealed partial class SharedValues
{
    public SaveValues Save { get; } = new();
    public LoadValues Load { get; } = new();
    public SettingsValues Settings { get; } = new();
    public DayCountValues DayCounts { get; } = new();
}
