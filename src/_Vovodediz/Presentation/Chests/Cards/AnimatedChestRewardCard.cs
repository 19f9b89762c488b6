/*
 * Shows one reward and plays its part in the row of cards. SetView fills the face and shrinks the
 * card to nothing, then PresentView stores the callback and the target and starts the entrance
 * through an event. OnViewFinishedAnimation must be called when that entrance ends, as it alone
 * reports back and sends the card to its slot.
 */
using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>A card that comes out of a chest with one reward on its face.</summary>
public sealed class AnimatedChestRewardCard : Component, IChestRewardView
{
    private Action? m_OnViewPresentedCallback;
    private Vector3 m_TargetPosition;

    public required Image m_Background { get; init; }
    public required Image m_RewardIcon { get; init; }
    public required Label m_RewardAmountText { get; init; }
    public required RewardCardState[] m_States { get; init; }
    public required Picture m_CoinsSprite { get; init; }
    public required InventoryItemIconGetter m_IconGetter { get; init; }
    public required AnimatedChestRewardCardMoveAnimation m_MoveAnimation { get; init; }
    public float m_MoveAnimationDuration { get; init; } = 0.25f;

    /// <summary>Is told the reward's tag, for whatever else the face shows.</summary>
    public CallbackEvent<string> onRewardSet { get; } = new();
    public CallbackEvent m_OnStartAnimation { get; } = new();
    public CallbackEvent m_OnViewHide { get; } = new();

    public void SetView(AnimatedChestRewardData reward)
    {
        if (reward.IsCoins)
            m_RewardIcon.Picture = m_CoinsSprite;
        else
            m_IconGetter.GetInventoryItemIcon(reward.Tag);

        m_RewardAmountText.Text = reward.AmountText;
        onRewardSet.Invoke(reward.Tag);
        // Zero scale keeps the card unseen until its entrance scales it up.
        Node.LocalScale = Vector3.Zero;
    }

    public void PresentView(Action onViewPresented, Vector3 targetPosition)
    {
        m_OnViewPresentedCallback = onViewPresented;
        m_TargetPosition = targetPosition;
        m_OnStartAnimation.Invoke();
    }

    public void OnViewFinishedAnimation()
    {
        // The callback goes first, so the presenter starts the next card while this one slides
        // away. It is not cleared, so call this once per PresentView, or the row advances an extra
        // step.
        m_OnViewPresentedCallback?.Invoke();
        m_MoveAnimation.SmoothMoveToPosition(m_TargetPosition, m_MoveAnimationDuration, snapping: true);
    }

    public void HideView() => m_OnViewHide.Invoke();

    public void SetSate(int stateID)
    {
        // An index below zero or past the last state leaves the card as it is.
        if (m_States.ElementAtOrDefault(stateID) is not { } state)
            return;

        m_Background.Picture = state.sprite;
        m_RewardIcon.Node.SetActive(state.rewardIconOn);
        m_RewardAmountText.Node.SetActive(state.amountTextOn);
    }

    /// <summary>One side of the card.</summary>
    public sealed record RewardCardState(Picture sprite, bool rewardIconOn, bool amountTextOn);
}
