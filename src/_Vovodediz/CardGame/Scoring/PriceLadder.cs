namespace Vovodediz.CardGame;

/// <summary>Reads lists that give an amount for the first, second, ... time that something happens.</summary>
public static class PriceLadder
{
    /// <summary>The amount at a position counted from 0. Past the end, the last amount grows by the increment per step.</summary>
    public static int Rung(this Collection<int> amounts, int position, int increment = 0)
    {
        var last = amounts.Count - 1;
        return last < 0 ? 0 : amounts[Math.Min(position, last)] + increment * Math.Max(0, position - last);
    }
}
