namespace Vovodediz.Foundation;

/// <summary>Branches on whether a number is exactly another one, and then passes the number on.</summary>
public class FloatVarConditionalAction : VarConditionalAction<float>
{
    public float toCompate { get; init; }

    public override void Evaluate(float value)
    {
        Branch(value == toCompate);
        onEvaluate.Invoke(value);
    }
}
