using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The leaderboard's badge on the map: the event's suit and the time left, or the finished event's suit while its reward
/// waits. At a run's first load it tells the start queue, once, whether the event wants a popup.
/// </summary>
public sealed class LeaderboardBadgeView : Component, ILoadable
{
    public const string MainPopup = "LeaderboardMain";
    public const string WelcomePopup = "LeaderboardWelcome";

    private bool answered;

    /// <summary>The badge shows, or hides together with its place in the grid.</summary>
    public CallbackEvent<bool> onShown { get; } = new();

    public CallbackEvent<CardSuit> onSuit { get; } = new();

    /// <summary>The end of the running event, for the countdown; none while a reward waits.</summary>
    public CallbackEvent<int?> onTimer { get; } = new();

    public CallbackEvent<string> onOpen { get; } = new();
    public CallbackEvent m_OnEventStartedByPlayer { get; } = new();
    public CallbackEvent m_OnEventNotStartedByPlayer { get; } = new();

    public void Load(GameData data)
    {
        if (LeaderboardAPI.IsModelInitialized())
        {
            Init();
            return;
        }

        LeaderboardAPI.OnInitialized.RemoveListener(InitAfterModel);
        LeaderboardAPI.OnInitialized.AddListener(InitAfterModel);
    }

    public void SetBadgeActive(bool active) => Init();

    public void Init()
    {
        var active = LeaderboardAPI.IsEventActive();
        var past = LeaderboardAPI.GetLeaderboardPastEventData();
        var claim = !active && past is not null;
        var growth = LeaderboardAPI.GetLeaderbaordGrowthData();
        Log.Info($"The leaderboard's badge: event running {active}, result waiting {past is not null}, table {growth is not null}, "
            + $"reward claim {claim}");

        CardSuit suit;
        if (claim)
        {
            suit = LeaderboardAPI.GetPastEventCardSuit();
            onShown.Invoke(true);
            onTimer.Invoke(null);
        }
        else if (LeaderboardAPI.GetCardSuit() is { } running)
        {
            suit = running;
            onShown.Invoke(active);
            onTimer.Invoke(LeaderboardAPI.GetEventEndTimestmp());
        }
        else
        {
            Log.Info("The leaderboard has no suit to show");
            onShown.Invoke(false);
            Answer(null);
            return;
        }

        onSuit.Invoke(suit);
        if (Loader.s_FirstLoad && !answered)
            OnClick();
    }

    /// <summary>Opens the main popup for a started event or a waiting reward, else the welcome.</summary>
    public void OnClick()
    {
        var main = LeaderboardAPI.IsEventActiveAndStartedByPlayer()
            || (!LeaderboardAPI.IsEventActive() && LeaderboardAPI.GetLeaderboardPastEventData() is not null);
        if (main)
            m_OnEventStartedByPlayer.Invoke();
        else
            m_OnEventNotStartedByPlayer.Invoke();

        var name = main ? MainPopup : WelcomePopup;
        if (Loader.s_FirstLoad && !answered)
        {
            Answer(LeaderboardAPI.IsEventActive() ? name : null);
            return;
        }

        onOpen.Invoke(name);
    }

    protected override void OnCreate() => LeaderboardAPI.OnActivityChange.AddListener(SetBadgeActive);

    protected override void OnDestroy()
    {
        LeaderboardAPI.OnActivityChange.RemoveListener(SetBadgeActive);
        LeaderboardAPI.OnInitialized.RemoveListener(InitAfterModel);
    }

    private void InitAfterModel()
    {
        LeaderboardAPI.OnInitialized.RemoveListener(InitAfterModel);
        Init();
    }

    /// <summary>The start queue counts answers, so each source gives one a run however often the badge is set up.</summary>
    private void Answer(string? popupName)
    {
        if (!Loader.s_FirstLoad || answered)
            return;

        answered = true;
        if (popupName is null)
        {
            PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.LeaderboardEvent);
            return;
        }

        onOpen.Invoke(popupName);
        PopupQueueDataProvider.SendData_ToShow(PopupQueueDataProvider.Source.LeaderboardEvent, popupName);
    }
}
