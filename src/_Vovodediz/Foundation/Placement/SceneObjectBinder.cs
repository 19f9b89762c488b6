namespace Vovodediz.Foundation;

/// <summary>Publishes its own node in a shared value.</summary>
public sealed class SceneObjectBinder : Component
{
    public required NodeVariable targetVariable { get; init; }
    public bool bindWhenCreated { get; init; } = true;

    public void Bind() => targetVariable.Value = Node;

    protected override void OnCreate()
    {
        if (bindWhenCreated)
            Bind();
    }
}
