/*
 * Ties each kind of flight on the map to the piece where it lands, and the landings to sounds and
 * game events.
 */
namespace Quillmoor.Scenes;

/// <summary>Where rewards fly on the map. Tokens and boosters have no counter there, so they go to the play button.</summary>
public static class MapFlights
{
    public static FlyController Add(WorldMapScene scene)
    {
        var (shared, bars) = (scene.Shared, scene.Bars);
        var flights = scene.Root.AddFlights(shared);

        var coins = flights.LeadTo(FlyController.ID.Coins, bars.Coins.Icon(), "ui/coin", 68);
        // The credits event is raised by the first coin to land, while the sound plays for each.
        coins.OnFirstParticleReached.Add(shared.Wallet.onPlayerCreditsUpdated.Raise);
        coins.OnParticleReached.Add(() => Sounds.Play("reward/coin", pitch: Rng.Cosmetic.Range(0.95f, 1.2f)));

        var items = flights.LeadTo(FlyController.ID.Item, bars.Play, "ui/sparkle", 140);
        items.OnParticleReached.Add(() => Sounds.Play("reward/item"));
        // Gives this one tag the lives icon as its target, apart from the play button.
        flights.customDatabase.Add(new(nameof(ItemTag.LiveToken), bars.Lives.Icon().AsTarget()));

        var stars = flights.LeadTo(FlyController.ID.Star, bars.Stars.Icon(), "ui/star", 60);
        var level = scene.Root.AddWorldMarker(shared.MapCamera.mapCamera);
        // Bound before the run below, so the marker stands at the requested place when the star
        // sets off.
        shared.Track.starFlightRequest.Bind(level, from => level.Node.Position = from);
        shared.Track.starFlightRequest.Bind(level, () => FlyController.Run(level, Flights.Star));
        stars.OnParticleReached.Add(shared.Track.onStarFlightEnded.Raise);
        return flights;
    }
}
