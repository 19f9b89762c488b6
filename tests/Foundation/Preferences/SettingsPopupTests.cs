/*
 * Drives the settings popup through taps and keys in a full scene, then checks the shared
 * settings, the open popups and the texts on screen.
 */
namespace Quillmoor.Tests;

public sealed class SettingsPopupTests : IDisposable
{
    private readonly SceneRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void EachSwitchTurnsItsSettingAndALanguageIsChosenAtOnce()
    {
        var settings = rig.Shared.Settings;
        rig.Show(SettingsPopup.Name);

        rig.Tap("sound");
        rig.Tap("notifications");
        // Music was not tapped and must still be on, so each switch reaches only its own setting.
        Assert.Equal((false, true, false), (settings.isSoundEnabled.Value, settings.isMusicEnabled.Value,
            settings.isNotificationsEnabled.Value));

        rig.Tap("german");
        Assert.Contains("Einstellungen", rig.Texts);
    }

    [Fact]
    public void TheBackKeyClosesSettingsAndAMessageBlocksNothing()
    {
        rig.Show(SettingsPopup.Name);
        Popups.Float("Settings/SOUND");
        Popups.Float("Popups/QUIT_QUESTION");
        rig.Wait(0.5f);
        // Two messages were floated, but one FloatPopup is listed. It lies above the settings, and
        // their buttons must still take taps.
        Assert.Equal([SettingsPopup.Name, FloatPopup.Name], rig.Popups);
        Assert.Contains("Do you really want to quit the game?", rig.Texts);
        Assert.True(rig.CanTap("music"));

        rig.Press(Key.Escape);

        Assert.Empty(rig.Popups);
    }
}
