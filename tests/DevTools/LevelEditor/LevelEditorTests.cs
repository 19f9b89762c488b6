/*
 * Exercises the level editor's parts: card links and layers, saving and opening levels, snapping,
 * guide lines, text fields, dragging, the selection readout and picking. In the first class one
 * CardManager holds the open cards and one LevelDataManager turns them into text or files and
 * back, so a test builds cards, acts through the data manager and then looks at the cards again.
 * Its files go to a temporary folder that Dispose deletes. The second class needs only a TestApp
 * and advances its drags and frames by hand. xUnit makes a new instance for each test, so no
 * cards, settings or files carry over between them.
 */
using Vovodediz.CardGame;
using Vovodediz.DevTools.LevelEditor;
using IntArrayVar = Vovodediz.DevTools.LevelEditor.IntArrayVar;
using IntVar = Vovodediz.DevTools.LevelEditor.IntVar;

namespace Quillmoor.Tests;

/// <summary>The level editor's graph, layers, documents, files and snapping.</summary>
public sealed class LevelEditorTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly string folder = Directory.CreateTempSubdirectory("editor").FullName;
    private readonly CardManager manager = new();
    private readonly LevelDataManager data;

    /// <summary>
    /// Built here and not in a field initializer, because C# lets no instance initializer read
    /// other instance fields such as manager and folder. With resourceRoot set to the temporary
    /// folder, saves stay out of the checkout's own levels.
    /// </summary>
    public LevelEditorTests() =>
        data = new LevelDataManager(manager, new LevelTypeValues(new(), new(), new(), new(), new(new RewindEventSaveData()), new()).editorLevelType) { resourceRoot = folder };

    public void Dispose()
    {
        app.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Makes cards at x = 0, 1, 2 and so on and enters them in the manager in that order, so a
    /// card's place in the returned array is also its index in manager.cards.
    /// </summary>
    private CardModel[] Cards(int count)
    {
        var cards = Enumerable.Range(0, count).Select(index => new CardModel { Position = new Vector3(index, 0, 0) }).ToArray();
        cards.ToList().ForEach(manager.AddCardToList);
        return cards;
    }

    [Fact]
    public void ALinkTogglesAndOneThatClosesARingIsRefused()
    {
        var (a, b, c) = Cards(3) switch { var cards => (cards[0].m_GraphNode, cards[1].m_GraphNode, cards[2].m_GraphNode) };
        Assert.True(b.SetParent(a, true));
        // The same pair is linked the other way round. That undoes the existing link instead of
        // reversing it, yet still returns true, so true means "changed" and not "linked".
        Assert.True(a.SetParent(b, true));
        Assert.Empty(a.Parents.Concat(b.Parents));

        b.SetParent(a, true);
        c.SetParent(b, true);
        // With b under a and c under b, putting a under c would close the ring a, b, c. The
        // refusal leaves a without parents, and c stays at level 2, two links away from a at level
        // 0.
        Assert.False(a.SetParent(c, true));
        Assert.Empty(a.Parents);
        Assert.Equal(2, c.CardModel.CardLevel);
    }

    [Fact]
    public void LayersRiseThreeACardFromMinusTwoAPerLayerBelow()
    {
        // Chains four cards so that each has the next one as its parent. cards[3] has no parent
        // and gets the highest order, 3; each link further down lowers it by 3, which puts
        // cards[0] at -6.
        var cards = Cards(4);
        for (var index = 0; index < 3; index++)
            cards[index].m_GraphNode.SetParent(cards[index + 1].m_GraphNode, requestRecalculate: true);

        Assert.Equal([-6, -3, 0, 3], cards.Select(card => card.sortingOrder));
    }

    [Fact]
    public void ASavedLevelOpensAgainAsTheSameText()
    {
        var cards = Cards(3);
        // Parent 2 is linked before parent 1 on purpose: the reopened card must list them as [2,
        // 1], so a save that sorted the indexes would fail.
        cards[0].m_GraphNode.SetParent(cards[2].m_GraphNode, false);
        cards[0].m_GraphNode.SetParent(cards[1].m_GraphNode, false);
        (cards[1].hasLimitedTurnsModifier, cards[1].limitedTurnsModifierAmount, cards[2].hasLockModifier) = (true, 8, true);
        cards[2].EulerAngles = new Vector3(0, 0, -15);
        data.stockCardNumber.Value = 17;
        var text = data.SaveLevelToJSON();

        // Wrapping the text in backslashes shows that opening tolerates them at both ends.
        Assert.True(data.ApplyJSONData("\\" + text + "\\"));

        // Comparing a second save with the first covers the turned card, the lock and the stock
        // number together, without an assertion for each.
        Assert.Equal(text, data.SaveLevelToJSON());
        Assert.Equal([2, 1], manager.cards[0].m_GraphNode.Parents.Select(parent => manager.cards.IndexOf(parent.CardModel)));
        Assert.Equal("Bomb <color=#ff0000>8</color>", manager.cards[1].ModificatorInfo());
    }

    /// <summary>
    /// Each row breaks one rule: two cards claim index 1; card 0 names parent 5 where only 0 and 1
    /// exist; cards 0 and 1 are each other's parent. The last string only labels the case and is
    /// not checked.
    /// </summary>
    [Theory]
    [InlineData("[1, 1]", "[]", "indexes")]
    [InlineData("[0, 1]", "[5]", "no card")]
    [InlineData("[0, 1]", "[1]|[0]", "cycle")]
    public void ADocumentThatCannotBeLaidOutLeavesTheOpenLevel(string indexes, string parents, string _)
    {
        var open = Cards(2);
        var slots = Json.Parse<List<int>>(indexes)!;
        // Each piece between bars is one card's parent list, in card order. A card without a piece
        // gets an empty list, so "[5]" gives card 0 the parent 5 and card 1 none.
        var links = parents.Split('|');
        var level = new LevelData
        {
            cardData = [.. slots.Select((slot, index) => new CardData
            {
                indexInList = slot,
                parentIndeces = Json.Parse<List<int>>(links.ElementAtOrDefault(index) ?? "[]")!,
            })],
        };
        // The document is written as plain JSON below, so it has to be read as plain for the
        // refusal to come from its layout and not from unpacking.
        data.useCompression.Value = false;

        Assert.False(data.ApplyJSONData(Json.Write(level)));
        Assert.Equal(open, manager.cards);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANamedSaveOpensAgainPackedOrPlainAsItWasSaved(bool compressed)
    {
        Cards(2)[1].CardRank = CardRank.q;
        data.useCompression.Value = compressed;
        Assert.True(data.SaveToFile("mine"));
        var saved = data.SaveLevelToJSON();

        // The setting is flipped and the table emptied, so neither can help the opening: it must
        // find out how the file was saved and set useCompression to match.
        data.useCompression.Value = !compressed;
        manager.DestroyAll();
        Assert.True(data.OpenByName("mine"));

        Assert.Equal(compressed, data.useCompression.Value);
        Assert.Equal(saved, data.SaveLevelToJSON());
    }

    [Fact]
    public void SavesTakeOnlySafeNamesAndTheTestSlotIsAlwaysCompressed()
    {
        Cards(1);
        data.useCompression.Value = false;

        Assert.False(data.SaveToFile("../escape"));
        Assert.False(data.SaveToFile(""));
        Assert.True(data.SaveToTestFile());

        // The test slot is written packed although the setting is off, and the setting must come
        // out unchanged.
        Assert.False(data.useCompression.Value);
        var written = File.ReadAllText(Path.Combine(folder, "EditorLevelsCompressed", "EditorLevel.txt"));
        Assert.True(LevelFile.TryRead(written.Trim(), useCompression: true, out var level, out _));
        Assert.Single(level.cardData);
        // The exact list also proves that the save leaves no second file beside the finished one.
        Assert.Equal(["EditorLevel.txt"], Directory.GetFiles(Path.Combine(folder, "EditorLevelsCompressed")).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFiles(folder, "*", SearchOption.TopDirectoryOnly));
    }

    /// <summary>
    /// The rows fit x being cut toward zero after half a step is taken off, and y after half a step
    /// is added. So 0.7 gives 0 in x (0.2 cut) but 1 in y (1.2 cut), while -0.7 gives -1 in x (-1.2
    /// cut) but 0 in y (-0.2 cut).
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0, 0)]
    [InlineData(0.7f, 0.7f, 0, 1)]
    [InlineData(-0.3f, -0.7f, 0, 0)]
    [InlineData(-0.7f, 2, -1, 2)]
    public void TheGridRoundsXAndYEachItsOwnWay(float x, float y, float snappedX, float snappedY) =>
        Assert.Equal(new Vector3(snappedX, snappedY, 0), DragSnapping.ToGrid(new Vector2(x, y), 1, 0));

    /// <summary>
    /// The result is the nearest multiple of 15 with its sign turned: 20 is 1.33 steps and gives
    /// -15, 25 is 1.67 steps and gives -30. Angles already on a step, such as 30 and -45, change
    /// only their sign.
    /// </summary>
    [Theory]
    [InlineData(20, -15)]
    [InlineData(25, -30)]
    [InlineData(-25, 30)]
    [InlineData(30, -30)]
    [InlineData(-45, 45)]
    [InlineData(0, 0)]
    public void ARotationSnapsToWholeStepsAndKeepsOneThatLiesOnAStep(float angle, float turn) =>
        Assert.Equal(turn, DragSnapping.ToRotationStep(angle, 15));

    [Fact]
    public void GuideLinesShowTheGridInMoveModeAndTheRotationRaysAroundTheSelectedCard()
    {
        // The grid reads the modes and the selection through delegates, so changing these locals
        // later changes what the same Grid object draws.
        var (move, rotate) = (true, true);
        Vector3? selected = null;
        var grid = new Grid
        {
            m_MoveMode = () => move,
            m_RotateMode = () => rotate,
            m_GridSideLength = new FloatVariable(0),
            m_RotationStepInDegrees = new FloatVariable(90),
            m_CurrentlySelectedCardObject = () => selected,
            m_LeftBorderX = -1,
            m_RightBorderX = 2,
            m_TopBorderY = 1,
            m_BottomBorderY = -1,
            m_MinGridSideLength = 0.5f,
        };

        // A step below its bound is raised to it: 7 lines across at -1 to 2, 5 down at -1 to 1.
        Assert.Equal(12, grid.Segments().Count());
        // The raised step is also stored in the variable, so whatever shares that variable sees
        // 0.5 and no longer 0.
        Assert.Equal(0.5f, grid.m_GridSideLength.Value);
        Assert.Contains((new Vector2(2, 1), new Vector2(2, -1)), grid.Segments());

        move = false;
        // Rotation mode is still on, but without a selected card there is no centre for the rays.
        Assert.Empty(grid.Segments());
        selected = new Vector3(1, 1, 0);
        var rays = grid.Segments().ToList();
        // A step of 90 degrees gives five rays, one more than the four quarter turns. Each is 3
        // long, and the first points straight up from the card at (1, 1) to (1, 4).
        Assert.Equal(5, rays.Count);
        Assert.All(rays, ray => Assert.Equal(3, Vector2.Distance(ray.From, ray.To), 3));
        Assert.Equal(new Vector2(1, 4), rays[0].To);
    }
    /// <summary>
    /// A piece that is no number becomes its place counted from 1: in "5;x;;7" the x gives 2 and
    /// the empty piece 3. ";" is two empty pieces and so gives 1 and 2, while wholly empty text
    /// leaves the list at 9.
    /// </summary>
    [Theory]
    [InlineData("5;x;;7", new[] { 5, 2, 3, 7 })]
    [InlineData("-2;40", new[] { -2, 40 })]
    [InlineData("", new[] { 9 })]
    [InlineData(";", new[] { 1, 2 })]
    public void AListFieldReadsEachPieceOrItsPlaceAndEmptyTextChangesNothing(string text, int[] list)
    {
        var field = new InputFieldToIntArrayVar { intArrayVar = new IntArrayVar([9]) };
        field.SetValue(text);
        Assert.Equal(list, field.intArrayVar.Value);
        Assert.Equal(string.Join(';', list), field.Text());
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData("x", 0)]
    [InlineData("", 0)]
    [InlineData("1.5", 0)]
    public void ANumberFieldStoresNothingButAWholeNumber(string text, int number)
    {
        // Starting from 7 tells a stored 0 apart from an untouched value: this field overwrites
        // with 0 when the text is no whole number.
        var field = new InputFieldToIntVar { intVar = new IntVar(7) };
        field.SetValue(text);
        Assert.Equal(number, field.intVar.Value);

        // The lenient field keeps the value, and tells nobody, where there is no whole number.
        var lenient = new StringToIntVariable { m_TargetVariable = new IntVar(7) };
        var parsed = new List<int>();
        lenient.m_OnValueParsed.Add(parsed.Add);
        lenient.SetValue(text);
        var read = text is "12" or "-3";
        Assert.Equal(read ? number : 7, lenient.m_TargetVariable.Value);
        Assert.Equal(read ? [number] : [], parsed);
    }
}

