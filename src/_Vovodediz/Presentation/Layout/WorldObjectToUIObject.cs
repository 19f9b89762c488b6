namespace Vovodediz.Presentation;

/// <summary>Replaces a world object by a twin on an interface canvas at the same place on screen.</summary>
public sealed class WorldObjectToUIObject : Component
{
    public string targetCanvasName { get; init; } = Canvas.MasterName;
    public bool overrideTemplateCanvas { get; init; } = true;
    public required Reference<Camera?> targetCamera { get; init; }

    /// <summary>May be left out where the component only converts positions.</summary>
    public Func<Node, UIObject>? uiObjectTemplate { get; init; }

    public bool destroyWorldObject { get; init; } = true;
    public bool disableWorldObject { get; init; }

    public void MoveFromWorldToUI() => MoveTo(twin => GetWorldObjectUIPosition(twin.targetCanvasName));

    /// <summary>The same move for an object that is itself on a canvas.</summary>
    public void MoveToDifferentCanvasUI() =>
        MoveTo(_ => GetWorldObjectUIPosition(CanvasSpace.ScreenToWorld(targetCamera.Value, Node.Position)));

    public Vector3 GetWorldObjectUIPosition(string canvasName, Vector3 worldPosition) =>
        CanvasSpace.WorldToCanvas(targetCamera.Value, canvasName, worldPosition);

    public Vector3 GetWorldObjectUIPosition(Vector3 worldPosition) => GetWorldObjectUIPosition(targetCanvasName, worldPosition);

    public Vector3 GetWorldObjectUIPosition(string canvasName) => GetWorldObjectUIPosition(canvasName, Node.Position);

    private void MoveTo(Func<UIObject, Vector3> placeOf)
    {
        if (uiObjectTemplate?.Invoke(Node) is not { } twin)
            return;

        if (overrideTemplateCanvas)
            twin.targetCanvasName = targetCanvasName;

        twin.TakeOver(Node, placeOf(twin), destroyWorldObject, disableWorldObject);
    }
}
