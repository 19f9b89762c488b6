namespace Vovodediz.Economy;

/// <summary>
/// Opens the free-coins popup by itself on the first map of a run, when its switch is on and the player is past the fourth
/// level. Only the first evaluation of a run can open it; every later one answers no.
/// </summary>
public sealed class OpenFreeCreditsPopupConditionalAction : BoolVarConditionalAction
{
    /// <summary>The furthest level after which the popup may open by itself.</summary>
    public const int LevelsBefore = 4;

    private static readonly RunLocal<bool> firstOpen = new(() => true);

    public required IntVariable currentFurthestLevel { get; init; }

    public bool ConditionFullfiled() => condition.Value && firstOpen.Value && currentFurthestLevel.Value > LevelsBefore;

    public override void Evaluate()
    {
        onEvaluate.Invoke(Branch(ConditionFullfiled()));
        firstOpen.Value = false;
    }
}

/// <summary>Tells, once the game has loaded, whether the served rewards settings want the free-coins popup opened then.</summary>
public sealed class DisplayFreeCreditsPopupOnGameLoadCondition : Component
{
    public CallbackEvent onTrue { get; } = new();
    public CallbackEvent onFalse { get; } = new();

    public void Evaluate() => (RewardsConfigController.IsFreeCreditsPopupAfterGameLoadActive() ? onTrue : onFalse).Invoke();
}
