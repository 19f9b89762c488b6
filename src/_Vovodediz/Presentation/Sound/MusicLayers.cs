namespace Vovodediz.Presentation;

/// <summary>
/// Decides which of the run's music players is heard: that of the latest screen that asked for its own and is still open,
/// otherwise the map's. Only the one on top plays; the map's is paused under the others, so that it goes on where it was.
/// Screens that follow one another with the same player hear one piece go on.
/// </summary>
public sealed class MusicLayers(AmbientMapMusicPlayer map) : Component
{
    private readonly List<Layer> layers = [];

    /// <summary>Whether a screen's music is heard in place of the map's.</summary>
    public bool IsCovered => layers.Count > 0;

    /// <summary>Plays in place of what is heard now, until the owner is uncovered or goes. An owner covers once.</summary>
    public void Cover(SceneElement owner, Action play, Action pause)
    {
        if (layers.Any(layer => layer.owner == owner))
            return;

        var goesOn = layers.Count > 0 && layers[^1].play == play;
        if (!goesOn)
            PauseTop();
        layers.Add(new Layer(owner, play, pause));
        if (!goesOn)
            play();
        owner.WhenDestroyed(() => Uncover(owner));
    }

    /// <summary>A layer underneath was paused when it was covered, so it simply goes; one on top gives way to the next.</summary>
    public void Uncover(SceneElement owner)
    {
        var index = layers.FindIndex(layer => layer.owner == owner);
        if (index < 0)
            return;

        var layer = layers[index];
        layers.RemoveAt(index);
        if (index < layers.Count || (layers.Count > 0 && layers[^1].play == layer.play))
            return;

        layer.pause();
        PlayTop();
    }

    /// <summary>Starts or resumes whichever player is on top, as when the music is switched back on.</summary>
    public void PlayTop()
    {
        if (layers.Count == 0)
            map.Play();
        else
            layers[^1].play();
    }

    private void PauseTop()
    {
        if (layers.Count == 0)
            map.Pause();
        else
            layers[^1].pause();
    }

    private sealed record Layer(SceneElement owner, Action play, Action pause);
}
