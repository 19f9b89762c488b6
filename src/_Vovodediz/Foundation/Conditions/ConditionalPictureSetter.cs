namespace Vovodediz.Foundation;

/// <summary>Shows one of two pictures by a verdict.</summary>
public abstract class ConditionalPictureSetter : Component
{
    public Reference<Picture?> onTrue { get; init; } = new();
    public Reference<Picture?> onFalse { get; init; } = new();

    public void SetSprite(bool verdict) => Show((verdict ? onTrue : onFalse).Value);

    protected abstract void Show(Picture? picture);
}

/// <summary>Shows the chosen picture in an image.</summary>
public sealed class ConditionalImageSetterShared(Image image) : ConditionalPictureSetter
{
    protected override void Show(Picture? picture) => image.Picture = picture;
}

/// <summary>Shows the chosen picture in the world.</summary>
public sealed class ConditionalSpriteRendererSetterShared(Sprite spriteRenderer) : ConditionalPictureSetter
{
    protected override void Show(Picture? picture) => spriteRenderer.Picture = picture;
}

/// <summary>Shows the chosen picture in an image, which is switched off while there is none.</summary>
public sealed class ConditionalSpriteSetter(Image image) : ConditionalPictureSetter
{
    protected override void Show(Picture? picture)
    {
        image.Picture = picture;
        image.Enabled = picture is not null;
    }
}
