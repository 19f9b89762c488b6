namespace Vovodediz.Foundation;

/// <summary>An upgrade step that changes the record and stamps it with its own version.</summary>
public abstract class BaseSaveUpgradeUseCase(int version) : IUpgradeUseCase
{
    public int GetUpgradeVersion() => version;

    public void Upgrade(ref GameData data)
    {
        Log.Info($"save upgrade to version: {version}");
        Change(data);

        // The re-flow of scores also runs on newer saves, whose version it must not take back.
        data.playerGameVersion = Math.Max(data.playerGameVersion, version);
    }

    protected abstract void Change(GameData data);
}
