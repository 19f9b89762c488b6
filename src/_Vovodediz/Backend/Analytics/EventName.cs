namespace Vovodediz.Backend;

/// <summary>The game's analytics events; a member's name is the name sent.</summary>
public enum EventName
{
    focus_lost = 50,
    focus = 60,
    receive_from_payment = 250,
    receive_from_ad = 260,
    receive_as_reward = 270,
    buy = 280,
}

/// <summary>Whether an economy event tells of spending or of gaining.</summary>
public enum EconomyFlowType
{
    spent,
    reward,
}

/// <summary>How a level ended, as analytics report it.</summary>
public enum GameplayResult
{
    win = 1,
    lose = 2,
    abort = 3,
    exit = 4,
}
