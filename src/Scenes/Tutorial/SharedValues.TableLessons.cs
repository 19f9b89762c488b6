namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of the table's lessons.</summary>
public sealed partial class SharedValues
{
    public TableLessonValues TableLessons { get; } = new();
}

/// <summary>The cards that the table's lessons point at: those of the first level by their faces, and a card passed over.</summary>
public sealed class TableLessonValues
{
    public readonly GameEvent<int> onLessonCardFound = new();

    /// <summary>The first level's first play: the six of spades on the open five.</summary>
    public readonly SuitAndRankCardFinderRequest m_FirstLessonCard;

    /// <summary>The first level's second play: the seven of hearts on the six.</summary>
    public readonly SuitAndRankCardFinderRequest m_SecondLessonCard;

    /// <summary>The player drew although this card, by its id, fitted the open card.</summary>
    public readonly GameEvent<int> onMissedPlayableCard = new();

    public TableLessonValues()
    {
        m_FirstLessonCard = new(CardSuit.spades, CardRank.r6, onLessonCardFound);
        m_SecondLessonCard = new(CardSuit.hearts, CardRank.r7, onLessonCardFound);
    }
}
