namespace Vovodediz.Presentation;

/// <summary>Passes on the material with a tag; an unknown tag gives none, which is the plain look.</summary>
public sealed class MaterialGetter : CallbackTypeComponent
{
    public Reference<string> materialTag { get; init; } = "";
    public required MaterialDatabase materialDatabase { get; init; }
    public MaterialCallbackEvent onGettingString { get; } = new();

    public void GetMaterial() => GetMaterial(materialTag.Value);

    public void GetMaterial(string tag)
    {
        if (!string.IsNullOrEmpty(tag))
            onGettingString.Invoke(materialDatabase.GetMaterial(tag));
    }

    protected override void OnChosenMoment() => GetMaterial();
}
