namespace QOV;

/// <summary>
/// Two switches of developers' builds, kept in the preferences and read as the modules start: the purchases facade then
/// creates the developer's simulated store, and the ads facade puts the test ad providers in every slot.
/// </summary>
public static class DeveloperSwitches
{
    public const string EDITOR_STORE_KEY = "QOV.Developer.EditorStore";
    public const string TEST_ADS_KEY = "QOV.Developer.TestAds";

    public static bool UseEditorStore
    {
        get => Platform.IsDebugBuild && Prefs.GetInt(EDITOR_STORE_KEY) == 1;
        set => Prefs.SetInt(EDITOR_STORE_KEY, value ? 1 : 0);
    }

    public static bool UseTestAds
    {
        get => Platform.IsDebugBuild && Prefs.GetInt(TEST_ADS_KEY) == 1;
        set => Prefs.SetInt(TEST_ADS_KEY, value ? 1 : 0);
    }
}
