/*
 * Decides whether the player is offered an update or made to take it, and opens the window for it.
 * Init makes sure that a config and a window template exist, applies the remote values and runs
 * PerformCheck; RetryCheck can run it again later. The check takes the version rules and the skip
 * counter from VersionValidator, then either raises OnUpdateWindowNotShow or goes on to
 * ShowWindow, at once or after fetching a picture. UpdateState follows these steps in the per-run
 * state and also keeps Init from running twice.
 */
namespace QOV;

/// <summary>The versions that the installed build must have, or should have, and how the update window looks.</summary>
public sealed class VersionValidator : AbstractConfig
{
    public const string UPDATE_SKIPPED_KEY = "qov_update_skipped_times";
    public const bool IS_IOS = false;

    public int minimumVersionAndroid;
    public int suggestedVersionAndroid;
    public int minimumVersionIOS;
    public int suggestedVersionIOS;
    public int checkFrequency;
    public string updateIdentifier = "";
    public string optionalUpdateImageIdentifier = "";
    public string forceUpdateImageIdentifier = "";
    public StoreLinkProvider linkProvider = new();
    public MultiLanguageText minimumUpdateMessage = new();
    public MultiLanguageText suggestedUpdateMessage = new();

    /// <summary>The name of the registered window template, whose root carries an <see cref="UpdateView"/>.</summary>
    public string windowTemplate = "";

    private static readonly RunLocal<int?> currentVersion = new(() => null);

    public int MinimumVersion => minimumVersionAndroid;
    public int SuggestedVersion => suggestedVersionAndroid;
    public bool HasMinimum => CheckVersion(MinimumVersion);
    public bool HasSuggested => CheckVersion(SuggestedVersion);
    public int CheckFrequency => checkFrequency;
    public StoreLinkProvider LinkProvider => linkProvider;
    public string WindowTemplate => windowTemplate;
    public string UpdateIdentifier => updateIdentifier.Length > 0 ? updateIdentifier : QOVPlatform.PackageName;
    /// <summary>
    /// Concerns the optional update alone, since a missed minimum makes it false. With a
    /// checkFrequency of 3, the counter values 0, 1 and 2 are skipped and the fourth check shows
    /// the window; with 0 the first check does.
    /// </summary>
    public bool CanSkipShowingUpdate => HasMinimum && !HasSuggested && UpdatesSkipped < checkFrequency;

    public int UpdatesSkipped
    {
        get => Prefs.GetInt(UPDATE_SKIPPED_KEY);
        set => Prefs.SetInt(UPDATE_SKIPPED_KEY, value);
    }

    /// <summary>Read once a run; a version that cannot be read meets every requirement.</summary>
    public static int CurrentVersion
    {
        get
        {
            if (currentVersion.Value is { } known)
                return known;

            try
            {
                currentVersion.Value = QOVPlatform.VersionCode();
            }
            catch (Exception exception) when (exception is FormatException or ArgumentException or OverflowException)
            {
                QLog.Error(new QLogPrefix("VersionValidator"), "Error during getting version code");
                currentVersion.Value = int.MaxValue;
            }

            return currentVersion.Value!.Value;
        }
    }

    /// <summary>
    /// A requirement of 0 means that none is set, and an installed version of 0 passes too.
    /// Otherwise an equal version is enough: 120 meets 120, 119 does not.
    /// </summary>
    public static bool CheckVersion(int required) => required == 0 || CurrentVersion == 0 || CurrentVersion >= required;

    public string GetMessage(bool forced) => (forced ? minimumUpdateMessage : suggestedUpdateMessage).GetText();

    /// <summary>
    /// Goes by UpdateIdentifier, so the config can name another app's page;
    /// StoreLinkProvider.OpenAppInStore takes the package name or its own iOSAppID instead.
    /// </summary>
    public void OpenAppInStore() => linkProvider.OpenPage(linkProvider.BuildLink(UpdateIdentifier));
}

/// <summary>Builds the store page's address of an app.</summary>
public sealed class StoreLinkProvider
{
    public const string ANDROID_LINK_TEMPLATE = "market://details?id={0}";
    public const string IOS_LINK_TEMPLATE = "https://apps.apple.com/app/id{0}";

    public string iOSAppID = "";

    public bool IsIOS => VersionValidator.IS_IOS;

    public string BuildLink() => BuildLink(IsIOS ? iOSAppID : QOVPlatform.PackageName);

    public string BuildLink(string identifier) => string.Format(IsIOS ? IOS_LINK_TEMPLATE : ANDROID_LINK_TEMPLATE, identifier);

    public void OpenPage(string link)
    {
        if (string.IsNullOrEmpty(link))
        {
            QLog.Error(new QLogPrefix("StoreLinkProvider"), "Link is null or empty!");
            return;
        }

        Platform.OpenUrl(link);
    }

    public void OpenAppInStore() => OpenPage(BuildLink());
}

/// <summary>Where the update module stands.</summary>
public enum UpdatePopupState
{
    /// <summary>
    /// Zero, so a fresh State starts here; Init leaves it in place when it refuses, and can then be
    /// called again.
    /// </summary>
    NotInitialized = 0,
    PerformCheck = 1,
    DownloadingUpdateImage = 2,
    Show = 3,
    Skipped = 4,
    Dismissed = 5,
}

