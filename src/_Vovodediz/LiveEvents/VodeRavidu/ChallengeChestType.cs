namespace Vovodediz.LiveEvents;

/// <summary>The chests of an episode's road, in road order.</summary>
public enum ChallengeChestType
{
    First,
    Second,
    Third,
    Big,
}
