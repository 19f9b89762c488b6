namespace Vovodediz.Presentation;

/// <summary>Passes on the picture with a tag.</summary>
public sealed class SpriteDatabaseGetter : SpriteGetter
{
    public Reference<string> spriteTag { get; init; } = "";
    public required SpriteDatabase spriteDatabase { get; init; }

    /// <summary>Passes the picture on besides answering with it, so that the look-up can be bound by itself.</summary>
    public override Picture? GetSprite()
    {
        GetSprite(spriteTag.Value);
        return spriteDatabase.GetSprite(spriteTag.Value);
    }

    public void GetSprite(string tag) => onGettingSprite.Invoke(spriteDatabase.GetSprite(tag));

    protected override void OnChosenMoment()
    {
        if (!string.IsNullOrEmpty(spriteTag.Value))
            Execute();
    }
}
