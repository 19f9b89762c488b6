/*
 * Fills one panel of a choice between two saves: it parses both texts and sends the formatted
 * values out through callbacks. Enabling the panel runs UpdatePanelView, which hides the node if
 * its own save can't be parsed. The furthest level decides which save is the default choice, and
 * the save time only breaks a tie.
 */
using System.Globalization;

namespace Vovodediz.Presentation;

/// <summary>One panel of the save choice: the save's level, coins and time, and whether it is the newer and the better one.</summary>
public sealed class SaveToChosePanelPresenter : Component
{
    public required StringVariable saveToPresent { get; init; }
    public required StringVariable saveToCompare { get; init; }

    public CallbackEvent<string> onLevelUpdate { get; } = new();
    public CallbackEvent<string> onCreditUpdate { get; } = new();
    public CallbackEvent<string> onDateTimeUpdate { get; } = new();
    public CallbackEvent<bool> onDefaultSaveChoose { get; } = new();
    public CallbackEvent<bool> onLatestSave { get; } = new();

    public void UpdatePanelView()
    {
        if (SaveText.TryParse(saveToPresent.Value) is not { } data)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        UpdateLevel(data);
        UpdateCredit(data);
        UpdateTime(data);
        UpdateSaveSelection(data, SaveText.TryParse(saveToCompare.Value));
    }

    /// <summary>
    /// Counts levels in order up to the first one without a star, so later stars don't matter:
    /// scores of 3, 2, 0, 1 give 2. The result is also the zero-based index of the next level,
    /// which is why UpdateLevel adds one for display.
    /// </summary>
    public static int GetFurthestUnlockedLevel(GameData data)
    {
        var level = 0;
        foreach (var island in data.perIslandStarScores)
        {
            foreach (var stars in island.starScores)
            {
                if (stars < 1)
                    return level;

                level++;
            }
        }

        return level;
    }

    public void UpdateLevel(GameData data) =>
        onLevelUpdate.Invoke((GetFurthestUnlockedLevel(data) + 1).ToString(CultureInfo.InvariantCulture));

    public void UpdateCredit(GameData data) => onCreditUpdate.Invoke(data.playerCreditAmount.ToString("n0", Localization.Culture));

    public void UpdateTime(GameData data)
    {
        var time = ServerTime.UnixTimeSecondsToDateTime(data.saveDateTimeUnixSeconds);
        var culture = Localization.Culture;
        var day = Capitalised(culture.DateTimeFormat.GetDayName(time.DayOfWeek), culture);
        var month = Capitalised(culture.DateTimeFormat.GetMonthName(time.Month), culture);
        onDateTimeUpdate.Invoke($"{day} {month} {time.ToString("dd yyyy HH:mm", culture)}");
    }

    /// <summary>An other save that is empty or cannot be read counts as absent: this one is then the newer and the better.</summary>
    public void UpdateSaveSelection(GameData data, GameData? other)
    {
        var latest = other is null || other.saveDateTimeUnixSeconds < data.saveDateTimeUnixSeconds;
        onLatestSave.Invoke(latest);
        // An absent save counts as -1, below the 0 of a save without stars, so the present one
        // wins even with no progress.
        var (mine, theirs) = (GetFurthestUnlockedLevel(data), other is null ? -1 : GetFurthestUnlockedLevel(other));
        onDefaultSaveChoose.Invoke(mine > theirs || mine == theirs && latest);
    }

    protected override void OnEnable() => UpdatePanelView();

    /// <summary>
    /// Keeps at most three letters, with the first in upper case: "monday" becomes "Mon". Math.Min
    /// keeps the range valid for shorter names.
    /// </summary>
    private static string Capitalised(string name, CultureInfo culture) =>
        name.Length == 0 ? name : char.ToUpper(name[0], culture) + name[1..Math.Min(3, name.Length)];
}
