/*
 * Compares two sums whenever it is read, keeping no result between reads. A side is a value plus
 * an addition that defaults to 0.
 */
namespace Vovodediz.Foundation;

/// <summary>A shared switch that compares two sums each time it is read.</summary>
public sealed class IntComparer : BoolVariable
{
    public IntComparer() => Getter = Evaluate;

    public Reference<int> m_ValueOne { get; init; } = 0;
    public Reference<int> m_ValueOneOptionalAddition { get; init; } = 0;
    public ConditionalOperator m_Operation { get; init; }
    public Reference<int> m_ValueTwo { get; init; } = 0;
    public Reference<int> m_ValueTwoOptionalAddition { get; init; } = 0;

    /// <summary>
    /// With 3 + 2 against 4 + 0, the operator is given 5 and 4, in that order.
    /// </summary>
    public bool Evaluate() =>
        m_Operation.Orders(
            m_ValueOne.Value + m_ValueOneOptionalAddition.Value, m_ValueTwo.Value + m_ValueTwoOptionalAddition.Value);

    public void SetValueOne(int newValue) => m_ValueOne.Value = newValue;

    public void SetValueTwo(int newValue) => m_ValueTwo.Value = newValue;
}
