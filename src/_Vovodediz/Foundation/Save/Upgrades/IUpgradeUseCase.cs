namespace Vovodediz.Foundation;

/// <summary>One step on the way from an older form of the save to the current one.</summary>
public interface IUpgradeUseCase
{
    int GetUpgradeVersion();

    void Upgrade(ref GameData data);
}
