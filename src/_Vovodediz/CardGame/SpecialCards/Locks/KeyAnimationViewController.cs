namespace Vovodediz.CardGame;

/// <summary>Puts the key of the right colour on a key card.</summary>
public sealed class KeyAnimationViewController(SpritesDictionaries spritesDictionaries, Ornament key) : Component
{
    public Ornament Key => key;

    public void SetSprites(KeyPadlockType keyPadlockType) =>
        key.Sprite.Picture = spritesDictionaries.cardKeySprites.GetValueOrDefault(keyPadlockType);
}
