namespace Vovodediz.Foundation;

/// <summary>Base of the components that move or scale something the more, the longer the screen is.</summary>
public abstract class AspectRatioRelatedSetter : AbstractLifecycleCallback
{
    private bool followsWindow;

    /// <summary>Up to this ratio there is no offset.</summary>
    public required Reference<float> minAspectRatio { get; init; }

    /// <summary>From this ratio on the whole offset applies.</summary>
    public required Reference<float> maxAspectRatio { get; init; }

    protected float Share
    {
        get
        {
            var (ratio, min, max) = (AspectRatioHelper.GetAspectRatio(), minAspectRatio.Value, maxAspectRatio.Value);
            return ratio <= min ? 0 : ratio >= max ? 1 : (ratio - min) / (max - min);
        }
    }

    public abstract void SetPosition();

    public override void Evaluate()
    {
        SetPosition();
        if (!followsWindow)
            Screen.Resized.BindAlways(this, SetPosition);

        followsWindow = true;
    }
}

/// <summary>Moves a rectangle from its anchor with the screen's shape.</summary>
public sealed class AspectRatioRelatedAnchoredPositionSetter : AspectRatioRelatedSetter
{
    public required RectNode target { get; init; }
    public required Reference<Vector3> maxPositionDelta { get; init; }

    public override void SetPosition() => target.AnchoredPosition = maxPositionDelta.Value.AsVector2() * Share;
}

/// <summary>Moves an object from its parent with the screen's shape.</summary>
public sealed class AspectRatioRelatedPositionSetter : AspectRatioRelatedSetter
{
    public required Node target { get; init; }
    public required Reference<Vector3> maxPositionDelta { get; init; }

    public override void SetPosition() => target.LocalPosition = maxPositionDelta.Value * Share;
}

/// <summary>Scales an object with the screen's shape.</summary>
public sealed class AspectRatioRelatedScaleSetter : AspectRatioRelatedSetter
{
    public required Node target { get; init; }
    public required Reference<Vector3> maxScaleDelta { get; init; }

    public override void SetPosition() => target.LocalScale = Vector3.One + (maxScaleDelta.Value * Share);
}
