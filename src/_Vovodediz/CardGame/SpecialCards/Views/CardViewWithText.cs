namespace Vovodediz.CardGame;

/// <summary>The view of a plus-X card, which shows the stock cards that it holds in place of a rank and a suit.</summary>
public sealed class CardViewWithText(CardLayers layers, params WorldText[] txt) : SpecialCardView(layers)
{
    private int cachedAmount;

    public override void AddOwnParts() => AddParts(-5, txt);

    public override void SetCardView()
    {
        SetSortingOrder(sortingLayer);
        Show(((TableauPlusXCardModel)Model).amount);
    }

    public void DecreaseAmount() => Show(cachedAmount - 1);

    private void Show(int amount)
    {
        cachedAmount = amount;
        foreach (var label in txt)
            label.Text = amount > 0 ? $"+{amount}" : "";
    }
}
