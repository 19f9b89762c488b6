namespace Vovodediz.CardGame;

/// <summary>A card that the level file lays out on the table.</summary>
public class TableauCardModel : BaseCardModel
{
    public TableauCardModel(CardData data, Vector3 displacement, int id) : this(CardType.tableau, data, displacement, id)
    {
    }

    protected TableauCardModel(CardType type, CardData data, Vector3 displacement, int id) : base(data, id)
    {
        cardType = type;
        startPosition = data.position + displacement;
    }
}
