namespace Vovodediz.WorldMap;

/// <summary>The hourly harvest of coins.</summary>
public sealed class HarvestValues : ISavedValues
{
    public readonly IntVariable m_Harvest_CurrentAmount = new();
    public readonly IntVariable m_Harvest_LastTimeStamp = new();
    public readonly BoolVariable m_Harvest_Ready = new();

    /// <summary>The last animal that has come out, counted from 0 over all islands. Each one makes the harvest larger.</summary>
    public readonly IntVariable m_FurthestUnlockedAnimal = new(-1);

    public void Link(SaveFields save)
    {
        save.Keep(m_Harvest_CurrentAmount, data => ref data.currentHarvestAmount);
        save.Keep(m_Harvest_LastTimeStamp, data => ref data.lastHarvestTimeStamp);
    }
}
