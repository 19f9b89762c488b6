namespace Quillmoor.Scenes;

/// <summary>The leaderboard on the card table: a pill with the event's suit that counts the level's cards of that suit.</summary>
public static class TableLeaderboard
{
    private const float Width = 200;

    /// <summary>Left of the stock, where no card ever lies.</summary>
    public static Image Add(RectNode hud, CardTable table)
    {
        var shared = table.Shared;
        var events = shared.TableEvents;
        var pill = hud.AddPill("cards/suit/spades", Width, 76).At(Anchor.BottomLeft, 200, 250);
        pill.Named("suit count");
        pill.Amount().Shows(events.Leaderboards_LastProgressAddedAmountAnim);

        var counter = pill.Node.Add(new LeaderboardLevelCounter(events));
        shared.Moves.onLeaderboardsTableaCardPlayed.Bind(counter, counter.OnCardPlayed);
        shared.Moves.onLeaderboardsTableaCardPlayed.Bind(counter, _ => pill.Icon().Bump());
        shared.Moves.onLeaderBoardsTableaCardReturnedFromWastePile.Bind(counter, counter.OnCardReturned);

        var presenter = table.Root.AddChild("Leaderboard counter").Add(new LeaderboardsCollectUIPresenterSetter(events)
        {
            onSpriteUpdate = { suit => pill.Icon().Picture = Picture.Named($"cards/suit/{suit}") },
            onVisibilityChange = { pill.Node.SetActive },
        });
        table.onLevelBuilt.Add(presenter.TryToLeaderboardsProgress);
        pill.Node.SetActive(false);
        return pill;
    }
}
