namespace Quillmoor.Desktop;

/// <summary>
/// Leaves out what a later layer hides: a big moving quad, or the layer beneath a shade, is not drawn in the cells that the
/// opaque parts of a layer drawn after it cover, as the turning rays behind a popup's paper.
/// </summary>
internal sealed partial class StillLayer
{
    /// <summary>A step must be hidden in at least this many screens of pixels to be drawn in parts.</summary>
    private const double LeastHidden = 0.04;

    /// <summary>For each step drawn in parts, where its parts begin in <see cref="showing"/> and how many there are.</summary>
    private readonly List<(int Step, int Start, int Count)> inParts = [];

    private readonly List<Rect> showing = [];
    private readonly List<Rect> onePart = [default];
    private readonly List<Rect> stepParts = [];
    private bool[] hidden = [];
    private bool[] shows = [];

    /// <summary>Finds the steps worth drawing only where no later layer hides them, and the parts where they show.</summary>
    private void FindHidden(ReadOnlySpan<Quad> quads, Way way)
    {
        inParts.Clear();
        showing.Clear();
        Array.Resize(ref hidden, blocked.Length);
        Array.Resize(ref shows, blocked.Length);
        Array.Clear(hidden);
        if (isFolded)
            return;

        var hiddenCount = 0;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var step = order[i];
            var layer = step < 0 ? groups[~step].Layer : null;
            if (step < 0 && layer is not { IsOpaque: true })
            {
                hiddenCount += Hide(quads, groups[~step], hidden);
                continue;
            }

            if (hiddenCount * Cell * Cell < LeastHidden * Width * Height)
                continue;

            Array.Clear(shows);
            if (layer is null)
            {
                FindCells(quads[step]);
                Mark(shows);
            }
            else
            {
                Array.Fill(shows, true);
            }

            var covered = 0;
            for (var cell = 0; cell < shows.Length; cell++)
            {
                covered += shows[cell] && hidden[cell] ? 1 : 0;
                shows[cell] &= !hidden[cell] && (way != Way.Changed || changed[cell]);
            }

            if (covered * Cell * Cell < LeastHidden * Width * Height)
                continue;

            Join(shows, stepParts);
            inParts.Add((step, showing.Count, stepParts.Count));
            showing.AddRange(stepParts);
        }
    }

    /// <summary>The cells that the layers over a shade hide this frame, and those that the layer beneath it left out.</summary>
    private bool[] covered = [];
    private bool[] leftOut = [];

    /// <summary>
    /// Finds the cells that the layers over the shade hide, which the layer beneath it need not hold, and returns whether
    /// it left out a cell that shows now.
    /// </summary>
    private bool FindCovered(ReadOnlySpan<Quad> quads)
    {
        Array.Resize(ref covered, blocked.Length);
        Array.Clear(covered);
        var count = 0;
        for (var g = 1; g < groupCount; g++)
            count += Hide(quads, groups[g], covered);

        // The layer is drawn whole when too little is hidden, and must then hold everything.
        if (count * Cell * Cell < LeastHidden * Width * Height)
            Array.Clear(covered);

        if (leftOut.Length != covered.Length)
            leftOut = new bool[covered.Length];

        for (var cell = 0; cell < covered.Length; cell++)
        {
            if (leftOut[cell] && !covered[cell])
                return true;
        }

        return false;
    }

    /// <summary>Composes the layer beneath the shade where it shows, and notes what it leaves out.</summary>
    private void ComposeShowing(Layer layer, ReadOnlySpan<Quad> quads, List<int> members, Color? background, Rect screen)
    {
        Array.Resize(ref shows, covered.Length);
        for (var cell = 0; cell < covered.Length; cell++)
            shows[cell] = !covered[cell];

        Join(shows, stepParts);
        Compose(layer, quads, members, background, isOpaque: true, screen, stepParts);
        covered.CopyTo(leftOut, 0);
    }

    /// <summary>Draws the members part by part: a call for each part, rather than one for each quad and part.</summary>
    private void AddInParts(ReadOnlySpan<Quad> quads, List<int> members, List<Rect> parts)
    {
        batch.Mask = onePart;
        foreach (var part in parts)
        {
            onePart[0] = part;
            AddAll(quads, members);
        }

        batch.Mask = null;
    }

    /// <summary>
    /// Notes the cells that a group's opaque parts cover, from its layer's runs or else from its quads, and returns how many
    /// were not yet noted.
    /// </summary>
    private int Hide(ReadOnlySpan<Quad> quads, Group group, bool[] cells)
    {
        if (group.Layer is { } layer)
            return layer.IsOpaque ? 0 : Hide(layer, cells);

        Array.Resize(ref kinds, blocked.Length);
        Array.Clear(kinds);
        foreach (var member in group.Members)
            MarkOpaque(quads[member]);

        var count = 0;
        for (var cell = 0; cell < cells.Length; cell++)
        {
            if (kinds[cell] == CellKind.Opaque && !cells[cell])
                (cells[cell], count) = (true, count + 1);
        }

        return count;
    }

    /// <summary>Notes the cells that the layer's opaque runs cover, and returns how many were not yet noted.</summary>
    private int Hide(Layer layer, bool[] cells)
    {
        var count = 0;
        foreach (var (area, isOpaque) in layer.Runs)
        {
            if (!isOpaque)
                continue;

            var (left, right) = ((int)(area.X / Cell), (int)MathF.Ceiling(area.Right / Cell));
            for (var row = (int)(area.Y / Cell); row < (int)MathF.Ceiling(area.Top / Cell); row++)
            {
                var span = cells.AsSpan(row * Columns + left, right - left);
                count += span.Length - span.Count(true);
                span.Fill(true);
            }
        }

        return count;
    }

    /// <summary>Draws a step where it shows, if it is drawn in parts.</summary>
    private bool AddInParts(ReadOnlySpan<Quad> quads, int step, Way way)
    {
        var index = 0;
        while (index < inParts.Count && inParts[index].Step != step)
            index++;

        if (index == inParts.Count)
            return false;

        var (_, start, count) = inParts[index];
        if (step < 0)
        {
            // A layer is drawn part by part in one call.
            stepParts.Clear();
            for (var part = start; part < start + count; part++)
                stepParts.Add(showing[part]);

            batch.Mask = stepParts;
            Add(groups[~step].Layer!);
        }
        else
        {
            // A quad cut into tiles takes a call for each part, rather than one for each tile and part.
            batch.Mask = onePart;
            for (var part = start; part < start + count; part++)
            {
                onePart[0] = showing[part];
                Add(quads[step]);
            }
        }

        batch.Mask = way == Way.Changed ? changedParts : null;
        return true;
    }
}
