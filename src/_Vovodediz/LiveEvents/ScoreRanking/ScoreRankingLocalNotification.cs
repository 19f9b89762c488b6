using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>Invites the player back a day later to climb the levels' rankings; one connected to the social network is asked to beat friends.</summary>
public sealed class ScoreRankingLocalNotification : BaseLocalNotification
{
    public const int HOURS_OFFSET = 24;

    public const string ConnectedTerm = "Push_Notifications/SCORE_RANKING_NOTIFICATION_1";
    public const string FirstAloneTerm = "Push_Notifications/SCORE_RANKING_NOTIFICATION_3";
    public const string SecondAloneTerm = "Push_Notifications/SCORE_RANKING_NOTIFICATION_2";

    public ScoreRankingLocalNotification(bool isConnectedToFB)
    {
        fireDate = In(HOURS_OFFSET * 3600);
        locTag = isConnectedToFB ? ConnectedTerm : Rng.Cosmetic.Next(100) < 50 ? FirstAloneTerm : SecondAloneTerm;
    }

    public string locTag { get; }

    public override string GetBody() => Localize(locTag);
}
