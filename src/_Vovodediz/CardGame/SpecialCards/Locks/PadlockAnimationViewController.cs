namespace Vovodediz.CardGame;

/// <summary>A card's padlock and chains, and the key that flies in, turns and makes them fall.</summary>
public sealed class PadlockAnimationViewController(SpritesDictionaries spritesDictionaries, CardModelCollection tableauCards)
    : Component
{
    private const float FlightTime = 0.42f;
    private const float FlightHeight = 1.1f;
    private const float TurnTime = 0.14f;

    private KeyPadlockType colour;
    private Tween? opening;

    public required Ornament[] chains { get; init; }
    public required Ornament padlock { get; init; }

    /// <summary>The key on its way to the keyhole, and the key turned in it.</summary>
    public required Sprite key_1 { get; init; }
    public required Sprite key_2 { get; init; }

    public CallbackEvent onSprung { get; } = new();

    private IEnumerable<Ornament> Irons => chains.Append(padlock);

    /// <summary>The first key of a colour opens all its padlocks, so the one that has left the tableau is the one.</summary>
    private BaseCardModel? UsedKey => CardsHelper.cardModels.OfType<TableauCardWithKeyCardModel>()
        .FirstOrDefault(key => key.keyPadlockType == colour && !tableauCards.Contains(key));

    public void SetSprites(KeyPadlockType keyPadlockType)
    {
        colour = keyPadlockType;
        foreach (var chain in chains)
            chain.Sprite.Picture = spritesDictionaries.cardChainsSprites.GetValueOrDefault(colour);

        padlock.Sprite.Picture = spritesDictionaries.cardPadlockSprites.GetValueOrDefault(colour);
        key_1.Picture = spritesDictionaries.cardKeyInKeyhole_01_Sprites.GetValueOrDefault(colour);
        key_2.Picture = spritesDictionaries.cardKeyInKeyhole_02_Sprites.GetValueOrDefault(colour);
    }

    public void Unlock()
    {
        SetDefaults();
        opening = Tweens.Sequence(this)
            .Append(Tweens.Progress(this, FlightTime, FlyKey).SetEase(Ease.InOutSine))
            .AppendCallback(() => (key_1.Visible, key_2.Visible) = (false, true))
            .AppendInterval(TurnTime)
            .OnComplete(Spring);
    }

    public void Spring()
    {
        key_2.Visible = false;
        foreach (var iron in Irons)
            iron.Drop();

        onSprung.Invoke();
    }

    public void Lock()
    {
        SetDefaults();
        foreach (var iron in Irons)
            iron.PopIn();
    }

    public void SetDefaults()
    {
        opening?.Kill();
        key_1.Visible = key_2.Visible = false;
    }

    private void FlyKey(float progress)
    {
        var keyhole = key_2.Node.Position;
        var arc = Vector3.UnitY * FlightHeight * float.SinPi(progress);
        key_1.Visible = true;
        key_1.Node.Position = Vector3.Lerp(UsedKey?.startPosition ?? keyhole, keyhole, progress) + arc;
        key_1.Node.Angle = 360 * progress;
    }
}
