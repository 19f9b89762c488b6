namespace Vovodediz.Foundation;

/// <summary>Passes on the sum of two whole numbers.</summary>
public sealed class Adder : Component
{
    public required Reference<int> m_ValueOne { get; init; }
    public required Reference<int> m_ValueTwo { get; init; }
    public CallbackEvent<int> m_OnEvaluate { get; } = new();

    public void Evaluate() => m_OnEvaluate.Invoke(m_ValueOne.Value + m_ValueTwo.Value);
}
