/*
 * Lends nodes by moving them out of poolTransform and takes them back as its children, so the
 * parent alone tells whether a node is idle. With no child left, the template makes another.
 */
namespace Vovodediz.Presentation;

/// <summary>Lends out copies of a template. The idle ones are simply the children of a holder.</summary>
public sealed class SceneObjectPooler(Func<Node, Node> template) : Component
{
    public required Node poolTransform { get; init; }
    public int spawnsOnStartCount { get; init; }

    /// <summary>
    /// An idle node stays first in the pool until it gets another parent.
    /// </summary>
    public Node Get() => poolTransform.Children is [var idle, ..] ? idle : template(poolTransform);

    public Node Get(Node parent, Vector3 position, Vector3 scale)
    {
        var lent = Get();
        lent.SetParent(parent, keepWorldPosition: false);
        lent.Position = position;
        lent.LocalScale = scale;
        return lent;
    }

    public void Release(Node lent) => lent.SetParent(poolTransform, keepWorldPosition: false);

    public void PopulateOnStart()
    {
        for (var made = 0; made < spawnsOnStartCount; made++)
            template(poolTransform);
    }

    protected override void OnStart() => PopulateOnStart();
}
