namespace Vovodediz.Presentation;

/// <summary>Turns the music down under a jingle, quickly, and brings it back slowly once the jingle is over.</summary>
public sealed class MusicDucking(AudioMixerGroup music) : Component
{
    /// <summary>In decibels: enough for the jingle to stand in front, not so much that the music seems to stop.</summary>
    public const float Depth = -12;

    private const float FallSeconds = 0.15f;
    private const float RiseSeconds = 1.5f;

    private float heldFor;
    private float level;

    /// <summary>Keeps the music down for at least this long from now.</summary>
    public void Duck(float seconds) => heldFor = Math.Max(heldFor, seconds);

    protected override void OnFrame()
    {
        // By the game's steps, as the jingle itself is played.
        heldFor = Math.Max(heldFor - Time.Step, 0);
        level = heldFor > 0
            ? Math.Max(level + Depth / FallSeconds * Time.Step, Depth)
            : Math.Min(level - Depth / RiseSeconds * Time.Step, 0);
        music.Mixer.SetLevel(music.Ducking!, level);
    }
}
