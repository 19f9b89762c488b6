using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>Brings a save written by an older build to this build's version.</summary>
public sealed class SaveUpgrades(SaveValues save, ProgressValues progress, ChapterValues chapters)
{
    private readonly IUpgradeUseCase[] steps =
    [
        new SaveUpgradeUseCase_1(progress.starsPerLevelPerIsland, progress.coinsPerLevelPerIsland),
        new SaveUpgradeUseCase_5(),
        new SaveUpgradeUseCase_10(chapters),
        new SaveUpgradeUseCase_15(),
        new SaveUpgradeUseCase_20(),
        new SaveUpgradeUseCase_25(),
    ];

    public static IUpgradeUseCase? GetUpgradeUseCase(int version, IUpgradeUseCase[] steps) =>
        steps.FirstOrDefault(step => step.GetUpgradeVersion() == version);

    /// <summary>Runs the first step alone, which any save needs whose islands are laid out differently.</summary>
    public void ReflowScores(GameData data) => GetUpgradeUseCase(1, steps)?.Upgrade(ref data);

    public void TryToUpgradeSave(GameData data)
    {
        for (var reached = Math.Max(data.playerGameVersion, 0); reached < save.m_buildGameVersion.Value; reached++)
            GetUpgradeUseCase(reached + 1, steps)?.Upgrade(ref data);
    }
}
