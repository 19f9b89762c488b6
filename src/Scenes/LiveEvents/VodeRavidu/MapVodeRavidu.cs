namespace Quillmoor.Scenes;

/// <summary>
/// The vode-ravidu event on the map: restored at every load and watched for its end, its badge in the events grid with the
/// time left, and the popups that the badge asks for, the road among them after a level of the road. A developers' build
/// reaches the event's developer operations from the console while the map is open.
/// </summary>
public static class MapVodeRavidu
{
    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var values = shared.VodeRavidu;
        var monoController = scene.AddLoadable("Vode ravidu", new VodeRaviduMonoController(shared.Progress, ChaptersDatabase.Load()));
        AddDeveloperOperations(monoController);

        var badge = scene.Events.AddBadge(ElementId.VodeRaviduBadge, "voderavidu", "voderavidu/badge", Tone.Blue);
        // A welcome that is no greeting of the run's start waits for the map's rewards and for whatever is open over the map,
        // such as the chapter road whose arrow led to this island.
        var quiet = scene.Root.Add(new QuietMomentWaiter { WaitsForStillness = false });
        var controller = scene.AddLoadable("Vode ravidu badge",
            new VodeRaviduBadgeController(shared.Progress, values, shared.Results, shared.LevelTypes)
            {
                m_BadgeImage = badge.Button.Icon(),
                m_StateSprites = [.. VodeRaviduLooks.BadgePictures.Select(Picture.Named)],
                onShown = { badge.Show },
                onTimer = { badge.ShowCountdown },
                m_OnBadgeClickedActive = { Popups.Show },
                m_OnShowWelcome = { Popups.Show },
                m_AfterMapRewards = show => scene.Celebrations.AfterPresenting(() => quiet.Wait(show)),
                m_OnShowComingSoon = { Popups.Show },
                m_OnShowEventEnd = { Popups.Show },
            });
        badge.Button.Does(controller.OnClick);
        values.openRoadRequest.Bind(controller, controller.OnClick);
        OfferBadges.AddEventOffer(scene, badge.Cell, BadgeEntryPoint.VodeRaviduBadge, "voderavidu-offer", atLeft: true);
        var offer = scene.AddLoadable("Vode ravidu offer", new VodeRaviduEventOfferBadgeController(
            BadgeEntryPoint.VodeRaviduBadge, () => OfferObjects.Engine)
        {
            eventOffer = () => (VodeRaviduAPI.IsEventActive(), VodeRaviduAPI.GetOffer(out var end), end),
        });
        VodeRaviduAPI.OnActivityChange.Bind(offer, _ => offer.VodeRaviduEventBadgeController_OnDataLoaded());
        badge.Timer.onTimeTickSB.Clear();
        badge.Timer.onTimeTickSB.Add(_ => badge.Pill.Amount().Text = VodeRaviduLooks.TimeLeft(badge.Timer.endUnixTime.Value));
        badge.Timer.onTimeElapsed.Add(() => badge.Pill.Amount().Text = "00:00:00");
    }

    private static void AddDeveloperOperations(VodeRaviduMonoController controller) => DeveloperOperations.Add(controller.Node,
        new(nameof(controller._devPrintCurrentEpisodeData), "Prints the event's current episode.", controller._devPrintCurrentEpisodeData),
        new(nameof(controller._devMarkActiveEventStarted), "Starts the running event for the player, as the welcome does.",
            controller._devMarkActiveEventStarted),
        new(nameof(controller._devIncrementLevelPlays), "Counts one more level of the event played.", controller._devIncrementLevelPlays),
        new(nameof(controller._devIncrementEpisodePlays), "Moves the event on to its next episode.", controller._devIncrementEpisodePlays),
        new(nameof(controller._devSetBigChestRewardClaimed), "Marks the episode's big chest claimed.", controller._devSetBigChestRewardClaimed),
        new(nameof(controller._devSetNextSmallChestRewardClaimed), "Marks the episode's next small chest opened.",
            controller._devSetNextSmallChestRewardClaimed),
        new(nameof(controller._devPrintIsBigChestRewardClaimedStatus), "Prints whether the big chest is claimed.",
            controller._devPrintIsBigChestRewardClaimedStatus),
        new(nameof(controller._devPrintEventStartedByPlayer), "Prints whether the player has started the running event.",
            controller._devPrintEventStartedByPlayer));
}
