namespace Vovodediz.Presentation;

/// <summary>Looks a picture up and passes it on; finding none is passed on too, which clears whatever shows it.</summary>
public abstract class SpriteGetter : CallbackTypeComponent
{
    public CallbackEvent<Picture?> onGettingSprite { get; } = new();

    public void Execute() => onGettingSprite.Invoke(GetSprite());

    public abstract Picture? GetSprite();

    protected override void OnChosenMoment() => Execute();
}
