namespace Vovodediz.Presentation;

/// <summary>The spider's curved walk to another card. Its duration is read as a speed, in world units a second.</summary>
public sealed class SpiderMoveTween(Node spider) : ArcTweenComponent
{
    private Vector3 targetPosition;

    protected override bool BuildsOnFirstFrame => false;

    public void SetTargetPosition(Vector3 position) => targetPosition = position;

    public override void CreateTween()
    {
        Tween = null;
        if (spider.Position != targetPosition)
            base.CreateTween();
    }

    protected override Tween Build()
    {
        SizeHandles(spider.Position, targetPosition);
        Vector3[] path =
            [targetPosition, spider.Position + Vector3.UnitY * startHandlerFactor, targetPosition + Vector3.UnitY * endHandlerFactor];
        return spider.MoveAlong(path, duration.Value, resolution: resolution).SetSpeedBased();
    }
}
