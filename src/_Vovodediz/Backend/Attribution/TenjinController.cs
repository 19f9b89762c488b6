using System.Globalization;

namespace Vovodediz.Backend;

/// <summary>
/// Reports the start-up funnel to the attribution service directly, apart from the framework's analytics: it connects when
/// the game starts and again after a long enough pause, and sends the named steps that the scenes call. The service's sink
/// on the game's server holds what it is told, under the player's consent as the framework keeps it.
/// </summary>
public sealed class TenjinController : SingleInstance<TenjinController>
{
    public const string Service = "attribution";

    private readonly UploadingAnalyticsService sink = new(Service, HostedServices.Current.AnalyticsUpload);

    // What was reported before the player answered the consent question.
    private readonly List<string> waiting = [];
    private DateTime pauseDateTime;

    public int tenjinReconnectTresholdSeconds { get; init; } = 60;

    /// <summary>The attribution service's key, a setting of the build.</summary>
    public required string tenjinApiKey { get; init; }

    protected override void OnBecomeInstance()
    {
        // The sink starts as the framework's services do, under a model of its own, since nothing else may send to it.
        new AnalyticsModel().TryRegisterService(sink);
        QAnalytics.OnCollectSensitiveDataSet.Add(OnConsent);
        Connect();
    }

    protected override void OnPause(bool isPaused)
    {
        if (isPaused)
        {
            pauseDateTime = Clock.UtcNow;
            return;
        }

        if ((int)(Clock.UtcNow - pauseDateTime).TotalSeconds >= tenjinReconnectTresholdSeconds)
            Connect();
    }

    public void ReportLevelReached(int level) => SendEvent("level_" + level.ToString(CultureInfo.InvariantCulture));

    public void ReportCommingSoonClicked() => SendEvent("comming_soon");

    public void ReportIDFAOnFirebaseLoaded() => SendEvent("level_0.05");

    public void ReportIDFAOnLoadingLoaded() => SendEvent("level_0.06");

    public void ReportLoadingScreenClosed() => SendEvent("level_0.1");

    public void ReportPrivacyPolicyAccepted() => SendEvent("level_0.2");

    public void ReportIDFOnWelcomePopup() => SendEvent("level_0.3");

    public void ReportHelloAndWelcomeClosed() => SendEvent("level_0.4");

    public void ReportLevel1Started() => SendEvent("level_0.5");

    public void ReportLevel2PopupDisplayed() => SendEvent("level_1.5");

    public void ReportIDFAafterLevel1() => SendEvent("level_1.6");

    public void ReportLevel2Started() => SendEvent("level_1.7");

    private void Connect() => SendEvent("connect");

    private void SendEvent(string name)
    {
        if (tenjinApiKey.Length == 0)
            return;

        switch (QAnalytics.GetGDPRConsent())
        {
            case true:
                sink.LogEvent(AnalyticsEvent.Create(name)!);
                break;
            case null:
                waiting.Add(name);
                break;
        }
    }

    private void OnConsent(bool accepted)
    {
        var held = waiting.ToList();
        waiting.Clear();
        if (accepted)
            held.ForEach(SendEvent);
    }
}
