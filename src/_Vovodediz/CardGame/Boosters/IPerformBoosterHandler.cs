namespace Vovodediz.CardGame;

/// <summary>A booster as the queue at the start of a level sees it.</summary>
public interface IPerformBoosterHandler
{
    bool IsBoosterActivated();

    void PerformBooster();

    void SkipBooster();
}
