using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Sets each decision's base streak chance: the level's, or that of the active modificator of highest priority.</summary>
public sealed class StreakChanceModificationController(
    DealValues deal, LevelTypeVariable currentLevelType, BaseStreakChanceModificator[] streakChanceModificators)
    : SingleInstance<StreakChanceModificationController>
{
    private readonly ModifierMask mask = new(deal.modifierMaskVariable, streakChanceModificators.Length);

    /// <summary>Their order gives the places in the mask and breaks ties of priority.</summary>
    public IReadOnlyList<BaseStreakChanceModificator> StreakChanceModificators => streakChanceModificators;

    public void SetCurrentBaseStreakChance()
    {
        var levelID = currentLevelType.Value.CurrentLevelID;
        deal.ingameBaseStreakChance.Value = currentLevelType.Value.GetStreakChanceBase();

        // Being asked spends a modificator's counters, so each is asked exactly once, whether it wins or not.
        var active = Array.FindAll(streakChanceModificators, modificator => modificator.IsModifierActive(levelID));
        if (active.MaxBy(modificator => modificator.GetModifierPriority()) is not { } winner)
            return;

        mask.Add(Array.IndexOf(streakChanceModificators, winner));
        Log.Info($"[Active modifier mask] {deal.modifierMaskVariable.Value}");
        Log.Info($"[Active modifier] {winner.GetType().Name}");
        deal.ingameBaseStreakChance.Value = Math.Clamp(winner.GetModifiedStreakChanceOnLevel(levelID), 0, ChanceDealer.Certain);
    }

    public float GetCurrentBaseStreakChance()
    {
        SetCurrentBaseStreakChance();
        return deal.ingameBaseStreakChance.Value;
    }

    public void ResetMask() => mask.Reset();
}
