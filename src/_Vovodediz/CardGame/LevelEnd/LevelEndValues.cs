namespace Vovodediz.CardGame;

/// <summary>The ways in which a level can be brought to an end and left.</summary>
public sealed class LevelEndValues
{
    /// <summary>The player gives up, or something on the table has lost the level. Only the first request counts.</summary>
    public readonly GameEvent loseLevelRequest = new();
    public readonly GameEvent quitLevelRequest = new();

    public readonly BoolVariable levelUsesLives = new();
    public readonly BoolVariable quittingCostsLife = new();
    public readonly BoolVariable lossCostLife = new();

    public readonly GameEvent onVictoryPopupNextButtonClick = new();
    public readonly GameEvent onVictoryPopupReplayButtonClick = new();
    public readonly GameEvent onLossPopupMapButtonClick = new();
    public readonly GameEvent onLossPopupReplayButtonClick = new();
}
