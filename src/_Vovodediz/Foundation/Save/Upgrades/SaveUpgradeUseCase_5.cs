namespace Vovodediz.Foundation;

/// <summary>Counts the stars won before there was a star chest as already collected.</summary>
public sealed class SaveUpgradeUseCase_5() : BaseSaveUpgradeUseCase(5)
{
    protected override void Change(GameData data) => data.collectedStars = PublicSave.GetSagaStarsAmount(data);
}
