namespace Vovodediz.WorldMap;

/// <summary>The hourly harvest of coins.</summary>
public sealed class HarvestValues : ISavedValues
{
    public readonly IntVariable m_Harvest_CurrentAmount = new();
    public readonly IntVariable m_Harvest_LastTimeStamp = new();

    public void Link(SaveFields save)
    {
        save.Keep(m_Harvest_CurrentAmount, data => ref data.currentHarvestAmount);
        save.Keep(m_Harvest_LastTimeStamp, data => ref data.lastHarvestTimeStamp);
    }
}
