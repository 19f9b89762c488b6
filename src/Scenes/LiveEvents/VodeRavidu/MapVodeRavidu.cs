namespace Quillmoor.Scenes;

/// <summary>
/// The vode-ravidu event on the map: restored at every load and watched for its end, its badge in the events grid with the
/// time left, and the popups that the badge asks for, the road among them after a level of the road.
/// </summary>
public static class MapVodeRavidu
{
    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var values = shared.VodeRavidu;
        scene.AddLoadable("Vode ravidu", new VodeRaviduMonoController(shared.Progress, values.chaptersDatabase));

        var badge = scene.Events.AddBadge(ElementId.VodeRaviduBadge, "voderavidu", "voderavidu/badge", Tone.Blue);
        var controller = scene.AddLoadable("Vode ravidu badge",
            new VodeRaviduBadgeController(shared.Progress, values, shared.Results, shared.LevelTypes)
            {
                onShown = { badge.Show },
                onTimer = { end => ShowTimer(badge, end) },
                m_OnBadgeClickedActive = { Popups.Show },
                m_OnShowWelcome = { Popups.Show },
                m_OnShowComingSoon = { Popups.Show },
                m_OnShowEventEnd = { Popups.Show },
            });
        badge.Button.Does(controller.OnClick);
        badge.Timer.onTimeTickSB.Clear();
        badge.Timer.onTimeTickSB.Add(_ => badge.Pill.Amount().Text = VodeRaviduLooks.TimeLeft(badge.Timer.endUnixTime.Value));
        badge.Timer.onTimeElapsed.Add(() => badge.Pill.Amount().Text = "00:00:00");
    }

    private static void ShowTimer(MapBadge badge, int? end)
    {
        badge.Pill.Node.SetActive(end is not null);
        if (end is { } time)
            badge.Timer.Evaluate(time);
        else
            badge.Timer.EndTimerNow();
    }
}
