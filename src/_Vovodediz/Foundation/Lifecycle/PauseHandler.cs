using Vovodediz.Backend;

namespace Vovodediz.Foundation;

/// <summary>Reports each move to and from the background, and keeps the moment from which a level's loading is timed.</summary>
public sealed class PauseHandler : SingleInstance<PauseHandler>
{
    private static readonly RunLocal<bool> launchOpenEventSent = new(() => false);
    private static readonly RunLocal<DateTime> levelEntryStart = new(() => Clock.UtcNow);

    public static bool IsLaunchOpenEventSended
    {
        get => launchOpenEventSent.Value;
        set => launchOpenEventSent.Value = value;
    }

    public static DateTime levelEntryStartTime => levelEntryStart.Value;

    public static void SetLevelEntryStartTime() => levelEntryStart.Value = Clock.UtcNow;

    protected override void OnPause(bool isPaused) => QOVEventInvokerProxy.Send(isPaused ? EventName.focus_lost : EventName.focus);
}
