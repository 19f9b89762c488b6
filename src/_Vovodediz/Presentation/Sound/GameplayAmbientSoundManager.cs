/*
 * Keeps the shared ambient clip in step with the selected level. Initialize stores an island's
 * segments and default clip and chooses at once; each later change of level chooses again.
 */
using Vovodediz.WorldMap;

namespace Vovodediz.Presentation;

/// <summary>Chooses what is heard behind the selected level, by the stretch of the island on which it lies.</summary>
public sealed class GameplayAmbientSoundManager(
    AudioClipVariable m_AmbientSoundVariable, ProgressValues progress, IslandValues islands) : Component
{
    private IslandConfig.GameplayAmbientSound[]? m_GameplayAmbientSegments;
    private string m_DefaultClip = "";

    public void Initialize(IslandData island)
    {
        // Null only before the first call, so moving to another island does not bind a second
        // time.
        if (m_GameplayAmbientSegments is null)
            progress.currentLevelID.BindAlways(this, OnLevelSelected);

        (m_GameplayAmbientSegments, m_DefaultClip) = (island.GameplayAmbientSounds, island.GameplayBackgroundMusic);
        OnLevelSelected();
    }

    private void OnLevelSelected()
    {
        // Segments count from the island's first level: if that is 40, level 43 is looked up as 3.
        // The first match wins.
        var segment = m_GameplayAmbientSegments!.FirstOrDefault(segment =>
            segment.Contains(progress.currentLevelID.Value - progress.FirstLevelOf(islands.currentIslandID.Value)));
        m_AmbientSoundVariable.Value = AudioClip.Find(segment?.AudioClip ?? m_DefaultClip);
    }
}
