namespace Vovodediz.CardGame;

/// <summary>The levels on the map's road. Those inside a building have a card back and popups of their own.</summary>
public sealed class SagaLevelTypeData() : LevelTypeData(LevelType.Normal)
{
    public required IntVariable m_CurrentLevelStarScore { get; init; }
    public required Reference<bool> isInteriorLevel { get; init; }

    /// <summary>Once the player has skipped the lessons, their levels are played as the others.</summary>
    public Reference<bool>? areLessonsSkipped { get; init; }
    public string cardBackInterior { get; init; } = "cards/back-interior";
    public string victoryPopupNameInterior { get; init; } = "";
    public string lossPopupNameInterior { get; init; } = "";

    public override string VictoryPopupName => isInteriorLevel.Value ? victoryPopupNameInterior : base.VictoryPopupName;
    public override string LossPopupName => isInteriorLevel.Value ? lossPopupNameInterior : base.LossPopupName;
    public override Picture CardBack => isInteriorLevel.Value ? Picture.Named(cardBackInterior) : base.CardBack;

    public override bool IsTutorialLevelSelected() =>
        m_CurrentLevelStarScore.Value == 0 && areLessonsSkipped?.Value != true && base.IsTutorialLevelSelected();
}
