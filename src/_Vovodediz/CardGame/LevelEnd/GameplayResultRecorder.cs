namespace Vovodediz.CardGame;

/// <summary>Keeps the last few results for the dealer. A level counts as lost from its start until it is won.</summary>
public sealed class GameplayResultRecorder(LevelResultValues results, LevelTypeValues levelTypes, SaveValues save) : Component
{
    public required LevelTypeData[] levelTypesToBeRecorded { get; init; }

    private bool IsRecorded => levelTypesToBeRecorded.Contains(levelTypes.Current);

    public void OnRecordLoss()
    {
        if (!IsRecorded)
            return;

        if (results.resultsRecord.Count >= Math.Max(1, results.maxRecordSize.Value))
            results.resultsRecord.RemoveAt(0);
        results.resultsRecord.Add(false);
        save.m_OnSaveRequest.Raise();
    }

    public void OnRecordVictory()
    {
        if (!IsRecorded || results.resultsRecord.Count == 0)
            return;

        results.resultsRecord[^1] = true;
        save.m_OnSaveRequest.Raise();
    }
}
