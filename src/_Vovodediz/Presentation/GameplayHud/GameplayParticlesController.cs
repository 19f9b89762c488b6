using Vovodediz.CardGame;
using Vovodediz.WorldMap;

namespace Vovodediz.Presentation;

/// <summary>Decorates the card table with the effects that the kind of level has for the current island.</summary>
public sealed class GameplayParticlesController(LevelTypeValues levelTypes, IslandValues islands) : Component
{
    public required Node particleParent { get; init; }
    public Node? currentParticles { get; private set; }

    protected override void OnStart()
    {
        foreach (var effect in levelTypes.Current.GameplayParticleSettings)
        {
            if (effect.id != islands.currentIslandID.Value || effect.effectTemplate is null)
                continue;

            currentParticles = effect.effectTemplate(particleParent);
            currentParticles.LocalPosition = effect.UIPosition with { Z = 0 };
        }
    }
}
