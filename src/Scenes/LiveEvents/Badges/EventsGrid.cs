namespace Quillmoor.Scenes;

/// <summary>
/// The badges of live events on the map's rail: one row, in the grid's order of elements, closing up when one hides. A feature adds its badge with <see cref="AddBadge"/> and shows it while its event runs.
/// </summary>
public sealed class EventsGrid
{
    /// <summary>Its place on the rail: after the free coins' button.</summary>
    public const int RailPriority = 30;

    private const float CellWidth = 160;
    private const float CellHeight = 196;
    private const float ButtonSize = 124;

    /// <summary>The order of the badges, first to last; an element missing here is never placed.</summary>
    private static readonly ElementId[] Order =
    [
        ElementId.LeaderboardsBadge, ElementId.HiddenObjectsBadge, ElementId.RewindEventBadge, ElementId.VodeRaviduBadge,
        ElementId.EventSoonBadge,
    ];

    private readonly RectNode grid;

    public EventsGrid(WorldMapScene scene)
    {
        grid = scene.Interface.AddGrid(Order.Length, spacing: 8);
        grid.Named("events grid");
        grid.Add(new GridLayoutController { gridId = GridId.EventsGrid, elementsOrder = [.. Order], container = grid });
        scene.Rail.Add(grid, RailPriority, length: 0);
    }

    /// <summary>
    /// A round button with the event's picture and a pill under it for its countdown. It starts hidden and takes its place in the
    /// grid the first time it shows. What it shows stands on a face of the cell's size, which may slide while the grid keeps the
    /// cell's place.
    /// </summary>
    public MapBadge AddBadge(ElementId element, string name, string picture, Tone tone)
    {
        var cell = grid.AddBox($"{name} badge", CellWidth, CellHeight);
        cell.Add(new GridLayoutElement { gridId = GridId.EventsGrid, elementId = element });
        var face = cell.AddBox("face", CellWidth, CellHeight);
        var button = face.AddIconButton(name, picture, tone, ButtonSize).At(Anchor.Top, 0, -ButtonSize * 0.53f);
        button.Icon().Box().SizeDelta = new Vector2(ButtonSize * 0.78f);
        var pill = face.AddPill("ui/clock", CellWidth, 56).At(Anchor.Bottom, 0, 28);
        pill.BlocksPointer = false;

        // The pill is narrow, so the countdown takes all of it, at the smallest size, which a week's hours fit.
        pill.Icon().Node.SetActive(false);
        pill.Amount().Style = pill.Amount().Style.Sized(Styles.SmallestSize);
        pill.Amount().Box().SizeDelta = new Vector2(CellWidth - 4, pill.Amount().Box().Size.Y);
        pill.Amount().At(0, 2);
        var timer = cell.AddCountdown(text => pill.Amount().Text = text);
        cell.SetActive(false);
        return new MapBadge(cell, face, button, pill, timer);
    }
}

/// <summary>
/// One badge of the events grid: the whole cell, the face that holds what it shows, its button, the pill under it and the
/// countdown that fills the pill.
/// </summary>
public sealed record MapBadge(RectNode Cell, RectNode Face, Button Button, Image Pill, UITimer_so Timer)
{
    public void Show(bool shown) => Cell.SetActive(shown);

    /// <summary>Counts down to the end in the pill, or hides the pill when there is no end to count to.</summary>
    public void ShowCountdown(int? end)
    {
        Pill.Node.SetActive(end is not null);
        if (end is { } time)
            Timer.Evaluate(time);
        else
            Timer.EndTimerNow();
    }
}
