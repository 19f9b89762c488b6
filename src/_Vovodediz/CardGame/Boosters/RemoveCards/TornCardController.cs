/*
 * Makes one set of scraps usable again and again. SetCardView puts the scraps back, then sets the
 * pictures, the opacity and the particles for the suit's colour, and PlayAnimation starts the
 * tearing. SetCardView has to come first, or the copy would start with its last face and its
 * scraps where they fell.
 */
using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>A card made of scraps, which takes the face of a removed card and is torn up in its place.</summary>
public sealed class TornCardController(SpritesDictionaries spritesDictionaries) : Component
{
    /// <summary>
    /// Null until first recorded, then unchanged, as the scraps' own positions are no guide once
    /// they have moved.
    /// </summary>
    private Vector3[]? defaultScrapPositions;

    public required Sprite rankCornerRenderer { get; init; }
    public required Sprite suitCornerRenderer { get; init; }
    public required Sprite suitCenterRenderer { get; init; }
    public required Sprite[] rankCenterRenderers { get; init; }
    public required Sprite[] frontRenderers { get; init; }
    public required Node[] cardScraps { get; init; }
    public required Node particlesBlack { get; init; }
    public required Node particlesRed { get; init; }
    public required TweenAnimationManager animationManager { get; init; }

    /// <summary>Only the first call counts: later the scraps lie where they fell.</summary>
    public void SetDefaultCardScrapPositions() => defaultScrapPositions ??= [.. cardScraps.Select(scrap => scrap.LocalPosition)];

    public void ApplyDefaultCardScrapPositions()
    {
        // Records the positions if nobody has yet, so the first use must come before the scraps
        // move. It also makes the array below non-null.
        SetDefaultCardScrapPositions();
        // Scraps and positions are paired by index, so the order of cardScraps must stay the same.
        // Rotation returns to zero, not to a recorded value.
        foreach (var (scrap, position) in cardScraps.Zip(defaultScrapPositions!))
            (scrap.LocalPosition, scrap.LocalEulerAngles) = (position, Vector3.Zero);
    }

    public void SetCardView(CardRank cardRank, CardSuit cardSuit)
    {
        ApplyDefaultCardScrapPositions();
        var isBlack = BaseCardModel.SuitToColour(cardSuit) == CardColour.black;
        var face = spritesDictionaries.FaceOf(cardRank, cardSuit);
        foreach (var renderer in rankCenterRenderers)
            renderer.Picture = face.Centre;

        rankCornerRenderer.Picture = face.CornerRank;
        suitCornerRenderer.Picture = face.CornerSuit;
        suitCenterRenderer.Picture = face.Pip;
        // Undoes any fade that an earlier use left behind.
        SetAlpha(1);
        particlesBlack.SetActive(isBlack);
        particlesRed.SetActive(!isBlack);
    }

    public void SetAlpha(float alpha)
    {
        foreach (var renderer in frontRenderers)
            renderer.Alpha = alpha;

        foreach (var renderer in rankCenterRenderers)
            renderer.Alpha = alpha;

        rankCornerRenderer.Alpha = suitCornerRenderer.Alpha = suitCenterRenderer.Alpha = alpha;
    }

    public void PlayAnimation() => animationManager.PlayAnimation();
}
