namespace Vovodediz.WorldMap;

/// <summary>Lets the popup of a new animal through once per animal.</summary>
public sealed class AnimalPopupBlocker(BoolCollection m_AnimalUnlockedList) : Component
{
    /// <summary>The index, over all islands, of the animal to announce.</summary>
    public IntVariable m_FurthestUnlockedAnimal { get; init; } = new();
    public CallbackEvent m_OnTrue { get; } = new();

    public void CheckIfNotUnlockedPreviously()
    {
        var index = m_FurthestUnlockedAnimal.Value;
        if (index < 0 || index >= m_AnimalUnlockedList.Count)
        {
            Log.Info("Invaild animal id!");
            return;
        }

        if (m_AnimalUnlockedList[index])
            return;

        m_OnTrue.Invoke();
        m_AnimalUnlockedList[index] = true;
    }
}
