/*
 * Holds the level buttons and tells its listeners when LevelsCreated turns from false to true.
 */
namespace Vovodediz.WorldMap;

/// <summary>The pooled level buttons, in the order in which an island uses them.</summary>
public sealed class LevelCollection : Collection<LevelButton>
{
    private readonly CallbackEvent m_OnAllLevelsCreated = new();

    public bool LevelsCreated
    {
        get;
        set
        {
            // Read before the field is overwritten: setting true twice announces once, and setting
            // false in between lets it announce again.
            var becomesTrue = value && !field;
            field = value;
            if (becomesTrue)
                OnAllLevelsCreated();
        }
    }

    public void AddOnAllLevelsCreatedListener(Action listener) => m_OnAllLevelsCreated.Add(listener);

    public void RemoveOnAllLevelsCreatedListener(Action listener) => m_OnAllLevelsCreated.Remove(listener);

    public void OnAllLevelsCreated() => m_OnAllLevelsCreated.Invoke();
}
