namespace MLV.Utilities;

/// <summary>Builds objects from templates: in the place of an existing one, or at a set place.</summary>
public sealed class SceneObjectCopyMaker : Component
{
    /// <summary>An object cannot be cloned, so a copy is built anew from the template that the object was built from.</summary>
    public (Node Original, Func<Node, Node> Template)? toCopy { get; init; }

    public Reference<bool> setActive { get; init; } = true;
    public Reference<Vector3> spawnPosition { get; init; } = Vector3.Zero;
    public Reference<Vector3> spawnEulerRotation { get; init; } = Vector3.Zero;
    public Reference<Node?> parent { get; init; } = new();

    public void MakeCopy() => MakeCopy(toCopy!.Value.Template);

    public void MakeCopy(Func<Node, Node> objectToCopy)
    {
        var original = toCopy!.Value.Original;
        Place(objectToCopy(Node), original.Position, original.EulerAngles);
    }

    public Node SpawnFromTemplate(Func<Node, Node> template) =>
        Place(template(parent.Value ?? SceneLoader.Root), spawnPosition.Value, spawnEulerRotation.Value);

    public void SpawnFromTemplateOnUI(Func<Node, RectNode> template) =>
        ((RectNode)SpawnFromTemplate(template)).AnchoredPosition = spawnPosition.Value.AsVector2();

    private Node Place(Node made, Vector3 position, Vector3 angles)
    {
        made.Position = position;
        made.EulerAngles = angles;
        made.SetActive(setActive.Value);
        return made;
    }
}
