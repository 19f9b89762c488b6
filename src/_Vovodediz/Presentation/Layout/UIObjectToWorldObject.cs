namespace Vovodediz.Presentation;

/// <summary>Replaces an interface object by a twin in the world at the same place on screen.</summary>
public sealed class UIObjectToWorldObject : Component
{
    public Variable<Node?>? targetParent { get; init; }
    public bool overrideTemplateParent { get; init; } = true;
    public required Reference<Camera?> targetCamera { get; init; }
    public required Func<Node, WorldObject> worldObjectTemplate { get; init; }
    public bool destroyUIObject { get; init; } = true;
    public bool disableUIObject { get; init; }

    public void MoveFromUIToWorld()
    {
        var twin = worldObjectTemplate(Node);
        if (overrideTemplateParent)
            twin.targetParent = targetParent;

        twin.TakeOver(Node, CanvasSpace.ScreenToWorld(targetCamera.Value, Node.Position), destroyUIObject, disableUIObject);
    }
}
