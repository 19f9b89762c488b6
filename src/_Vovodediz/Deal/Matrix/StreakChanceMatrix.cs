using System.Text;

namespace Vovodediz.Deal;

/// <summary>
/// A streak chance and length for every position of a level. Column x stands for x tableau cards left and row y for y - 1 stock
/// cards left. Cells to the right of the fun curve, where the player lags behind, help ever more; those to its left do not.
/// </summary>
public sealed class StreakChanceMatrix
{
    /// <summary>How far the chance rises between the shortest and the longest streak of a row.</summary>
    private const float RampHeight = 50;

    private readonly List<Data[]> rows = [];
    private readonly Stack<int> addedRowsIndexes = [];
    private readonly SMSModel model;
    private readonly int maxColumns;
    private readonly int tableauOffset;

    public StreakChanceMatrix(int maxColumns, int maxRows, int tableauOffset, SMSModel model)
    {
        Log.Info($"Cols: {maxColumns}, Rows: {maxRows}, MaxStreak: {model.maxStreakLenght}.");
        this.maxColumns = maxColumns;
        this.tableauOffset = tableauOffset;
        this.model = model;
        for (var y = 1; y <= maxRows; y++)
            rows.Add(new Data[maxColumns]);

        FillMatrix();
    }

    public int RowCount => rows.Count;

    public int GetCurrentX() => Math.Clamp(model.tableauCards.Count + tableauOffset, 1, maxColumns);

    public int GetCurrentY() => Math.Min(model.stockCards.Count + 1, RowCount);

    public Data GetCellData(int x, int y) => rows[y - 1][x - 1];

    public Data GetCurrentCellData() => GetCellData(GetCurrentX(), GetCurrentY());

    public SMSModel.Result RandomizeCurrent()
    {
        var (x, y) = (GetCurrentX(), GetCurrentY());
        if (y == 0)
            return SMSModel.Result.NoStreak();

        var cell = GetCurrentCellData();
        Log.Info($"Geting cell [{x}][{y}] with data: {cell.StreakChance}% ({cell.StreakLenght})");
        if (!cell.CanStartStreak)
            return SMSModel.Result.NoStreak(x, y);

        return new SMSModel.Result(Rng.Range(0f, 1f) < cell.StreakChance / 100f, cell.StreakLenght, y - 1, cell.StreakChance, x, y);
    }

    public void DuplicateCurrentRow()
    {
        var index = Math.Max(0, GetCurrentY() - 1);
        rows.Insert(index, new Data[maxColumns]);
        addedRowsIndexes.Push(index);
        FillMatrix();
    }

    public void RemoveLastAddedRow()
    {
        if (!addedRowsIndexes.TryPop(out var index))
        {
            Log.Info("Rows added stack is empty!");
            return;
        }

        rows.RemoveAt(index);
        FillMatrix();
    }

    /// <summary>The matrix as text, with the start of the level at the top left and the current cell marked.</summary>
    public string Info()
    {
        var text = new StringBuilder();
        var current = (GetCurrentX(), GetCurrentY());
        for (var y = RowCount; y >= 1; y--)
        {
            text.Append($"{y}. | ");
            for (var x = maxColumns; x >= 1; x--)
            {
                var (chance, length) = GetCellData(x, y);
                var padding = chance < 10 ? "___" : chance < 100 ? "__" : "";
                var (open, close) = (x, y) == current ? ("<color=green>", "</color>") : ("", "");
                text.Append($"{open}{padding}{chance}% ({length}){close} | ");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private void FillMatrix()
    {
        if (model.CurrentMode == SMSModel.SMSMatrixMode.ForceWin)
            FillWithSingleMatches(model.tableauCards.Count);
        else if (model.CurrentMode == SMSModel.SMSMatrixMode.ForceNumberOfCardMatches)
            FillWithSingleMatches(model.forceNumberOfCardMatches);
        else
            FillFromFunCurve();
    }

    private void FillFromFunCurve()
    {
        Log.Info($"Recalc matrix: width: {maxColumns}, height: {RowCount}.");
        var corners = model.points.ConvertAll(PointOf);
        corners.ForEach(FillRow);
        foreach (var anchor in (Point[])[new(1, 1), new(maxColumns, RowCount + 1)])
        {
            if (!corners.Exists(corner => corner.y == anchor.y))
                corners.Add(anchor);
        }

        corners = [.. corners.OrderByDescending(corner => corner.y)];
        foreach (var point in corners.Zip(corners.Skip(1), GetDiagonalPoints).SelectMany(diagonal => diagonal))
            FillRow(point);

        OverrideLastRowStreakChance();
    }

    // More than 100% of the tableau is a way to ask for more help, but more than 100% of the stock has no row.
    private Point PointOf(SMSConfig.LevelRangeFunCurveEntry.PointData point) => new(
        maxColumns - (int)(point.percentOfTableauToRemove / 100f * maxColumns) + 1,
        RowCount - (int)(Math.Clamp(point.percentOfStockCards, 0, 100) / 100f * RowCount) + 1);

    /// <summary>A point for each row strictly between two others.</summary>
    private static IEnumerable<Point> GetDiagonalPoints(Point startPoint, Point endPoint)
    {
        var height = startPoint.y - endPoint.y - 1;
        var width = startPoint.x - endPoint.x - 1;
        for (var i = 1; i <= height; i++)
            yield return new Point(startPoint.x - (int)MathF.Ceiling((float)i / height * width), startPoint.y - i);
    }

    private void FillRow(Point from)
    {
        Log.Info($"Recalc row: {from.y} from column: {from.x}.");
        if (from.y > RowCount)
            return;

        var row = rows[from.y - 1];
        Array.Clear(row);
        float chance = model.GetBaseStreakChancePerSMSMode();
        var step = RampHeight / (model.maxStreakLenght - 1);
        var length = 1;
        for (var x = from.x; x <= maxColumns; x++)
        {
            if (x >= 1)
                row[x - 1] = new Data((int)chance, length);

            chance = Math.Min(chance + step, 100);
            if (length < model.maxStreakLenght)
                length++;
        }
    }

    private void OverrideLastRowStreakChance()
    {
        var chance = model.levelData.matrixLastRowStreakChance;
        if (RowCount > 0)
            rows[0] = [.. rows[0].Select(cell => cell.CanStartStreak ? cell with { StreakChance = chance } : cell)];
    }

    /// <summary>Draws the rows that bring one match from a lot for each tableau card, of which so many are winners.</summary>
    private void FillWithSingleMatches(int winners)
    {
        var lots = Enumerable.Range(0, Math.Max(model.tableauCards.Count, RowCount)).Select(lot => lot < winners).ToList();
        lots.Shuffle();
        foreach (var (row, wins) in rows.Zip(lots))
            Array.Fill(row, new Data(wins ? 100 : 0, 1));
    }

    /// <summary>One cell: a chance in percent and the length of the streak it starts.</summary>
    public readonly record struct Data(int StreakChance, int StreakLenght)
    {
        public bool CanStartStreak => StreakChance > 0 && StreakLenght > 0;
    }

    private readonly record struct Point(int x, int y);
}
