namespace Quillmoor.Tests;

/// <summary>Puts a discount, as an offer's modifier would, on one place of the current game's economy.</summary>
internal static class Discounts
{
    public static void Put(GameDriver game, ModificatorTarget target, float factor)
    {
        game.App.MakeCurrent();
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(new ModificatorData
        {
            modificatorType = ModificatorType.Coin,
            target = target,
            source = $"test_{target}",
            value = factor,
        }));
    }
}
