namespace Vovodediz.Foundation;

/// <summary>Passes a picture on, and tells when it has none of its own.</summary>
public sealed class SpriteSetter : AbstractLifecycleCallback
{
    public Reference<Picture?> spriteToSet { get; init; } = new();
    public CallbackEvent<Picture?> onSetSprite { get; } = new();
    public CallbackEvent ifSpriteIsNull { get; } = new();

    public override void Evaluate() => Evaluate(spriteToSet.Value);

    public void Evaluate(Picture? toSet)
    {
        onSetSprite.Invoke(toSet);
        if (spriteToSet.Value is null)
            ifSpriteIsNull.Invoke();
    }
}
