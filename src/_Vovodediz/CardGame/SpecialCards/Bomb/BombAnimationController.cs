/*
 * Turns the count of moves left into glow, trembling, sparks and sound on the bomb card's view. A
 * new count goes through Show, which stores it, clears the running effects through Rest, and
 * starts endless ones while the fuse burns; otherwise it answers false and the caller plays a
 * single flare. SetInitialMovesLeft only stores the count, so it shows nothing until the card is
 * unblocked or the count changes.
 */
using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>
/// A bomb's fuse: it flares at every move, and for the last three it burns down, hissing and throbbing ever faster.
/// </summary>
public sealed class BombAnimationController(CardViewWithBomb view) : Component
{
    private const int BurningFrom = 3;
    private const float GlowTimePerMove = 0.25f;
    private const float SingleGlowTime = 1;
    private const float CalmGlow = 0.4f;
    private const float GlowSwell = 0.35f;
    private const float SoundFadeTime = 0.2f;
    private const float TrembleDegrees = 5;
    private const float TrembleTime = 0.16f;
    private const int SparksPerFlare = 9;

    /// <summary>
    /// Starts far above BurningFrom, so a card unblocked before it has a count stays at rest.
    /// </summary>
    private int movesLeft = int.MaxValue;
    private Tween? glowAnimation;
    private Tween? shakeLoopAnimation;

    /// <summary>Where the fuse stands with three moves left, and with one.</summary>
    public required Vector3 matchDefaultPosition { get; init; }
    public required Vector3 match1MoveLeftPosition { get; init; }
    public required SoundPlayer matchSoundPlayer { get; init; }
    public required SoundManagerProxy matchSoundManagerProxy { get; init; }

    /// <summary>
    /// Zero is left out: the last move puts the fuse to rest and ends in a single calm flare.
    /// </summary>
    private bool IsBurning => movesLeft is > 0 and <= BurningFrom;
    private Node Shell => view.bombFront.Node;

    public void SetInitialMovesLeft(int moves) => movesLeft = moves;

    public void PlayMovesDecreasedAnimation(int movesLimit)
    {
        if (Show(movesLimit, soundFade: 0))
            return;

        Glow(SingleGlowTime, loops: 1);
        PlayParticlesSingleTime();
        Hiss(isLooping: false);
    }

    public void PlayMovesIncreasedAnimation(int movesLimit)
    {
        if (Show(movesLimit, SoundFadeTime))
            return;

        Glow(SingleGlowTime, loops: 1);
        view.bomb.Wobble();
    }

    public void OnCardUnblocked() => Show(movesLeft, soundFade: 0);

    public void OnCardBlocked() => Rest(SoundFadeTime);

    public void SetDefaults() => Rest(SoundFadeTime);

    /// <summary>Answers whether the fuse burns at this count.</summary>
    private bool Show(int moves, float soundFade)
    {
        movesLeft = moves;
        // The fields hold only the latest tweens, so the old ones must be killed before new ones
        // start. A burning fuse cuts the old sound without a fade, since Hiss starts the next one
        // right after.
        Rest(IsBurning ? 0 : soundFade);
        if (!IsBurning)
            return false;

        // Goes from 0 to 1 as the moves fall from three to one: with two left it is (3 - 2) / 2f =
        // 0.5, halfway between the positions. The float divisor prevents integer division.
        var burnt = (BurningFrom - moves) / (BurningFrom - 1f);
        view.bombMatch.Node.LocalPosition = Vector3.Lerp(matchDefaultPosition, match1MoveLeftPosition, burnt);
        // One loop is a full sine wave, 5 degrees each way, that ends at zero where the next
        // begins.
        shakeLoopAnimation = Tweens
            .Progress(this, TrembleTime, progress => Shell.Angle = TrembleDegrees * float.SinPi(2 * progress))
            .SetLoops(Tween.Endless);
        // A pulse lasts 0.75 seconds with three moves left, 0.5 with two and 0.25 with one.
        Glow(GlowTimePerMove * moves, Tween.Endless);
        PlayParticlesInLoop();
        Hiss(isLooping: true);
        return true;
    }

    /// <summary>
    /// Leaves movesLeft alone, so a card that is blocked and later unblocked burns on at the same
    /// count.
    /// </summary>
    private void Rest(float soundFade)
    {
        glowAnimation?.Kill();
        shakeLoopAnimation?.Kill();
        view.bombMatch.Node.LocalPosition = matchDefaultPosition;
        Shell.Angle = 0;
        ShowGlow(0);
        StopPlayingParticles();
        matchSoundManagerProxy.StopPlayingAllSounds(soundFade);
    }

    private void Glow(float seconds, int loops)
    {
        // Reads the stored count, so Show has to run first. The half sine rises from 0 to the peak
        // and falls back, which leaves a single glow dark at its end.
        var peak = IsBurning ? 1 : CalmGlow;
        glowAnimation = Tweens.Progress(this, seconds, progress => ShowGlow(peak * float.SinPi(progress)))
            .SetLoops(loops).Ambient();
    }

    private void ShowGlow(float strength)
    {
        view.bombGlow.Visible = strength > 0;
        view.bombGlow.Alpha = strength;
        view.bombGlow.Node.LocalScale = new Vector3(1 + GlowSwell * strength);
    }

    private void Hiss(bool isLooping)
    {
        matchSoundManagerProxy.SetLoop(isLooping);
        matchSoundPlayer.PlaySound();
    }

    private void PlayParticlesInLoop()
    {
        view.fireParticles.Play();
        view.sparksParticles.Play();
    }

    private void PlayParticlesSingleTime()
    {
        view.fireParticles.Emit(SparksPerFlare);
        view.sparksParticles.Emit(SparksPerFlare);
    }

    private void StopPlayingParticles()
    {
        view.fireParticles.Stop();
        view.sparksParticles.Stop();
    }
}
