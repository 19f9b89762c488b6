/*
 * Announces whether ending or leaving a level costs a life, and leaves taking it to the callbacks'
 * listeners. Both checks need the lives system on and a normal level, but they differ in what
 * counts as having played: EvaluateOnEndGame accepts a single waste card, while EvaluateOnQuit
 * needs a second card on a pile or an action.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Economy;

/// <summary>Decides whether a level that is lost or left costs a life.</summary>
public sealed class LiveSystemEndGameController(LivesValues lives, LevelTypeValues levelTypes, PileValues piles, PlayValues play)
    : Component
{
    public CallbackEvent onLiveDrainActiveOnEndGame { get; } = new();
    public CallbackEvent onLiveDrainNotActiveOnEndGame { get; } = new();
    public CallbackEvent onLiveDrainActiveOnQuit { get; } = new();
    public CallbackEvent onLiveDrainNotActiveOnQuit { get; } = new();
    public CallbackEvent onLiveSystemDeactiveOnQuit { get; } = new();

    public bool LevelUsesLives => lives.isLivesSystemActive.Value && levelTypes.Current._LevelType == LevelType.Normal;

    /// <summary>The card that opens a waste pile is no move.</summary>
    public bool QuittingCostsLife =>
        LevelUsesLives && (piles.wastePileCards_Primary.Count > 1 || piles.wastePileCards_Secondary.Count > 1 || HasActed);

    private bool HasActed => play.currentActionNumber.Value >= 1;

    public void EvaluateOnEndGame()
    {
        // With one card on the primary waste pile, none on the secondary and no action, a lost
        // level costs a life but quitting does not.
        bool hasBegun = piles.wastePileCards_Primary.Count > 0 || piles.wastePileCards_Secondary.Count > 0 || HasActed;
        (LevelUsesLives && hasBegun ? onLiveDrainActiveOnEndGame : onLiveDrainNotActiveOnEndGame).Invoke();
    }

    public void EvaluateOnQuit()
    {
        // Quitting has a third outcome, so listeners can tell a level without lives from one that
        // was left before any move.
        if (!LevelUsesLives)
            onLiveSystemDeactiveOnQuit.Invoke();
        else
            (QuittingCostsLife ? onLiveDrainActiveOnQuit : onLiveDrainNotActiveOnQuit).Invoke();
    }
}
