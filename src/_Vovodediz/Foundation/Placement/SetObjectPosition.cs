namespace Vovodediz.Foundation;

/// <summary>Puts its node at a position in its parent or in the world, at any moment of its life.</summary>
public sealed class SetObjectPosition : AnyCallbackComponent
{
    public bool setLocalPosition { get; init; } = true;
    public Vector3 positionToSet { get; set; }

    public void SetLocalPosition() => Node.LocalPosition = positionToSet;

    public void SetGlobalPosition() => Node.Position = positionToSet;

    public void SetPosition(bool setLocal)
    {
        if (setLocal)
            SetLocalPosition();
        else
            SetGlobalPosition();
    }

    public void SetPosition(bool setLocal, Vector3 position)
    {
        positionToSet = position;
        SetPosition(setLocal);
    }

    protected override void OnChosenMoment() => SetPosition(setLocalPosition);
}
