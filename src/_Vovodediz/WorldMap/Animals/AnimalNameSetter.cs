namespace Vovodediz.WorldMap;

/// <summary>Passes on the name of the animal that appeared last.</summary>
public sealed class AnimalNameSetter(AnimalDataVariable m_LatestUnlockedAnimal) : Component
{
    public CallbackEvent<string> m_OnAnimalNameSet { get; } = new();

    public void InvokeSetName()
    {
        if (m_LatestUnlockedAnimal.Value is { AnimalName.Length: > 0 } animal)
            m_OnAnimalNameSet.Invoke(animal.AnimalName);
    }

    protected override void OnEnable() => InvokeSetName();
}
