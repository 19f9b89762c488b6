namespace Vovodediz.WorldMap;

/// <summary>What a placed element of an island is. Island configurations hold these numbers.</summary>
public enum IslandElementType
{
    WaterBackground = 0,
    Decorations = 50,
    IslandBackground = 100,
    Level = 200,
    Animal = 300,
    IslandName = 400,
    Chapter = 500,
    Interior = 600,
    InteriorSignpost = 650,
}
