namespace Vovodediz.CardGame;

/// <summary>Publishes the object of the card that was found playable, so that a hint can point at it.</summary>
public sealed class PlayableCardSetter : Component
{
    public required Variable<Node?> m_PlayableCardGO { get; init; }

    /// <summary>Without a controller the setter stands for its own object, whatever the card.</summary>
    public TableauCardController? m_Controller { get; init; }

    public void SetCard(BaseCardModel model) => SetCard(model.cardId);

    public void SetCard(int cardID)
    {
        if (m_Controller is null)
            m_PlayableCardGO.Value = Node;
        else if (m_Controller.Is(cardID))
            m_PlayableCardGO.Value = m_Controller.Node;
    }
}
