namespace Vovodediz.Presentation;

/// <summary>Aims an animation at a shared point, whenever it is enabled or asked to.</summary>
public sealed class SetVector3ParameterOnTweenAnimation : Component
{
    public required TweenAnimation tweenAnimation { get; init; }
    public required Reference<Vector3> vector3Parameter { get; init; }

    public void SetVector3Parameter()
    {
        tweenAnimation.endValueV3 = vector3Parameter.Value;
        tweenAnimation.CreateTween();
    }

    public void UpdatePosition() => SetVector3Parameter();

    protected override void OnEnable() => SetVector3Parameter();
}
