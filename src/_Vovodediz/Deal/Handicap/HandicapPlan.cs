namespace Vovodediz.Deal;

/// <summary>How many tableau cards are to be left after each draw, and which streaks keep the player on that course.</summary>
/// <param name="levelFlowCurve">The share of the way still to go, from 1 down to 0, over the planned draws.</param>
public sealed class HandicapPlan(BoolVariable shouldBuyCards, Curve levelFlowCurve)
{
    private const int FewestPlannedDraws = 2;

    private int startTableauCardsCount;
    private int remainingTableauCards;

    /// <summary>Entry i is the size of the tableau planned for the moment when i faces have come from the stock.</summary>
    public int[] levelFlow { get; private set; } = [];

    public int stockCardsToBeUsed { get; private set; }

    /// <summary>The opening card counts as one.</summary>
    public int stockCardsUsed { get; private set; }

    /// <summary>Not a number before the plan is built.</summary>
    public float ShareUsed => (float)stockCardsUsed / stockCardsToBeUsed;

    private bool IsLosing => shouldBuyCards.Value;

    /// <summary>A losing plan leaves <paramref name="tableauToLeave"/>, a winning one <paramref name="stockToLeave"/>.</summary>
    public void Build(int tableau, int stock, int tableauToLeave, int stockToLeave)
    {
        startTableauCardsCount = tableau;
        remainingTableauCards = tableauToLeave;
        SetCardsToBeUsed(Math.Max(FewestPlannedDraws, IsLosing ? stock : stock - stockToLeave));
    }

    /// <summary>A plan of no draws still has a flow, which consists of its end.</summary>
    public void SetCardsToBeUsed(int draws)
    {
        stockCardsToBeUsed = Math.Max(0, draws);
        levelFlow = CalculateBaseLvelFlow();
    }

    public void CountDraw() => stockCardsUsed++;

    /// <summary>A bonus card that already has its face can be taken back again and again, without being dealt in between.</summary>
    public void TakeBackDraw() => stockCardsUsed = Math.Max(0, stockCardsUsed - 1);

    /// <summary>The lengths that the next streak may have. Where the flow is too steep, there are none.</summary>
    public (int Shortest, int Longest) StreakLengths(int tableau, int maxStreakLength)
    {
        var (fewest, most) = CalculatePossibleRange(tableau, maxStreakLength);
        var shortest = Math.Max(stockCardsUsed == 0 ? 1 : 0, Math.Min(maxStreakLength, tableau - most));
        return (shortest, Math.Max(0, Math.Min(maxStreakLength, tableau - fewest)));
    }

    /// <summary>How many cards the tableau may hold after the next streak.</summary>
    private (int Fewest, int Most) CalculatePossibleRange(int tableau, int maxStreakLength)
    {
        if (!IsLosing && stockCardsUsed >= stockCardsToBeUsed)
            return (0, 0);

        var (low, high) = CalculateFlowRange(maxStreakLength);
        var fewest = Math.Min(tableau, Math.Max(tableau - maxStreakLength, low));
        var most = Math.Max(tableau - maxStreakLength, Math.Min(tableau, high));
        return (Math.Max(IsLosing ? remainingTableauCards : 1, fewest), most);
    }

    private (int Low, int High) CalculateFlowRange(int maxStreakLength)
    {
        if (levelFlow.Length <= 2)
            return (0, 0);

        var next = Math.Min(stockCardsUsed + 1, levelFlow.Length - 2);
        return (levelFlow[next], levelFlow[next + 1] + maxStreakLength);
    }

    private int[] CalculateBaseLvelFlow() => IsLosing ? CalculateBaseLevelFlowForFailure() : CalculateBaseLevelFlowForSuccess();

    private int[] CalculateBaseLevelFlowForSuccess() =>
        [.. CurveAtEachDraw().Select(toGo => (int)MathF.Round(toGo * startTableauCardsCount)), 0];

    private int[] CalculateBaseLevelFlowForFailure()
    {
        var toRemove = startTableauCardsCount - remainingTableauCards;
        var flow = CurveAtEachDraw().Select(toGo => startTableauCardsCount - (int)MathF.Round((1 - toGo) * toRemove));
        return [.. flow, remainingTableauCards];
    }

    private IEnumerable<float> CurveAtEachDraw()
    {
        var step = levelFlowCurve.EndTime / stockCardsToBeUsed;
        return Enumerable.Range(0, stockCardsToBeUsed).Select(draw => levelFlowCurve.Evaluate(step * draw));
    }
}
