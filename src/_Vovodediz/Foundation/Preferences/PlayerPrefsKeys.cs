/*
 * Holds the preference keys in two forms: string properties for code such as PlayerPrefsManager,
 * and an enum for components that let a key be chosen, such as GameEventRaiser. GetPlayerPrefsKey
 * leads from the second form to the first.
 */
namespace Vovodediz.Foundation;

/// <summary>The key of everything that the game keeps in the preferences.</summary>
public static class PlayerPrefsKeys
{
    /// <summary>
    /// Undefined is 0, so a PlayerPrefKey that nobody sets, such as prefKey of GameEventRaiser,
    /// starts as Undefined. The numbers follow the order here, so a member inserted in the middle
    /// shifts those after it.
    /// </summary>
    public enum PlayerPrefKey
    {
        Undefined,
        SaveKey,
        WasPlayFabConnected,
        SoundEnabledKey,
        MusicEnabledKey,
        NotificationsEnabledKey,
        IsSaveSelectedKey,
        SelectedLanguageKey,
        LoadingScreenClosedReportedKey,
        Level1StartedReportedKey,
        Level2PopupDisplayedReportedKey,
        Level2StartedReportedKey,
        IDFArequested,
        LastSeenLeaderboardPosition,
    }

    /// <summary>
    /// These texts are what the values are stored under, so changing one leaves the value already
    /// stored under the old text unread. They can differ from the property name, as
    /// "PlayFabConnected" does.
    /// </summary>
    public static string SaveKey => "Save";
    public static string WasPlayFabConnected => "PlayFabConnected";
    public static string SoundEnabledKey => "SoundEnabled";
    public static string MusicEnabledKey => "MusicEnabled";
    public static string NotificationsEnabledKey => "NotificationsEnabled";
    public static string IsSaveSelectedKey => "IsSaveSelected";
    public static string SelectedLanguageKey => "SelectedLanguage";
    public static string LoadingScreenClosedReportedKey => "LoadingScreenClosedReported";
    public static string Level1StartedReportedKey => "Level1StartedReported";
    public static string Level2PopupDisplayedReportedKey => "Level2PopupDisplayedReported";
    public static string Level2StartedReportedKey => "Level2StartedReported";
    public static string IDFArequested => "IDFArequested";
    public static string LastSeenLeaderboardPosition => "LastSeenLeaderboardPosition";

    /// <summary>
    /// A new enum member needs its own arm here, or it falls to the last one and yields the empty
    /// text, as Undefined does.
    /// </summary>
    public static string GetPlayerPrefsKey(PlayerPrefKey prefKey) => prefKey switch
    {
        PlayerPrefKey.SaveKey => SaveKey,
        PlayerPrefKey.WasPlayFabConnected => WasPlayFabConnected,
        PlayerPrefKey.SoundEnabledKey => SoundEnabledKey,
        PlayerPrefKey.MusicEnabledKey => MusicEnabledKey,
        PlayerPrefKey.NotificationsEnabledKey => NotificationsEnabledKey,
        PlayerPrefKey.IsSaveSelectedKey => IsSaveSelectedKey,
        PlayerPrefKey.SelectedLanguageKey => SelectedLanguageKey,
        PlayerPrefKey.LoadingScreenClosedReportedKey => LoadingScreenClosedReportedKey,
        PlayerPrefKey.Level1StartedReportedKey => Level1StartedReportedKey,
        PlayerPrefKey.Level2PopupDisplayedReportedKey => Level2PopupDisplayedReportedKey,
        PlayerPrefKey.Level2StartedReportedKey => Level2StartedReportedKey,
        PlayerPrefKey.IDFArequested => IDFArequested,
        PlayerPrefKey.LastSeenLeaderboardPosition => LastSeenLeaderboardPosition,
        _ => "",
    };
}
