namespace Quillmoor.Scenes;

/// <summary>
/// The gems of the running event on the card table: every so many tableau cards played one flies from the pile to its counter
/// in the top bar; it counts from the moment it leaves the pile and waits to be booked on the map. It takes the game's values
/// whole: it reads the table's moves and layout beside the events' values.
/// </summary>
public static class TableGems
{
    private static readonly LeapShape Rise = new(90, 0.7f, new Vector2(0, 0.2f), 1.2f, 0.7f);

    /// <summary>Between the star meter and the streak meter at its longest, six cards and its reward.</summary>
    private const float CounterX = 200;

    private const float CounterWidth = 130;

    public static void Add(RectNode hud, CardTable table)
    {
        var (shared, values) = (table.Shared, table.Shared.HiddenObjects);
        var counter = hud.AddPill("hiddenobjects/gem", CounterWidth, 60).Named("gems").At(Anchor.Top, CounterX, TableInterface.BarY);
        counter.BlocksPointer = false;
        var rewind = shared.RewindEvent;
        var tickets = hud.AddPill("rewind/gem", CounterWidth, 60).Named("rewind gems").At(Anchor.Top, CounterX, TableInterface.BarY);
        tickets.BlocksPointer = false;

        // A gem counts as it leaves the pile, so that the save of the win holds every gem that the level dropped, even one
        // still in flight; each counter shows it once it has landed.
        var huntLanded = new IntVariable(values.hiddenObjectsPendingGems.Value);
        var rewindLanded = new IntVariable(rewind.lastGemsAddedAmout.Value);
        counter.Amount().Shows(huntLanded);
        tickets.Amount().Shows(rewindLanded);

        // Only saga levels drop gems, so rewind rounds never do; the hunt comes first among the events that collect them.
        var saga = shared.LevelTypes.sagaLevelType;
        var entries = new[]
        {
            new GemsType(values.isHiddenObjectsEventActive, () => values.hiddenObjectsTemplate.Value, values.gemsCounter,
                () => shared.LevelTypes.currentLevelType.Value != saga),
            new GemsType(rewind.isRewindEventActive, () => rewind.rewindTemplate.Value, rewind.rewindGemsCounter,
                () => shared.LevelTypes.currentLevelType.Value != saga),
        };
        var gems = table.Root.AddChild("Gems").Add(new GemsController(shared.Progress.currentLevelID, entries));
        table.onLevelBuilt.Add(() =>
        {
            (huntLanded.Value, rewindLanded.Value) = (values.hiddenObjectsPendingGems.Value, rewind.lastGemsAddedAmout.Value);
            var shown = GemsController.Active(entries) is { } entry && !entry.IsOffForThisLevel() ? entry : null;
            counter.Box().SetActive(shown == entries[0]);
            tickets.Box().SetActive(shown == entries[1]);
        });
        shared.Moves.TableauCardMoved.Bind(gems, gems.TryToSpawnGem);

        // The counters are the events' buttons in the level: each books the gems that land on it.
        var hunt = counter.Box().Add(new HiddenObjectsUIButtonController(
            counter.Box().Add(new HiddenObjectsModel(values, shared.LiveEvents.hiddenObjectsSave, shared.Progress))));
        var ladder = tickets.Box().Add(new RewindEventUIButtonController(RewindObjects.AddModel(tickets.Box(), shared)));
        var pile = table.Root.AddWorldMarker(new Variable<Camera?> { Getter = () => Camera.Main });
        gems.spawnGem.Add(() => pile.Node.Position = shared.TableLayout.wastePilePosition.Value);
        gems.spawnGem.Add(() =>
        {
            if (GemsController.Active(entries) == entries[1])
            {
                ladder.OnGemReceived();
                Fly(hud, pile, tickets, "rewind/gem", () => rewindLanded.Add(1));
            }
            else
            {
                hunt.OnGemReceived();
                Fly(hud, pile, counter, "hiddenobjects/gem", () => huntLanded.Add(1));
            }
        });
    }

    /// <summary>A gem rises from the pile and lands on the counter, which then shows it.</summary>
    private static void Fly(RectNode hud, WorldMarker from, Image counter, string picture, Action landed) =>
        hud.Leap(picture, from, counter.Icon(), Rise, () =>
        {
            landed();
            counter.Bump();
            Sounds.Play("reward/item");
        });
}
