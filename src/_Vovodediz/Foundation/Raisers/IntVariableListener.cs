namespace Vovodediz.Foundation;

/// <summary>Passes on every change of a shared number, also while it is switched off.</summary>
public sealed class IntVariableListener : Component
{
    public required IntVariable m_TargetVariable { get; init; }
    public CallbackEvent<int> m_OnValueChanged { get; } = new();

    public void Invoke() => m_OnValueChanged.Invoke(m_TargetVariable.Value);

    protected override void OnCreate() => m_TargetVariable.BindAlways(this, Invoke);
}
