namespace Vovodediz.Presentation;

/// <summary>Writes a value into a named parameter of a localised text.</summary>
public sealed class LocalizationParamSetter : AbstractLifecycleCallback
{
    public required LocalizedText localizationParamsManager { get; init; }
    public required Reference<string> paramName { get; init; }
    public Reference<string> paramValue { get; init; } = "";

    public override void Evaluate() => Evaluate(paramValue.Value);

    public void Evaluate(string value) => localizationParamsManager.SetParameter(paramName.Value, value);
}
