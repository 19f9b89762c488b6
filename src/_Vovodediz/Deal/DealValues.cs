using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>The state of the deal in the running level.</summary>
public sealed class DealValues
{
    /// <summary>The table raises it once per level, before the first face is dealt.</summary>
    public readonly GameEvent onDealLevelStart = new();

    /// <summary>Asks the active dealer for a face, for a card that comes to light other than by a move.</summary>
    public readonly CardModelGameEvent cardRandomizationRequest = new();

    public readonly IntVariable selectedRandomizationSystemType = new();
    public readonly IntVariable selectedRandomizationSystemTypeWhenDeactivated = new();
    public readonly BoolVariable isHandicapSystemActive = new();
    public readonly BoolVariable isMatrixSystemActive = new();

    /// <summary>The dealer is arranging a streak. The move engine clears it when the streak has reached its length.</summary>
    public readonly BoolVariable isInForcedStreak = new();

    public readonly IntVariable desiredStreakLenght = new();
    public readonly GameEvent desiredStreakLenghtUpdatedEvent = new();

    // Chances are percentages.
    public readonly FloatVariable ingameBaseStreakChance = new();
    public readonly FloatVariable ingameStreakChanceIncrement = new();
    public readonly FloatVariable streakChanceFromLastDraw = new();
    public readonly GameEvent streakChanceFromLastDrawUpdatedEvent = new();
    public readonly Collection<float> streakRangeWeights = new();

    /// <summary>How many other cards are dealt before a face can come again.</summary>
    public readonly IntVariable minCardsBetweenDuplicates = new();

    /// <summary>How many other cards are dealt before a rank can come again.</summary>
    public readonly IntVariable minCardsBetweenSameRankCards = new();

    /// <summary>A "1" for each streak-chance modificator that has set the chance in this level, a "0" for each other.</summary>
    public readonly StringVariable modifierMaskVariable = new("");

    /// <summary>The same for the four modifiers of the matrix.</summary>
    public readonly StringVariable matrixModifierMaskVariable = new("");

    /// <summary>In a debug build, labels each dealt card with how its face was chosen.</summary>
    public readonly BoolVariable showDebugText = new();
}