/// <summary>
/// Compares the installed build with the versions that <see cref="VersionValidator"/> asks for: below the minimum it shows the
/// forced update window, below the suggested one the optional window (once the check has been skipped often enough).
/// </summary>
public static class QUpdatePopup
{
    private static readonly QLogPrefix LogPrefix = new("QUpdatePopup");

    private static readonly RunLocal<State> state = new(() => new State());

    public static UpdatePopupState UpdateState => state.Value.UpdateState;

    public static event Action OnUpdateWindowNotShow
    {
        add => state.Value.NotShown += value;
        remove => state.Value.NotShown -= value;
    }

    public static event Action OnUpdateWindowShow
    {
        add => state.Value.Shown += value;
        remove => state.Value.Shown -= value;
    }

    public static event Action OnUpdateDismissed
    {
        add => state.Value.Dismissed += value;
        remove => state.Value.Dismissed -= value;
    }

    /// <summary>Initialises the module and runs the check. False when it refused, having raised no event.</summary>
    public static bool Init(string? template = null)
    {
        var run = state.Value;
        if (run.UpdateState != UpdatePopupState.NotInitialized)
        {
            QLog.Error(LogPrefix, "Init already called. Aborting.");
            return false;
        }

        if (QConfigs.GetConfig<VersionValidator>() is not { } config)
        {
            QLog.Error(LogPrefix, "A VersionValidator config is required for this module to work. Aborting.");
            return false;
        }

        template ??= config.windowTemplate;
        if (!QOVTemplates.Has(template))
        {
            QLog.Error(LogPrefix, "The VersionValidator config has no window template. Aborting.");
            return false;
        }

        run.Config = config;
        run.Template = template;
        // Added once, as Init passes this point a single time in a run. Listeners added before
        // Init stand ahead of it in the delegate, so they run before the state turns to Dismissed.
        run.Dismissed += () => run.UpdateState = UpdatePopupState.Dismissed;
        if (!QRemoteConfigs.IsFetchHandled())
            QLog.Warning(LogPrefix, "Make sure that fetching RemoteConfigs is handled before initializing!");

        // The remote values go in before the check, which reads its versions and messages from
        // this same object. The template's name was taken above, and RetryCheck keeps it.
        QRemoteConfigs.ApplyConfig(config);
        PerformCheck();
        return true;
    }

    /// <summary>
    /// With isConfigApplied true the config held from before is used as it stands; otherwise it is
    /// fetched and given the remote values again. A true result means that the check went on
    /// towards a window, which may still be waiting for its picture.
    /// </summary>
    public static bool RetryCheck(bool isConfigApplied)
    {
        var run = state.Value;
        if (run.UpdateState == UpdatePopupState.NotInitialized)
        {
            QLog.Error(LogPrefix, "Initialize the module first.");
            return false;
        }

        if (!isConfigApplied && QConfigs.GetConfig<VersionValidator>() is { } config)
        {
            run.Config = config;
            QRemoteConfigs.ApplyConfig(config);
        }

        return PerformCheck();
    }

    private static bool PerformCheck()
    {
        var run = state.Value;
        var config = run.Config!;
        run.UpdateState = UpdatePopupState.PerformCheck;
        // With a minimum of 100 and a suggested 120, version 90 gets the forced window, 110 the
        // optional one or a counted skip, and 120 nothing, without counting. The state is set
        // before the event, so listeners read Skipped.
        if (config.CanSkipShowingUpdate)
        {
            config.UpdatesSkipped += 1;
            run.UpdateState = UpdatePopupState.Skipped;
            run.NotShown?.Invoke();
            return false;
        }

        if (config.HasMinimum && config.HasSuggested)
        {
            run.UpdateState = UpdatePopupState.Skipped;
            run.NotShown?.Invoke();
            return false;
        }

        var forced = !config.HasMinimum;
        var picture = forced ? config.forceUpdateImageIdentifier : config.optionalUpdateImageIdentifier;
        if (picture.Length == 0)
        {
            ShowWindow(forced, null);
            return true;
        }

        run.UpdateState = UpdatePopupState.DownloadingUpdateImage;
        // A picture that cannot be fetched does not hold the update back: the window then opens
        // without one.
        QStorage.Texture.Get(picture, result => ShowWindow(forced, result.IsSuccess ? result.Result : null));
        return true;
    }

    private static void ShowWindow(bool forced, Picture? picture)
    {
        var run = state.Value;
        run.UpdateState = UpdatePopupState.Show;
        // Starts the count of skipped checks over, so the optional window stays away for another
        // checkFrequency checks.
        run.Config!.UpdatesSkipped = 0;
        var window = QOVTemplates.Instantiate(run.Template);
        // Catches both a template that gave no window and a window without the component.
        if (window?.Get<UpdateView>() is not { } view)
        {
            QLog.Error(LogPrefix, "The window template has no UpdateView component.");
            run.NotShown?.Invoke();
            return;
        }

        window.SetActive(false);
        // Delegates are immutable, so this holds the listeners present now, the state change from
        // Init among them; one added while the window is open is not called for it.
        var dismissed = run.Dismissed;
        view.Show(forced, () => dismissed?.Invoke(), run.Config.GetMessage(forced), picture);
        run.Shown?.Invoke();
    }

    private sealed class State
    {
        public UpdatePopupState UpdateState;
        public VersionValidator? Config;
        public string? Template;
        public Action? NotShown;
        public Action? Shown;
        public Action? Dismissed;
    }
}
