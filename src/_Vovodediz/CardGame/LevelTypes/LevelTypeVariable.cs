namespace Vovodediz.CardGame;

/// <summary>A shared value that holds a kind of level.</summary>
public sealed class LevelTypeVariable(LevelTypeData initial) : Variable<LevelTypeData>(initial);

/// <summary>A shared switch that is on while two values hold the same kind of level.</summary>
public sealed class LevelTypeComparerScriptable : BoolVariable
{
    public LevelTypeComparerScriptable(LevelTypeVariable m_LevelTypeOne, LevelTypeVariable m_LevelTypeTwo) =>
        Getter = () => m_LevelTypeOne.Value == m_LevelTypeTwo.Value;
}
