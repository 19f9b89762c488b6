namespace Vovodediz.CardGame;

/// <summary>The view of a chameleon card: the animal and the card's border change colour as the next change draws near.</summary>
public sealed class CardViewChameleon(CardLayers layers, TableauChameleonCardController controller) : SpecialCardView(layers)
{
    public required Sprite m_ChameleonOverlay { get; init; }
    public required Ornament animal { get; init; }

    /// <summary>The border and the animal, by stage.</summary>
    public required Picture[] m_ChameleonSprites { get; init; }
    public required Picture[] animalSprites { get; init; }

    public override void AddOwnParts()
    {
        AddParts(-7, m_ChameleonOverlay);
        AddParts(-4, animal.Sprite);
    }

    public override void SetCardView()
    {
        base.SetCardView();
        m_ChameleonOverlay.Picture = controller.isInStock ? null : m_ChameleonSprites[controller.GetChameleonStage];
        animal.Sprite.Picture = animalSprites[controller.GetChameleonStage];
    }
}
