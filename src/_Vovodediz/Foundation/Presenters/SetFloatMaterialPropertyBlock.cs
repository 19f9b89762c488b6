namespace Vovodediz.Foundation;

/// <summary>Sets a named number of a renderer's material: for all who share that material, or for this renderer alone.</summary>
public sealed class SetFloatMaterialPropertyBlock : CallbackTypeComponent
{
    private Material? ownMaterial;

    public required Renderer targetRenderer { get; init; }
    public bool useSharedMaterial { get; init; } = true;
    public string propertyBlockName { get; init; } = "";
    public Reference<float>? defaultValue { get; init; }

    public void SetFloat(float value)
    {
        if (propertyBlockName == "")
            return;

        var material = targetRenderer.Material ??= new Material();
        if (!useSharedMaterial && material != ownMaterial)
            material = targetRenderer.Material = ownMaterial = new Material(material);

        material.SetFloat(propertyBlockName, value);
    }

    protected override void OnChosenMoment()
    {
        if (defaultValue is not null)
            SetFloat(defaultValue.Value);
    }
}
