using System.Text;

namespace Vovodediz.Economy;

/// <summary>Feeds the popup that offers more lives.</summary>
public sealed class NoMoreLivesViewController(LivesValues lives, InventoryValues items) : LivesViewController(lives, items)
{
    protected override void WriteTime(int seconds, StringBuilder text) =>
        ServerTime.AppendFormattedTimeToStringBuilder(seconds, text);
}
