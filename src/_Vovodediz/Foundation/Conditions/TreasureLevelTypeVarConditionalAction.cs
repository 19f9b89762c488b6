using Vovodediz.CardGame;

namespace Vovodediz.Foundation;

/// <summary>Branches on whether the level places its treasures in a given way.</summary>
public class TreasureLevelTypeVarConditionalAction : ComparisonConditionalAction<TreasureLevelType>
{
    public TreasureLevelType valueToCompare { get; init; }

    public override bool EvaluateExpression(TreasureLevelType compared) => compared == valueToCompare;
}
