namespace Vovodediz.Foundation;

/// <summary>Branches on how a whole number compares with another.</summary>
public class IntVarComparisonConditionalAction : ComparisonConditionalAction<int>
{
    public ConditionalOperator conditionalOperator { get; init; }

    public override bool EvaluateExpression(int compared)
    {
        var other = compareToValue.Value;
        return conditionalOperator switch
        {
            ConditionalOperator.GreaterThan => compared > other,
            ConditionalOperator.GreaterThanOrEquals => compared >= other,
            ConditionalOperator.Equals => compared == other,
            ConditionalOperator.LessThanOrEquals => compared <= other,
            ConditionalOperator.LessThan => compared < other,
            ConditionalOperator.NotEquals => compared != other,
            ConditionalOperator.Modulo => compared != 0 && other != 0 && compared % other == 0,
            _ => false,
        };
    }
}
