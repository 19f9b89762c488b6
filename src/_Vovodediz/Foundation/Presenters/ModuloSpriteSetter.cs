namespace Vovodediz.Foundation;

/// <summary>Passes on the picture that a counter comes to when it goes round a list of them.</summary>
public sealed class ModuloSpriteSetter : AbstractLifecycleCallback
{
    public required Reference<int> counter { get; init; }
    public List<Picture> sprites { get; } = [];
    public CallbackEvent<Picture> onSpriteSet { get; } = new();
    public CallbackEvent<int> onIndexSet { get; } = new();

    public override void Evaluate()
    {
        if (sprites.Count == 0)
            return;

        var index = (counter.Value % sprites.Count + sprites.Count) % sprites.Count;
        onSpriteSet.Invoke(sprites[index]);
        onIndexSet.Invoke(index);
    }
}
