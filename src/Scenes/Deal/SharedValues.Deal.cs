namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of the dealers.</summary>
public sealed partial class SharedValues
{
    public DealValues Deal { get; } = new();
    public DealHistoryValues DealHistory { get; } = new();
    public HandicapValues Handicap { get; } = new();
}
