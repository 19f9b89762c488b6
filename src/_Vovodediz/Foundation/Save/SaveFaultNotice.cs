using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>
/// Tells the player that their progress cannot be saved, once each time saving starts to fail. It waits for a moment when
/// the game stands still and no other popup is open, so that the news is neither hidden under a popup nor lost with a scene.
/// </summary>
public sealed class SaveFaultNotice : Component
{
    private PreferenceFault? waiting;

    public CallbackEvent<PreferenceFault> onTell { get; } = new();

    protected override void OnCreate()
    {
        // Writing may have failed before there was anyone to tell.
        waiting = App.Current.Preferences.Fault;
        App.Current.Preferences.onWriteFailed.BindAlways(this, Wait);
    }

    protected override void OnFrame()
    {
        if (waiting is not { } fault || UIPopup.AnyPopupVisible || App.Current.IsBusy)
            return;

        waiting = null;
        onTell.Invoke(fault);
    }

    private void Wait(PreferenceFault fault) => waiting = fault;
}
