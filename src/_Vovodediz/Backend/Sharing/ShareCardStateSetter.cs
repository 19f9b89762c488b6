namespace Vovodediz.Backend;

/// <summary>
/// Shows the share card while the comparison holds or a share reward waits, and checks again whenever that reward comes
/// or goes.
/// </summary>
public sealed class ShareCardStateSetter : IntVarComparisonConditionalAction
{
    /// <summary>A share reward is waiting for the player's return.</summary>
    public required BoolVariable isRewardToCollect { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The binding ends with this component.
        isRewardToCollect.BindAlways(this, () => Evaluate());
    }

    public override void Evaluate() => Evaluate(value.Value);

    public override void Evaluate(int compared)
    {
        var shown = EvaluateExpression(compared) || isRewardToCollect.Value;
        (shown ? onTrue : onFalse).Invoke();
        onEvaluate.Invoke(shown);
    }
}
