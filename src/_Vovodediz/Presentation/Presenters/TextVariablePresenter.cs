namespace Vovodediz.Presentation;

/// <summary>Writes shared values into a label and, if asked, keeps it up to date.</summary>
public sealed class TextVariablePresenter : BaseTextPresenter
{
    public IReadOnlyList<IVariable> toPresent { get; init; } = [];
    public bool subscribeOnValueChanged { get; init; }

    public override void UpdateTarget() => Write(toPresent.Select(TextFormat.TextOf));

    protected override void OnCreate()
    {
        if (!subscribeOnValueChanged)
            return;

        foreach (var variable in toPresent.OfType<GameEventBase>())
            variable.BindAlways(this, UpdateTarget);
    }
}
