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

/// <summary>The ways of comparing two things that have no order.</summary>
public enum EnumConditionalOperator
{
    Equals,
    NotEquals,
}
