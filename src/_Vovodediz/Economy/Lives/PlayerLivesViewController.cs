/*
 * Adds to the shared lives view a deactivated state and a tooltip signal that is on while any life
 * is left.
 */
using System.Text;

namespace Vovodediz.Economy;

/// <summary>Feeds the lives counter of the map's bar.</summary>
public sealed class PlayerLivesViewController(LivesValues lives, InventoryValues items) : LivesViewController(lives, items)
{
    public CallbackEvent onDeactivated { get; } = new();
    public CallbackEvent onTooltipActive { get; } = new();
    public CallbackEvent onTooltipDeactive { get; } = new();

    public override void Init()
    {
        if (!IsSystemActive)
        {
            // Replaces the base's signals, but Refresh still calls UpdateTimer after this returns,
            // so timer text goes out even then.
            onDeactivated.Invoke();
            return;
        }

        base.Init();
        (Lives != 0 ? onTooltipActive : onTooltipDeactive).Invoke();
    }

    protected override void WriteTime(int seconds, StringBuilder text) =>
        ServerTime.AppendFormattedTimeToStringBuilderMinutes(seconds, text);
}
