namespace Vovodediz.Presentation;

/// <summary>Thins out a sound that dozens of cards ask for at once, whose copies would otherwise add up until they clip.</summary>
public sealed class SpacedSound(SoundPlayer player, float shortestGap) : Component
{
    private double nextAllowed;

    public void PlaySound()
    {
        if (Time.Now < nextAllowed)
            return;

        nextAllowed = Time.Now + shortestGap;
        player.PlaySound();
    }
}
