/*
 * Lays out the item names of each hunt in one language and measures them as the player would see
 * them. The entries are made after the language is set and measured after the scene has settled.
 * Faults are gathered across the hunts, so one failure lists them together.
 */
namespace Quillmoor.Tests;

/// <summary>The list under a round's picture, with every item that the shipped hunts can ask for, in every language.</summary>
public sealed class HiddenObjectsItemListTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("French")]
    public void EveryNameKeepsItsFullSizeAndTheWidestOfARoundShareARowOfTheStrip(string language)
    {
        using var rig = new SceneRig();
        rig.Shared.Language.onToggleOnEvent_Tag.Raise(language);
        var hunts = new BaseConfigScriptable<HiddenObjectsConfig>("HiddenObjectsConfig").config!.events;
        // Half of the largest round, rounded up: 7 items would make a row of 4.
        var rowOfARound = (hunts.SelectMany(hunt => hunt.rounds).Max(round => round.ItemsToFind) + 1) / 2;
        // ToList creates the entries now, before the scene settles, and only once.
        var lists = hunts.Select(hunt => (hunt.tag, Entries: HiddenObjectItemsScriptable.Load(hunt.assetBundleName)!.elements
            .Select(item => HiddenObjectsRoundPopup.AddEntry(rig.Interface.AddRow(), item.tag, item.variants[0].sprite)).ToList())).ToList();
        rig.Settle();

        var faults = new List<string>();
        foreach (var (hunt, entries) in lists)
        {
            foreach (var name in entries.Select(entry => entry.Node.GetInChildren<Label>()!).Where(name => name.Block.FontSize < Styles.SmallestSize))
                faults.Add($"{hunt}: \"{name.Text}\" shrinks to {name.Block.FontSize}");

            // The worst case is a round that puts the widest names side by side, with one gap
            // fewer than there are names.
            var widest = entries.Select(entry => entry.Rect.Size.X).OrderDescending().Take(rowOfARound).ToList();
            var row = widest.Sum() + (widest.Count - 1) * HiddenObjectsRoundPopup.EntrySpacing;
            if (row > HiddenObjectsRoundPopup.ListWidth)
                faults.Add($"{hunt}: its {rowOfARound} widest names take {row:0} of the strip's {HiddenObjectsRoundPopup.ListWidth}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
