using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>A challenge to play cards with given traits one after another. Wild and plus-X cards do not break it.</summary>
public abstract class ChallengeSequenceData<TTrait>(ChallengeType type, TTrait[] steps, Func<BaseCardModel, TTrait> traitOf)
    : ChallengeData<TTrait>(type, steps) where TTrait : struct, Enum
{
    public override ChallengeFullfiledMode CheckFullfiledMode(BaseCardModel card, int index)
    {
        if (card.cardType is CardType.tableauWildCard or CardType.tableauPlusXCard)
            return ChallengeFullfiledMode.none;
        if (Fits(card, index))
            return ChallengeFullfiledMode.increment;

        bool startsAgain = index == 1 && Fits(card, 0);
        return startsAgain ? ChallengeFullfiledMode.none : ChallengeFullfiledMode.reset;
    }

    private bool Fits(BaseCardModel card, int index) => HasStep(index) && traitOf(card).Equals(sequenceData[index]);
}

/// <summary>A sequence of suits.</summary>
public sealed class ChallengeSuitData(params CardSuit[] suits)
    : ChallengeSequenceData<CardSuit>(ChallengeType.suit, suits, card => card.cardSuit);

/// <summary>A sequence of colours.</summary>
public sealed class ChallengeColorData(params CardColour[] colours)
    : ChallengeSequenceData<CardColour>(ChallengeType.color, colours, card => card.cardColour);