/// <summary>
/// Covers the parts that work over time or through events: following the pointer, refreshing the
/// readout and announcing a pick.
/// </summary>
public sealed class EditorDragAndReadoutTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void AFreeDragTrailsThePointerKeepsItsGrabAndNeverPassesIt()
    {
        var drag = new Draggable();
        var heard = new List<(string, Vector3)>();
        drag.onDrageStarted.Add(at => heard.Add(("start", at)));
        drag.onDrageEnded.Add(at => heard.Add(("end", at)));

        var card = new Vector3(1, 1, 0);
        drag.Begin(card, new Vector2(0, 0));
        Assert.True(drag.IsDragging.Value);

        // Grabbed one unit below and left of its middle, pulled to (3, 0): it heads for (4, 1).
        var xs = new List<float>();
        // Each call starts from the position that the last one returned, so the 60 calls add up to
        // one second of dragging.
        for (var frame = 0; frame < 60; frame++)
            xs.Add((card = drag.Follow(card, new Vector2(3, 0), 1 / 60f)).X);

        // The first frame must move the card, but by no more than a third of the way from 1 to 4.
        Assert.InRange(xs[0], 1.01f, 2);

        Assert.All(xs, x => Assert.InRange(x, 1, 4));
        // Already being in order means that the card never moves back on its way.
        Assert.Equal(xs.Order(), xs);
        Assert.Equal(4, card.X, 2);
        Assert.Equal(1, card.Y, 2);

        drag.End(card);
        // Ending a drag that is already over must stay silent, so the list below holds a single
        // "end".
        drag.End(card);
        Assert.False(drag.IsDragging.Value);
        Assert.Equal([("start", new Vector3(1, 1, 0)), ("end", card)], heard);
    }

    [Fact]
    public void TheReadoutShowsTheSelectedCardWithOneDecimalAndOnlyCaptionsWithNone()
    {
        var screen = app.Root.AddInterface();
        var selection = new Variable<CardModel?>();
        var readout = app.Add(new SelectedItemUIData
        {
            positionText = screen.AddLabel("", Styles.White, 300, 40),
            rotationText = screen.AddLabel("", Styles.White, 300, 40),
            selectionEvent = selection,
        });
        // The texts are refreshed as frames run, so each change needs a frame before its label is
        // read.
        app.Frames();
        Assert.Equal(("Position:  ", "Rotation:  "), (readout.positionText.Text, readout.rotationText.Text));

        var card = new CardModel { Position = new Vector3(1.24f, -2, 0), EulerAngles = new Vector3(0, 0, -30) };
        selection.Value = card;
        app.Frames();
        Assert.Equal(("Position: (1.2, -2.0, 0.0)", "Rotation: (0.0, 0.0, 330.0)"), (readout.positionText.Text, readout.rotationText.Text));

        // The card moves without a new selection, so the readout has to read the position again
        // and not keep the one from the moment of selection.
        card.Position = new Vector3(3, 0.06f, 0);
        app.Frames();
        Assert.Equal("Position: (3.0, 0.1, 0.0)", readout.positionText.Text);

        selection.Value = null;
        app.Frames();
        Assert.Equal("Position:  ", readout.positionText.Text);

        // Once destroyed it hears no more selections.
        readout.Node.DestroyNow();
        // The selection was cleared just before, so currentSelectable can stay null here only if
        // the destroyed readout no longer listens.
        selection.Value = card;
        Assert.Null(readout.currentSelectable);
    }

    [Theory]
    [InlineData("Card", "Card")]
    [InlineData("Point", "Point")]
    [InlineData("", "none")]
    [InlineData("LE_Handle", null)]
    public void AClickSelectsACardOrAPointClearsOnAnythingElseAndLeavesAHandleToItsDrag(string tag, string? announced)
    {
        var picking = app.Add(new Raycaster());
        var heard = new List<string>();
        // A cleared selection arrives as a null node and is noted as "none", which keeps it apart
        // from a handle, for which nothing is announced at all.
        picking.onSelection.Add(node => heard.Add(node?.Tag ?? "none"));
        var picked = app.Root.AddChild("picked");
        picked.Tag = tag;
        picking.Announce(picked, new Vector3(1, 2, 0));
        Assert.Equal(announced is null ? [] : [announced], heard);
        // The hit point is stored for each of the tags, even for a handle that announces no
        // selection.
        Assert.Equal(new Vector3(1, 2, 0), picking.GetCurrentHitPoint());

        picking.Announce(null, Vector3.Zero);
        Assert.Equal("none", heard[^1]);
    }
}
