using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>Presents the most coins that a rewarded video can pay at the player's furthest level.</summary>
public class RichTextCreditsForVideoMaxRewardPresenter : BaseRichTextPresenter
{
    public required Reference<int> currentFurthestLevel { get; init; }

    protected override bool FormatTextToShow() => Format(GetValue());

    protected virtual int GetValue() => (int)RewardsConfigController.GetVideoRewardConfig(currentFurthestLevel.Value).Max;
}
