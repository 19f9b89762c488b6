namespace Vovodediz.LiveEvents;

/// <summary>Base of the static faces of live events that hold their own record of the save.</summary>
public abstract class SavedEventAPI<TSaveData> where TSaveData : class, new()
{
    private static readonly RunLocal<TSaveData> saveData = new(() => new TSaveData());

    public static TSaveData GenerateSaveData() => saveData.Value;

    public static void SetSaveData(TSaveData? record) => saveData.Value = record ?? new TSaveData();
}
