using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>A reusable description of one change to what the player owns. It is raised each time it has been applied.</summary>
public abstract class EconomyTransaction : GameEvent, IFirebaseParameterProvider
{
    /// <summary>Read anew at every send, so a shared value lets one template move changing amounts.</summary>
    public Reference<int> m_Amount { get; init; } = 0;

    public EconomyVector EconomyVector { get; set; }
    public EconomySource? m_Source { get; init; }
    public bool m_RequiresLocalSave { get; init; } = true;
    public bool m_RequiresCloudSave { get; init; } = true;

    public int Amount => m_Amount.Value;
    public string Source => m_Source?.SourceName ?? "";

    public void SetAmount(int amount) => m_Amount.Value = amount;

    public abstract List<(string Name, string Value)>? GetParameters(FirebaseEventLogger.EventType type);

    /// <summary>Asks for the saves that this transaction needs, then tells its own listeners.</summary>
    internal void Settle(SaveValues save)
    {
        if (m_RequiresLocalSave)
            save.m_OnSaveRequest.Raise();
        if (m_RequiresCloudSave)
            save.m_OnSaveToCloudRequest.Raise();
        Raise();
    }
}
