/*
 * Checks how a panel presents one of two saves and marks it against the other one. Saves are built
 * as JSON, and the presenter reports through its events once it is added to the app, so listeners
 * are attached before that.
 */
namespace Quillmoor.Tests;

public sealed class SaveToChosePanelPresenterTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private static string Save(int won, long time, int coins) => Json.Write(new GameData
    {
        perIslandStarScores = [new GameData.ScoresData { starScores = [.. Enumerable.Range(0, 30).Select(level => level < won ? 2 : 0)] }],
        saveDateTimeUnixSeconds = time,
        playerCreditAmount = coins,
    });

    /// <summary>
    /// The presented save has 5 levels won at time 1000. The later time earns the first mark; more
    /// levels won earn the second, and with equal levels the time decides. An empty or broken other
    /// save loses both.
    /// </summary>
    public static TheoryData<string, bool, bool> Others => new()
    {
        { Save(5, 500, 0), true, true },
        { Save(5, 2000, 0), false, false },
        { Save(4, 2000, 0), false, true },
        { Save(6, 10, 0), true, false },
        { "", true, true },
        { "{\"perIslandStarScores\": [", true, true },
    };

    [Theory]
    [MemberData(nameof(Others))]
    public void APanelShowsItsSaveAndMarksItAgainstTheOther(string other, bool latest, bool recommended)
    {
        var shown = new List<string>();
        var marks = new List<bool>();
        var presenter = new SaveToChosePanelPresenter { saveToPresent = new(Save(5, 1000, 321)), saveToCompare = new(other) };
        presenter.onLevelUpdate.Add(shown.Add);
        presenter.onCreditUpdate.Add(shown.Add);
        presenter.onLatestSave.Add(marks.Add);
        presenter.onDefaultSaveChoose.Add(marks.Add);
        app.Add(presenter);

        // Five won levels make the sixth the current one.
        Assert.Equal(["6", "321"], shown);
        Assert.Equal([latest, recommended], marks);
    }

    [Fact]
    public void APanelWithoutASaveHidesItself()
    {
        var presenter = app.Add(new SaveToChosePanelPresenter { saveToPresent = new(""), saveToCompare = new(Save(1, 1, 1)) });
        Assert.False(presenter.Node.ActiveSelf);
    }
}
