namespace Vovodediz.Foundation;

/// <summary>Scales a node evenly.</summary>
public sealed class ScaleSetter : Component
{
    public required Node target { get; init; }

    /// <summary>Despite its name, this resets the scale and leaves the position alone.</summary>
    public void SetLocalPositionToOnes() => SetUniformScale(1);

    public void SetUniformScale(float scale) => target.LocalScale = new Vector3(scale);
}
