namespace Vovodediz.WorldMap;

/// <summary>Counts the player's stars for the map's bar, holding back those that are still on their way to it.</summary>
public sealed class StarTally(MapValues map) : Component, ILoadable
{
    private int starsOnTheirWay;

    public CallbackEvent<int> onCountChanged { get; } = new();

    public void Load(GameData data)
    {
        starsOnTheirWay = map.IsBackFromSagaLevel ? map.FreshStars : 0;
        Show();
    }

    public void OnStarArrived()
    {
        if (starsOnTheirWay == 0)
            return;

        starsOnTheirWay--;
        Show();
        if (starsOnTheirWay == 0)
            map.Track.onAllStarsArrived.Raise();
    }

    private void Show() => onCountChanged.Invoke(map.Results.totalStars.Value - starsOnTheirWay);
}
