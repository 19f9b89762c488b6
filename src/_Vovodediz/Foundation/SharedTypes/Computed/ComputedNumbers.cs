using Vovodediz.CardGame;
using Vovodediz.Economy;

namespace Vovodediz.Foundation;

/// <summary>A shared number that reads as the sum of others. Like all computed values it announces no changes.</summary>
public sealed class IntVariableAdder : IntVariable
{
    public IntVariableAdder(params Reference<int>[] m_Variables) =>
        Getter = () => m_Variables.Aggregate(0, (sum, term) => sum + term.Value);
}

/// <summary>A shared number that reads 1 while a switch is on, and 0 otherwise.</summary>
public sealed class BoolVarToInt : IntVariable
{
    public BoolVarToInt(BoolVariable m_BoolVar) => Getter = () => m_BoolVar.Value ? 1 : 0;
}

/// <summary>A shared number that reads how many of an item the player holds.</summary>
public sealed class ItemAmountGetter(Inventory inventory, ItemTag itemTag)
    : InventoryItemAmountGetterScriptable(inventory, itemTag);

/// <summary>A shared number that reads the current level of whichever kind of level is being played.</summary>
public sealed class LevelIDBasedOnLevelType : IntVariable
{
    public LevelIDBasedOnLevelType(LevelTypeVariable m_CurrentLevelType) => Getter = () => m_CurrentLevelType.Value.CurrentLevelID;
}

/// <summary>One of two numbers, chosen by a switch. No switch counts as on.</summary>
public sealed class ConditionalFloatVariable : FloatVariable
{
    public ConditionalFloatVariable(BoolVariable? m_Condition, float m_IfTrueValue, float m_IfFalseValue) =>
        Getter = () => m_Condition is { Value: false } ? m_IfFalseValue : m_IfTrueValue;
}
