namespace Vovodediz.Backend;

/// <summary>The game's analytics events; a member's name is the name sent.</summary>
public enum EventName
{
    launch = 0,
    launch_opened = 10,
    installation = 20,
    gdpr_displayed = 30,
    gdpr_accepted = 40,
    focus_lost = 50,
    focus = 60,
    ping = 70,
    video_started = 80,
    video_finished = 90,
    ad_impression = 100,
    attempt = 110,
    completed = 120,
    cancelled = 130,
    failed = 140,
    af_purchase = 150,
    payer = 160,
    ad_clicked = 170,
    ad_displayed = 180,
    game_started = 190,
    game_finished = 200,
    tutorial_step = 210,
    opened = 220,
    started = 230,
    finished = 240,
    receive_from_payment = 250,
    receive_from_ad = 260,
    receive_as_reward = 270,
    buy = 280,
    level = 300,
    ret = 310,
    install_day_games_started = 320,
    fb = 330,
    fb_d1 = 340,
    ftd = 350,
    complete_tutorial = 360,
    out_of_moves = 370,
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

/// <summary>Where a purchase was offered, as analytics report it.</summary>
public enum IAPGamePlacement
{
    Shop,
    SaleOffer,
}
