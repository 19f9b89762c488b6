namespace Vovodediz.Foundation;

/// <summary>The ways of comparing two whole numbers.</summary>
public enum ConditionalOperator
{
    GreaterThan,
    GreaterThanOrEquals,
    Equals,
    LessThanOrEquals,
    LessThan,
    NotEquals,

    /// <summary>The number is a multiple of the other one, and neither is 0.</summary>
    Modulo,
}

/// <summary>Applies the operators that look at the order of two numbers.</summary>
public static class ConditionalOperators
{
    /// <summary>False for an operator that asks about anything but order.</summary>
    public static bool Orders(this ConditionalOperator comparison, int left, int right) => comparison switch
    {
        ConditionalOperator.GreaterThan => left > right,
        ConditionalOperator.GreaterThanOrEquals => left >= right,
        ConditionalOperator.Equals => left == right,
        ConditionalOperator.LessThanOrEquals => left <= right,
        ConditionalOperator.LessThan => left < right,
        ConditionalOperator.NotEquals => left != right,
        _ => false,
    };
}

/// <summary>The ways of comparing two things that have no order.</summary>
public enum EnumConditionalOperator
{
    Equals,
    NotEquals,
}
