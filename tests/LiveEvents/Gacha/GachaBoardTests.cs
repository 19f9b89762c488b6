using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Quillmoor.Tests;

/// <summary>The board that waits for its Collect opens as it was dug; one that is not this reward's, or that no game wrote, is drawn anew.</summary>
public sealed class GachaBoardTests : IDisposable
{
    /// <summary>Past the boards whose picks are preset, so that a board drawn anew is a board of chance.</summary>
    private const int LastOpened = 4;

    private readonly SceneRig rig = new();

    public GachaBoardTests() => EconomyManagers.Build(SceneLoader.Kept, rig.Shared);

    public void Dispose() => rig.Dispose();

    private static GachaSaveData Board(int openedChest, int tiles, params int[] digs) => new()
    {
        openedChest = openedChest,
        tiles = [.. Enumerable.Range(1, tiles).Select(amount => new Reward { isCoins = true, amount = amount * 100 })],
        digs = [.. digs],
    };

    public static TheoryData<string, GachaSaveData, bool, int> Kept() => new()
    {
        { "dug twice", Board(LastOpened, 15, 2, 7), true, 1 },
        { "dug where it could not be, and twice in one place", Board(LastOpened, 15, -1, 99, 7, 7), true, 2 },
        { "of the reward before", Board(LastOpened - 1, 15, 2, 7), false, 3 },
        { "with more tiles than a board", Board(LastOpened, 16, 2), false, 3 },
        { "with a tile of nothing", new() { openedChest = LastOpened, tiles = [null!], digs = null! }, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void AKeptBoardOpensAsItWasDugAndAnyOtherIsDrawnAnew(string kind, GachaSaveData kept, bool asKept, int digsLeft)
    {
        rig.Shared.Progress.furthestUnlockedChest.Value = LastOpened;
        rig.Shared.Gacha.keptBoard.Value = kept;
        rig.Show(GachaPopup.Name);

        var board = rig.Shared.Gacha.keptBoard.Value;
        Assert.Equal((kind, asKept), (kind, ReferenceEquals(board, kept)));
        Assert.Equal(LastOpened, board.openedChest);
        Assert.Contains($"Choose a spot! Digs left: {digsLeft}", rig.Texts);
        if (asKept)
            Assert.Contains("x800", rig.Texts);

        // The flags of the kept digs fly to the barrel as those of new ones do, once the board stands in its place.
        var shown = UIPopup.VisiblePopups[^1].Node;
        var barrel = shown.FindNamed("barrel")!;
        var stowed = shown.GetAllInChildren<GachaFlag>(includeInactive: true).Where(flag => flag.Node.Parent?.Parent == barrel).ToList();
        Assert.Equal(3 - digsLeft, stowed.Count);
        Assert.All(stowed, flag => Assert.InRange(Vector3.Distance(flag.Node.Position, barrel.Position), 0, 150 * barrel.WorldScale.Y));

        // Each dig is kept with the board as it is made; the Collect pays what the digs turned up and lets the board go.
        var coins = rig.Shared.Wallet.playerCredits.Value;
        foreach (var place in Enumerable.Range(1, 15).Where(place => rig.CanTap($"dig/{place}")).Take(digsLeft))
        {
            rig.Tap($"dig/{place}");
            Assert.Equal(place - 1, board.digs[^1]);
        }

        rig.Wait(1);
        rig.Tap("collect");
        rig.Settle();
        var dug = board.digs.Sum(place => board.tiles[place] is { isCoins: true } coins ? coins.amount : 0);
        Assert.Equal((3, dug), (board.digs.Count, rig.Shared.Wallet.playerCredits.Value - coins));
        Assert.Empty(rig.Shared.Gacha.keptBoard.Value.tiles);
    }
}
