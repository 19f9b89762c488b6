/*
 * Supplies the integer test that the base class turns into callbacks.
 */
namespace Vovodediz.Foundation;

/// <summary>Branches on how a whole number compares with another.</summary>
public class IntVarComparisonConditionalAction : ComparisonConditionalAction<int>
{
    public ConditionalOperator conditionalOperator { get; init; }

    public override bool EvaluateExpression(int compared)
    {
        var other = compareToValue.Value;
        // The zero test on other must precede the remainder, which would throw on a zero divisor;
        // 6 against 3 holds, 7 does not.
        return conditionalOperator == ConditionalOperator.Modulo
            ? compared != 0 && other != 0 && compared % other == 0
            : conditionalOperator.Orders(compared, other);
    }
}
