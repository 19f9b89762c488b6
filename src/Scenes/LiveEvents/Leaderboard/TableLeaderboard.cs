namespace Quillmoor.Scenes;

/// <summary>
/// The leaderboard on the card table: a pill with the event's suit that counts the level's cards of that suit, each of which sends
/// a particle of its suit from the pile to the pill.
/// </summary>
public static class TableLeaderboard
{
    private const float Width = 200;
    private static readonly LeapShape Spin = new(130, 0.55f, new Vector2(0.06f, 0.12f), 1.3f, 0.55f, Turn: 180);

    /// <summary>Left of the stock, where no card ever lies.</summary>
    public static Image Add(RectNode hud, CardTable table)
    {
        var shared = table.Shared;
        var events = shared.TableEvents;
        var pill = hud.AddPill("cards/suit/spades", Width, 76).At(Anchor.BottomLeft, 200, 250).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left);
        pill.Named("suit count");
        pill.Amount().Shows(events.Leaderboards_LastProgressAddedAmountAnim);

        var counter = pill.Node.Add(new LeaderboardLevelCounter(events));
        shared.Moves.onLeaderboardsTableaCardPlayed.Bind(counter, counter.OnCardPlayed);
        shared.Moves.onLeaderBoardsTableaCardReturnedFromWastePile.Bind(counter, counter.OnCardReturned);

        var presenter = table.Root.AddChild("Leaderboard counter").Add(new LeaderboardsCollectUIPresenterSetter(events)
        {
            onSpriteUpdate = { suit => pill.Icon().Picture = Picture.Named($"cards/suit/{suit}") },
            onVisibilityChange = { pill.Node.SetActive },
        });
        table.onLevelBuilt.Add(presenter.TryToLeaderboardsProgress);
        pill.Node.SetActive(false);
        AddParticles(hud, table, pill);
        return pill;
    }

    private static void AddParticles(RectNode hud, CardTable table, Image pill)
    {
        var shared = table.Shared;
        var events = shared.TableEvents;
        var pile = table.Root.AddWorldMarker(new Variable<Camera?> { Getter = () => Camera.Main });
        var particles = pile.Node.Add(new LeaderboardsCollectParticleController());
        SendOnEachRise(events, particles);
        foreach (var spawn in new[] { particles.spawnParitcle_Spades, particles.spawnParitcle_Hearts, particles.spawnParitcle_Diamonds, particles.spawnParitcle_Clubs })
            spawn.Add(() => pile.Node.Position = shared.TableLayout.wastePilePosition.Value);
        particles.spawnParitcle_Spades.Add(() => Fly(hud, pile, pill, "spades"));
        particles.spawnParitcle_Hearts.Add(() => Fly(hud, pile, pill, "hearts"));
        particles.spawnParitcle_Diamonds.Add(() => Fly(hud, pile, pill, "diamonds"));
        particles.spawnParitcle_Clubs.Add(() => Fly(hud, pile, pill, "clubs"));
    }

    /// <summary>
    /// Raises a particle of the leaderboard's suit each time the level's animated count rises, so that every card that counts is
    /// seen to arrive at the pill; a count taken back by an undo, or reset with the level, sends nothing.
    /// </summary>
    public static void SendOnEachRise(TableEventValues events, LeaderboardsCollectParticleController particles)
    {
        var seen = 0;
        events.Leaderboards_LastProgressAddedAmountAnim.Bind(particles, () =>
        {
            var count = events.Leaderboards_LastProgressAddedAmountAnim.Value;
            var rose = count > seen;
            seen = count;
            if (!rose || LeaderboardAPI.GetCardSuit() is not { } suit)
                return;

            var spawn = suit switch
            {
                CardSuit.spades => particles.spawnParitcle_Spades,
                CardSuit.hearts => particles.spawnParitcle_Hearts,
                CardSuit.diamonds => particles.spawnParitcle_Diamonds,
                CardSuit.clubs => particles.spawnParitcle_Clubs,
                _ => null,
            };
            spawn?.Invoke();
        });
    }

    /// <summary>A particle leaps from the pile in an arc, turning and shrinking into the pill, which swells as it lands.</summary>
    private static void Fly(RectNode hud, WorldMarker from, Image pill, string suit) =>
        hud.Leap($"leaderboard/particle-{suit}", from, pill.Icon(), Spin, pill.Icon().Bump);
}
