/*
 * Builds one card as a small node tree and ties its motions to the events of an
 * AnimatedChestRewardCard. The outer node carries the rise, while the inner body carries the turn
 * and the shrinking on hide, so the two kinds of motion do not write to the same transform.
 * m_OnStartAnimation runs Appear, which reports to OnViewFinishedAnimation when its sequence is
 * over, and m_OnViewHide shrinks the body.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// A reward card: it rises from the chest back first, turns over, and floats in its slot until it is collected. It takes the
/// game's values whole: a card may show any reward, and names it from any group.
/// </summary>
public static class RewardCardTemplate
{
    public const float Width = 270;
    public const float Height = 360;
    /// <summary>
    /// ChestPopup uses this as the delay of its pay-out too, so a longer shrink also holds back the
    /// payment and the hiding of the popup.
    /// </summary>
    public const float HideSeconds = 0.14f;

    /// <summary>
    /// Back and Face are indexes into m_States, so the array in Build must keep this order.
    /// </summary>
    private const int Back = 0;
    private const int Face = 1;
    private const float Rise = 230;

    public static AnimatedChestRewardCard Build(Node parent, SharedValues shared)
    {
        var node = parent.AddBox("reward card");
        var body = node.AddBox("body");
        var background = body.AddImage("chests/card-back", Width);
        var icon = body.AddIcon("items/coins", 176).At(0, 52);
        var amount = body.AddLabel("", Styles.Gold.Sized(58) with { Wraps = false }, 220).At(0, -62);
        // The name hangs under the amount label, so its offset counts from there. The coins term
        // stands until onRewardSet puts in the term of the card's own reward.
        var name = amount.AddText("Rewards/COINS", Styles.Ink.Sized(30), 216, 64).At(0, -58);
        var sparkles = body.AddSparkles(220);
        var card = node.Add(new AnimatedChestRewardCard
        {
            m_Background = background,
            m_RewardIcon = icon,
            m_RewardAmountText = amount,
            m_States = [new(Picture.Named("chests/card-back"), false, false), new(Picture.Named("chests/card-face"), true, true)],
            m_CoinsSprite = Picture.Named("items/coins"),
            m_IconGetter = node.Add(new InventoryItemIconGetter(shared.Items) { onGettingInventoryItemIcon = { icon.SetPicture } }),
            m_MoveAnimation = node.Add(new AnimatedChestRewardCardMoveAnimation()),
            onRewardSet = { tag => name.Caption().Term = NameTermOf(tag, shared) },
        });
        var wobble = node.Add(new AnimatedChestRewardCardWobbleAnimation(body)
        {
            m_MinAmplitude = 3,
            m_MaxAmplitude = 8,
            m_MinWobbleDuration = 0.9f,
            m_MaxWobbleDuration = 1.5f,
            m_WobbleAnimationCurve = Curve.EaseInOut(),
        });

        // The card hears of the end after 0.24 + 0.1 + 0.18 = 0.52 seconds. The wobble is started
        // by the same event, not by that end.
        card.m_OnStartAnimation.Add(() => Appear(card, body, sparkles).OnComplete(card.OnViewFinishedAnimation));
        card.m_OnStartAnimation.Add(wobble.PlayAnimation);
        card.m_OnViewHide.Add(() => body.ScaleTo(0, HideSeconds).SetEase(Ease.InBack));
        return card;
    }

    /// <summary>
    /// A tag without an entry in the database, or an entry without a name term, is captioned as
    /// coins.
    /// </summary>
    private static string NameTermOf(string tag, SharedValues shared) =>
        shared.Items.inventoryItemsDatabase.GetInventoryItemData(tag)?.itemNameTerm ?? "Rewards/COINS";

    private static Sequence Appear(AnimatedChestRewardCard card, Node body, Particles sparkles)
    {
        card.SetSate(Back);
        Sounds.Play("ui/whoosh");
        // The card rises and grows together, then the body narrows to no width. The face is
        // swapped in at that moment, 0.34 seconds in, when nothing of the card can be seen, and
        // the body widens again. The rise is relative, so the card ends 230 above the place it
        // started from.
        return Tweens.Sequence(card)
            .Append(card.Node.ScaleTo(1, 0.24f).SetEase(Ease.OutQuad))
            .Join(card.Node.MoveLocalBy(Vector3.UnitY * Rise, 0.24f).SetEase(Ease.OutQuad))
            .Append(body.ScaleTo(new Vector3(0, 1.1f, 1), 0.1f))
            .AppendCallback(() => card.SetSate(Face))
            .AppendCallback(sparkles.Play)
            .AppendCallback(() => Sounds.Play("reward/item"))
            .Append(body.ScaleTo(1, 0.18f).SetEase(Ease.OutBack));
    }
}
