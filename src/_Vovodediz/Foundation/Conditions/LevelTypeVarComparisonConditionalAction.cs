/*
 * Supplies an equality test for level types, with the right side read anew from compareToValue at
 * each evaluation.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Foundation;

/// <summary>Branches on whether one kind of level is another.</summary>
public class LevelTypeVarComparisonConditionalAction : ComparisonConditionalAction<LevelTypeData>
{
    public EnumConditionalOperator conditionalOperator { get; init; }

    /// <summary>
    /// An operator value outside the two named ones gives false, so onFalse fires.
    /// </summary>
    public override bool EvaluateExpression(LevelTypeData compared) => conditionalOperator switch
    {
        EnumConditionalOperator.Equals => compared == compareToValue.Value,
        EnumConditionalOperator.NotEquals => compared != compareToValue.Value,
        _ => false,
    };
}
