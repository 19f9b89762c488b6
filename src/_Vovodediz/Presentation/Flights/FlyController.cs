using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>Flies the icons of a scene's rewards to their counters. Flights are only for show: they grant nothing.</summary>
public sealed partial class FlyController(InventoryItemsDatabase inventoryItemsDatabase) : Component
{
    private static readonly RunLocal<FlyController?> current = new(() => null);

    private readonly List<OperationsGroup> groups = [];
    private Routine? movementCoroutine;

    public enum ID
    {
        Coins,
        Star,
        Item,
        Loupes,
        Gems,
        Tickets,
        LeaderboardCardSymbol,
        Spades,
        Hearts,
        Clubs,
        Diamonds,
    }

    public static FlyController? instance => current.Value.Exists() ? current.Value : null;

    /// <summary>Whether icons are on their way to a counter, or about to set off.</summary>
    public static bool IsFlying => instance?.groups.Exists(static group => !group.isEnded) ?? false;

    /// <summary>The icons' parent. Paths are laid out in its units, so they look the same in every window.</summary>
    public required Node content { get; init; }
    public required Node mid { get; init; }
    public List<DataHolder> database { get; } = [];
    public List<CustomDataHolder> customDatabase { get; } = [];

    public static void Run(
        Marker source, FlyData data, string? itemTag = null, float delay = 0, OverridedData? overridedData = null) =>
        instance?.Process(source, data, itemTag, delay, overridedData);

    public void Process(Marker source, FlyData data, string? itemTag, float delay, OverridedData? overridedData)
    {
        if (GetDataById(data.id, itemTag) is { } holder)
            Move(source, data, holder, itemTag, delay, overridedData);
        else
            Log.Warning($"Data Holder with id: {data.id} not found on this scene");
    }

    public DataHolder? GetDataById(ID id, string? itemTag)
    {
        var holder = database.Find(entry => entry.id == id);
        var custom = customDatabase.Find(entry => entry.itemTag == itemTag);
        return holder is null || custom is null ? holder : holder with { target = custom.target };
    }

    public void Move(Marker source, FlyData data, DataHolder holder, string? itemTag, float delay, OverridedData? overridedData)
    {
        var group = new OperationsGroup(source, holder, fireSourceEvents: overridedData is { raiseSourceEvents: true });
        var icon = inventoryItemsDatabase.GetInventoryItemData(itemTag ?? "")?.itemIcon;
        var (start, end) = (InContent(source.ScreenPosition), InContent(holder.target.ScreenPosition));
        for (var number = 0; number < (overridedData?.particlesToSpawn ?? data.particlesToSpawnCount); number++)
        {
            var particle = holder.pooler.Get(content, Vector3.Zero, Vector3.One);
            particle.Hide();
            if (icon is not null)
                particle.Get<Image>()?.SetPicture(icon);

            group.operations.Add(new Operation(particle, data, start, data.DrawBend(start, InContent(mid.Position)), end)
            {
                delay = delay + data.globalDelay + number * data.delayBetweenSpawns,
            });
        }

        groups.Add(group);
        group.OnAnimStart();
        group.Advance();
        if (movementCoroutine is not { IsRunning: true })
            movementCoroutine = StartRoutine(MovementAnimationNew());
    }

    protected override void OnCreate() => current.Value = this;

    private Vector2 InContent(Vector3 screenPoint) => content.InverseTransformPoint(screenPoint).AsVector2();

    private IEnumerator<Wait> MovementAnimationNew()
    {
        while (groups.Exists(static group => !group.isEnded))
        {
            yield return Wait.NextFrame;

            // An arrival may start another flight, which has taken its first step already.
            for (int index = 0, count = groups.Count; index < count; index++)
                groups[index].Advance();
        }

        groups.Clear();
    }

    /// <summary>Where one kind of flight ends and where its icons come from.</summary>
    public sealed record DataHolder(ID id, Marker target, SceneObjectPooler pooler);

    /// <summary>An item that has a counter of its own.</summary>
    public sealed record CustomDataHolder(string itemTag, Marker target);

    /// <summary>Another number of icons for one flight, and whether its source hears of it too.</summary>
    public sealed record OverridedData(int particlesToSpawn, bool raiseSourceEvents = false);
}
