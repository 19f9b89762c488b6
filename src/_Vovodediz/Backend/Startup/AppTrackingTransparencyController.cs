namespace Vovodediz.Backend;

/// <summary>
/// Records at which spot of the first session the tracking-consent request is made: only the spot that the configuration
/// names counts, once per installation. This platform shows no prompt of its own.
/// </summary>
public sealed class AppTrackingTransparencyController : SingleInstance<AppTrackingTransparencyController>
{
    private static readonly string[] Spots = ["firebase_spot", "loading_spot", "welcome_spot", "level_spot"];

    public required StringVariable idfa_Spot { get; init; }

    public bool authorizationRequestDone { get; private set; }

    protected override void OnBecomeInstance() => idfa_Spot.Value = "none";

    public void RequestAppTrackingTransparencyPopup(int variant)
    {
        if (variant != GeneralGameConfigController.GetAppTrackingTransparencyVariant()
            || Prefs.GetInt(PlayerPrefsKeys.IDFArequested) == 1)
            return;

        Prefs.SetInt(PlayerPrefsKeys.IDFArequested, 1);
        authorizationRequestDone = true;
        if (variant >= 0 && variant < Spots.Length)
            idfa_Spot.Value = Spots[variant];
    }
}
