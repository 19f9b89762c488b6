namespace Vovodediz.Presentation;

/// <summary>The one way that a reward's amount is written, on chests, gifts and the star path alike.</summary>
public static class RewardAmountText
{
    /// <summary>"x999", and from a thousand on "x2k", "x2.5k" or "x1.25k".</summary>
    public static string Of(int amount) => amount < 1000
        ? TextFormat.Apply("x{0}", amount)
        : TextFormat.Apply(amount % 1000 == 0 ? "x{0:0}k" : amount % 100 == 0 ? "x{0:0.0}k" : "x{0:0.00}k", amount / 1000f);
}
