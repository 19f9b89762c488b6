namespace Vovodediz.Presentation;

/// <summary>Passes on the picture at a position of a list.</summary>
public sealed class SpriteCollectionGetter : SpriteGetter
{
    public Reference<int> key { get; init; } = 0;
    public required IReadOnlyList<Picture> spriteCollection { get; init; }

    public override Picture? GetSprite() => GetSprite(key.Value);

    public Picture? GetSprite(int id) => spriteCollection.ElementAtOrDefault(id);

    public void GetSpriteByID(int id) => onGettingSprite.Invoke(GetSprite(id));
}
