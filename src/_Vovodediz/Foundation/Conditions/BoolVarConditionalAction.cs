namespace Vovodediz.Foundation;

/// <summary>Branches on a switch, and then passes the verdict on.</summary>
public class BoolVarConditionalAction : VarConditionalAction<bool>
{
    public override void Evaluate(bool value) => onEvaluate.Invoke(Branch(value));
}
