using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>A challenge to play cards of given ranks one after another. Any other card breaks it, even a wild one.</summary>
public sealed class ChallengeValueData(params ChallengeValueData.ChallengeCardValue[] values)
    : ChallengeData<ChallengeValueData.ChallengeCardValue>(ChallengeType.value, values)
{
    public override ChallengeFullfiledMode CheckFullfiledMode(BaseCardModel card, int index) =>
        HasStep(index) && sequenceData[index].Fits(card) ? ChallengeFullfiledMode.increment : ChallengeFullfiledMode.reset;

    /// <summary>A rank in one colour, or in either when the colour is undefined.</summary>
    public sealed class ChallengeCardValue
    {
        public CardRank rank;
        public CardColour color;

        public bool Fits(BaseCardModel card) =>
            card.cardRank == rank && (color == CardColour.undefined || card.cardColour == color);

        public override string ToString() => $"{rank}_{color}";
    }
}
