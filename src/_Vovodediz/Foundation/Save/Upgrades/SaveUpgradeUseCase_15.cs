using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>Replaces the animal islands of the saved order by the adventure islands.</summary>
public sealed class SaveUpgradeUseCase_15() : BaseSaveUpgradeUseCase(15)
{
    protected override void Change(GameData data) =>
        data.islandsOrderData.order = [IslandTag.jungle_adventure, IslandTag.secret_island];
}
