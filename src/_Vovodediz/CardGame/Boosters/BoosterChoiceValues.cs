/*
 * Holds the choices and the hint progress as shared variables, which Link ties one by one to
 * fields of the save data.
 */
namespace Vovodediz.CardGame;

/// <summary>The boosters chosen for the next level, and how far their hints have been shown.</summary>
public sealed class BoosterChoiceValues : ISavedValues
{
    public readonly BoolVariable useRemoveCardsBooster = new();
    public readonly BoolVariable useClearPlayablesBooster = new();
    public readonly BoolVariable useWildCardsBooster = new();
    public readonly IntVariable furthestBoosterHintSeen = new(-1);

    /// <summary>
    /// A variable added above also needs a line here to be kept. Two bool fields swapped by mistake
    /// would still compile.
    /// </summary>
    public void Link(SaveFields save)
    {
        save.Keep(useRemoveCardsBooster, data => ref data.useRemoveCardsBooster);
        save.Keep(useClearPlayablesBooster, data => ref data.useClearPlayablesBooster);
        save.Keep(useWildCardsBooster, data => ref data.useWildCardsBooster);
        save.Keep(furthestBoosterHintSeen, data => ref data.furthestBoosterHintSeen);
    }
}
