namespace Vovodediz.CardGame;

/// <summary>The view of a changing-value card, whose arrows point the way that its rank is going.</summary>
public sealed class CardViewChangingValue(CardLayers layers, TableauChangingValueCardController controller)
    : SpecialCardView(layers)
{
    public required Sprite frame { get; init; }

    /// <summary>The faint arrows that drift across the face.</summary>
    public required Sprite[] arrows { get; init; }
    public required Node arrowParent { get; init; }

    /// <summary>The bold arrow, and its pictures by direction.</summary>
    public required Ornament pointer { get; init; }
    public required Picture[] pointerSprites { get; init; }

    public override void AddOwnParts()
    {
        AddParts(-7, [frame, .. arrows]);
        AddParts(-4, pointer.Sprite);
    }

    public override void SetCardView()
    {
        base.SetCardView();
        var (pictures, direction) = (Layers.spritesDictionaries, controller.ChangingModel.Dir);
        foreach (var arrow in arrows)
            arrow.Picture = pictures.changingValueCardArrows[Model.cardSuit];

        arrowParent.Angle = direction == ChangingValueCardModel.Direction.Down ? 180 : 0;
        frame.Picture = controller.isInStock ? null : pictures.changingValueCardFrames[Model.cardSuit];
        pointer.Sprite.Picture = pointerSprites[(int)direction];
    }
}
