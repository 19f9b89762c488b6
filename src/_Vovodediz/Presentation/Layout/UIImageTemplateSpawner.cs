/*
 * Builds an object from a template delegate and places it at the top level of the scene. The short
 * overloads only choose the template, the default one or one from the pool, and hand it to the
 * last overload, which builds, checks and places the result.
 */
namespace Vovodediz.Presentation;

/// <summary>Makes an interface object from a template at the top level of the scene.</summary>
public sealed class UIImageTemplateSpawner : Component
{
    public required Node m_DefaultParent { get; init; }
    public Vector3 m_DefaultSpawnPosition { get; init; }
    public Vector3 m_DefaultScale { get; init; } = Vector3.One;
    public Func<Node, Node>? m_DefaultTemplate { get; init; }
    public IReadOnlyList<Func<Node, Node>> m_DefaultTemplatePool { get; init; } = [];
    public bool m_SetAsLastSibling { get; init; }
    public Node? m_SpawnedObject { get; private set; }

    public void SpawnTemplate() => SpawnTemplate(m_DefaultTemplate);

    public void SpawnTemplate(int index)
    {
        // An index outside the pool spawns nothing and leaves the last spawned object on record.
        if (index >= 0 && index < m_DefaultTemplatePool.Count)
            SpawnTemplate(m_DefaultTemplatePool[index]);
    }

    public void SpawnTemplate(Func<Node, Node>? template)
    {
        var spawned = template?.Invoke(m_DefaultParent);
        m_SpawnedObject = spawned ?? m_SpawnedObject;
        if (spawned is not RectNode rect)
        {
            Log.Info($"The template of {Node.Name} is invalid.");
            spawned?.Destroy();
            return;
        }

        // The template builds under the default parent, so its position has to be copied by hand
        // once the object is detached.
        rect.SetParent(null);
        rect.Position = m_DefaultParent.Position;
        rect.LocalScale = m_DefaultScale;
        rect.AnchoredPosition = new Vector2(m_DefaultSpawnPosition.X, m_DefaultSpawnPosition.Y);
        if (m_SetAsLastSibling)
            rect.SetAsLastSibling();
    }
}
