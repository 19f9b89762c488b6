using System.Globalization;

namespace Vovodediz.Economy;

/// <summary>A tile that shows an item and an amount.</summary>
public sealed class ItemRewardUI : Component
{
    public required Image itemIcon { get; init; }
    public required Label amountText { get; init; }

    public void SetAmount(int amount) => amountText.Text = amount.ToString(CultureInfo.InvariantCulture);

    public void SetIconSprite(Picture? picture) => itemIcon.Picture = picture;
}
