/*
 * Puts a tutorial text on the screen by picking one of several prepared clouds. OnCreate fills the
 * map from preset to cloud, and Show looks the cloud up there, sets its text and schedules it to
 * appear after the settings' delay. Hide cancels that wait and clears what Show left behind. Only
 * the TEXT_TAP_NEXT_LEVEL cloud moves: Follow puts it over its target, once in Show and then on
 * each late frame.
 */
namespace Vovodediz.Tutorial;

/// <summary>The cloud that says what a lesson teaches, one prepared cloud for each place on the screen.</summary>
public sealed class TutorialTextCloud : TutorialUIModule
{
    private readonly Dictionary<Preset, Node> m_PresetMap = [];
    private Routine? pendingShow;
    private TutorialTextCloudSettings? m_CurrentSettings;
    private Node? following;

    public enum Preset
    {
        TEXT_MIDDLE = 0,
        TEXT_ARROW_STOCK = 1,
        TEXT_STREAK_INFO = 2,
        TEXT_TAP_NEXT_LEVEL = 3,
        TEXT_WILD_CARD = 4,
        TEXT_BESIDE_COIN_TREE = 5,
    }

    public required IReadOnlyList<PresetMap> m_Presets { get; init; }

    /// <summary>The cloud that is shown, if any.</summary>
    public Node? Shown => m_PresetMap.Values.FirstOrDefault(cloud => cloud.ActiveSelf);

    public override TutorialModuleSettings GetNewSettings() => new TutorialTextCloudSettings();

    public void Show(TutorialTextCloudSettings settings)
    {
        m_CurrentSettings = settings;
        if (!m_PresetMap.TryGetValue(settings.m_Preset, out var cloud))
            return;

        following = null;
        if (settings.m_Preset == Preset.TEXT_TAP_NEXT_LEVEL)
        {
            // Placed once before the delay starts, so the cloud does not first appear at its old
            // position.
            following = cloud;
            Follow();
        }

        // The cloud is usually still hidden at this point, so the search has to include inactive
        // children.
        if (cloud.GetInChildren<LocalizedText>(includeInactive: true) is { } text)
            text.Term = settings.m_TextKey;

        pendingShow?.Stop();
        pendingShow = this.InvokeDelayed(cloud.Show, settings.delay);
    }

    public override void Hide()
    {
        pendingShow?.Stop();
        pendingShow = null;
        m_CurrentSettings = null;
        following = null;
        foreach (var cloud in m_PresetMap.Values)
            cloud.Hide();
    }

    protected override void Show(TutorialModuleSettings settings) => Show((TutorialTextCloudSettings)settings);

    protected override void OnCreate()
    {
        // When two entries name the same preset, the first one wins.
        foreach (var entry in m_Presets)
            m_PresetMap.TryAdd(entry.preset, entry.cloud);
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        // Only X follows the target; the cloud keeps the height it was laid out at. Without a
        // target area it stays put.
        if (following is not null && m_CurrentSettings?.m_Target.area() is { } area)
            following.Position = following.Position with { X = area.Center.X };
    }

    /// <summary>A cloud and the place it is for.</summary>
    public sealed record PresetMap(Preset preset, Node cloud);
}
