/*
 * Sends an icon and a written amount to listeners. The two UpdateView overloads differ only in
 * whether the icon is a tag or a picture, and share ShowAmount.
 */
namespace Vovodediz.Presentation;

/// <summary>One line of what the player receives: a picture and an amount.</summary>
public sealed class IAPSummaryItemPanel : Component
{
    public CallbackEvent<string> onIconTagUpdated { get; } = new();
    public CallbackEvent<Picture?> onIconSpriteUpdated { get; } = new();
    public CallbackEvent<string> onAmountUpdated { get; } = new();

    public void UpdateView(string iconTag, int amount, bool useXForAmount)
    {
        onIconTagUpdated.Invoke(iconTag);
        ShowAmount(amount, useXForAmount);
    }

    public void UpdateView(Picture? icon, int amount, bool useXForAmount)
    {
        onIconSpriteUpdated.Invoke(icon);
        ShowAmount(amount, useXForAmount);
    }

    /// <summary>
    /// With the flag, 2500 becomes "x2.5k"; without it, the number is written out by Localization.
    /// </summary>
    private void ShowAmount(int amount, bool useXForAmount) =>
        onAmountUpdated.Invoke(useXForAmount ? RewardAmountText.Of(amount) : Localization.Number(amount));
}
