namespace Vovodediz.Foundation;

/// <summary>The channel on which each feature tells the popup queue whether it wants to greet the player.</summary>
public static class PopupQueueDataProvider
{
    private static readonly RunLocal<GameEvent<Data>> Channel = new(() => new GameEvent<Data>());

    /// <summary>The features that answer. The queue waits for as many answers as there are members.</summary>
    public enum Source
    {
        DailyReward,
        DailyMission,
        LeaderboardEvent,
        VodeRaviduEvent,
        RewindEvent,
        HiddenObjectsEvent,
        SaleOffer,
    }

    public static GameEvent<Data> onDataReceived => Channel.Value;

    public static Data GetToShowData(Source source, string popupName, int counter = 1) => new(source, true, popupName, counter);

    public static Data GetNotToShowData(Source source) => new(source, false, null, 1);

    public static void SendData(Data data) => onDataReceived.Raise(data);

    public static void SendData_ToShow(Source source, string popupName, int counter = 1) =>
        SendData(GetToShowData(source, popupName, counter));

    public static void SendData_NotToShow(Source source) => SendData(GetNotToShowData(source));

    /// <summary>One feature's answer.</summary>
    public sealed record Data(Source source, bool addToQueue, string? popupName, int counter)
    {
        public string Info() => addToQueue
            ? $"Source: {source}, ToShow: {addToQueue}, PopupName: {popupName}, Counter: {counter}."
            : $"Source: {source}, ToShow: {addToQueue}.";
    }
}
