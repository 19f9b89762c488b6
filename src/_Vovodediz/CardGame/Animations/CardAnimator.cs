namespace Vovodediz.CardGame;

/// <summary>Decides which side of a card shows, or that neither does.</summary>
public sealed class CardAnimator(BaseCardController cardController) : Component
{
    public const float FaceDownAngle = 180;

    /// <summary>The part of the card that turns over.</summary>
    public required Node animationTarget { get; init; }
    public List<Node> frontObjects { get; init; } = [];
    public List<Node> backObjects { get; init; } = [];
    public bool isHidden { get; private set; } = true;

    public void ShowCard()
    {
        if (isHidden)
            Turn(faceDown: false);
    }

    public void HideCard()
    {
        if (!isHidden)
            Turn(faceDown: true);
    }

    public void ShowOnUnblocked()
    {
        if (cardController.Model.showOnUnblocked)
            ShowCard();
    }

    public void HideOnBlocked()
    {
        if (cardController.Model.hideOnBlocked)
            HideCard();
    }

    public void SetFrontActive(bool active) => SetActive(frontObjects, active);

    public void SetBackActive(bool active) => SetActive(backObjects, active);

    /// <summary>Sprites are seen from both sides, so only the side that faces the player is switched on.</summary>
    public void SetCardVisible()
    {
        SetBackActive(isHidden);
        SetFrontActive(!isHidden);
    }

    public void SetCardInvisible()
    {
        SetFrontActive(false);
        SetBackActive(false);
    }

    public void SetInvisibleCardIfHideOnMoveToWastePileAnimationCompleted()
    {
        if (cardController.InvisibleOnMoveToWastePileAnimationCompleted)
            SetCardInvisible();
    }

    public void SetDefaults() => Turn(faceDown: true);

    private void Turn(bool faceDown)
    {
        isHidden = faceDown;
        SetCardVisible();
        animationTarget.LocalEulerAngles = animationTarget.LocalEulerAngles with { Y = faceDown ? FaceDownAngle : 0 };
    }

    // Every card switches its sides at each move, so no closure is made for it.
    private static void SetActive(List<Node> parts, bool active)
    {
        foreach (var part in parts)
            part.SetActive(active);
    }
}
