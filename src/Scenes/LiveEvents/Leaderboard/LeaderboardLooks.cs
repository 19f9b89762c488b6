namespace Quillmoor.Scenes;

/// <summary>The pictures and terms of the suit leaderboard.</summary>
public static class LeaderboardLooks
{
    private static readonly string[] medals = ["leaderboard/medal-1", "leaderboard/medal-2", "leaderboard/medal-3"];
    private static readonly string[] presents = ["leaderboard/box-gold", "leaderboard/box-silver", "leaderboard/box-bronze", "leaderboard/bag"];

    public static string Cup(CardSuit suit) => $"leaderboard/{suit}";

    public static string Suit(CardSuit suit) => $"cards/suit/{suit}";

    /// <summary>The popup's title for the suit, such as "Spades leaderboard".</summary>
    public static string Title(CardSuit suit) => $"Leaderboard/TITLE_{suit.ToString().ToUpperInvariant()}";

    /// <summary>The medal of the first three ranks; none below them.</summary>
    public static string? Medal(int rank) => rank is >= 1 and <= 3 ? medals[rank - 1] : null;

    /// <summary>The box or bag that a rank wins; none for a rank without a reward.</summary>
    public static string? Present(LeaderboardRewardType type) =>
        type is LeaderboardRewardType.None ? null : presents[(int)type - 1];
}
