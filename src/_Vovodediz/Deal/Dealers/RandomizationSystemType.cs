namespace Vovodediz.Deal;

public sealed partial class CardRandomizationSystemManager
{
    /// <summary>The four dealers. Configs store the numbers.</summary>
    public enum RandomizationSystemType { Modifier, Handicap, DoubleWastePile, Matrix }

    /// <summary>A level's dealer, and the one that takes over the tableau from the matrix once extra cards are bought.</summary>
    public readonly record struct RandomizationSysteMode(int typeWhenActivated, int typeWhenDeactivated);
}
