namespace Vovodediz.Foundation;

/// <summary>Builds a template under a parent each time it is asked to.</summary>
public sealed class SceneObjectSpawner(Node parent) : Component
{
    public Func<Node, SceneElement>? templateToSpawn { get; init; }

    public void Spawn() => Spawn(templateToSpawn);

    public void Spawn(Func<Node, SceneElement>? template) => template?.Invoke(parent);
}
