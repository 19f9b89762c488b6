namespace Vovodediz.CardGame;

/// <summary>What the table shares with the suit leaderboard and with the rewind event's lesson on two waste piles.</summary>
public sealed class TableEventValues
{
    public readonly BoolVariable leaderboardEvent_IsPlayingFirstLevelToStartEvent = new();
    public readonly IntVariable Leaderboards_LastProgressAddedAmount = new();
    public readonly IntVariable Leaderboards_LastProgressAddedAmountAnim = new();

    public readonly BoolVariable isRewindEventTutorialCompleted = new();

    /// <summary>Only a card that fits both piles may be played.</summary>
    public readonly BoolVariable doubleComboBonus_TutorialModeIsOn = new();
    public readonly GameEvent<int> setup_DoubleComboBonus_Step1_Target = new();
    public readonly FloatVariable doubleComboBonus_Step1_Delay = new();
    public readonly GameEvent doubleComboBonus_Step1_ShowHint = new();
    public readonly GameEvent doubleWastePile_Step1_ShowHint = new();
    public readonly GameEvent doubleWastePile_Step3_ShowHint = new();
    public readonly GameEvent doubleWastePile_Step4_ShowHint = new();
}
