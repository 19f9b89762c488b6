/*
 * Checks the setters, binders, group sorter and grid generator that place nodes in a scene. Each
 * test builds its nodes under the root of a TestApp of its own, adds the component under test,
 * calls its methods or runs frames, and then compares positions, scales, parents or published
 * values. Many components may act either on a node they are given or on the node they sit on, so
 * several tests check both, to show which one moved. The app is disposed after each test.
 */
namespace Quillmoor.Tests;

public sealed class PlacementTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Width and height differ on purpose: a method that changed the wrong measure, or filled along
    /// the wrong axis, would give another number.
    /// </summary>
    private RectNode Rect(string name = "rect") => app.Root.AddChild(new RectNode(name) { SizeDelta = new Vector2(200, 100) });

    /// <summary>
    /// Angles read back from a rotation may differ slightly from those set, so they are compared at
    /// two decimals.
    /// </summary>
    private static Vector3 Rounded(Vector3 angles) => new(MathF.Round(angles.X, 2), MathF.Round(angles.Y, 2), MathF.Round(angles.Z, 2));

    [Fact]
    public void ARectanglesSetterChangesOneMeasureAtATimeAndScalesItsOwnNodeOnX()
    {
        var rect = Rect();
        rect.AnchoredPosition = new Vector2(5, 6);
        var setter = app.Add(new RectTransformSetter(rect));

        setter.SetWidth(50);
        setter.SetYPosAnchored(9);
        setter.SetRotation(90);
        // The odd one out: width, position and rotation go to the rectangle passed in, but this
        // scales the node the setter was added to. The rectangle's own scale must therefore still
        // be one.
        setter.SetScaleX(2);

        Assert.Equal((new Vector2(50, 100), new Vector2(5, 9)), (rect.SizeDelta, rect.AnchoredPosition));
        // One angle is applied to all three axes, so 90 reads back as (90, 90, 90).
        Assert.Equal(new Vector3(90), Rounded(rect.LocalEulerAngles));
        Assert.Equal((Vector3.One, new Vector3(2, 1, 1)), (rect.LocalScale, setter.Node.LocalScale));
    }

    [Fact]
    public void ARectangleFollowsAPublishedPlaceOnlyWhileItExists()
    {
        var (rect, place) = (Rect(), app.Root.AddChild("place", 30, 40));
        var published = new NodeVariable { Value = place };
        var setter = app.Add(new RectTransformSetter(rect));

        setter.SetToRectFromVariable(published);
        var followed = rect.Position;
        // The variable still refers to the destroyed node, so the setter has to notice by itself
        // that the place is gone.
        place.DestroyNow();
        // Moved away from (30, 40) first; otherwise a setter that wrongly followed the destroyed
        // place would leave the same position and go unnoticed. The empty variable below must
        // change nothing either.
        rect.Position = Vector3.Zero;
        setter.SetToRectFromVariable(published);
        setter.SetToRectFromVariable(new NodeVariable());

        Assert.Equal((new Vector3(30, 40, 0), Vector3.Zero), (followed, rect.Position));
    }

    [Fact]
    public void AnchoredPlacesAndFillsKeepTheCoordinateTheyDoNotSet()
    {
        var rect = Rect();
        // With the Created callback the position is applied while the component is being added, so
        // (7, 8) can be read without running a frame.
        var place = app.Add(new AnchoredPositionSetter { target = rect, positionToSet = new Vector2(7, 8), callback = Callback.Created });
        var fill = app.Add(new AnchorsSetter(rect));
        var afterCreation = rect.AnchoredPosition;

        place.SetXPosition(1);
        // Half of the height 100 gives y = 50, and x keeps the 1 set just before. The horizontal
        // fill then takes a quarter of the width 200, x = 50, and leaves y alone.
        fill.VerticalFill(0.5f);
        var afterFill = rect.AnchoredPosition;
        fill.HorizontalFill(0.25f);
        place.SetBottomRight();

        Assert.Equal((new Vector2(7, 8), new Vector2(1, 50), new Vector2(50, 50)), (afterCreation, afterFill, rect.AnchoredPosition));
        // Bottom right is x = 1, y = 0 for both anchors. Moving them leaves the anchored position
        // at (50, 50).
        Assert.Equal((Vector2.UnitX, Vector2.UnitX), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void PositionsGoToTheNamedNodeOrTheSettersOwn()
    {
        var other = app.Root.AddChild("other", 100, 0);
        var toOther = other.AddChild("setter").Add(new PositionSeter { target = other, position = new Vector3(1, 2, 3) });
        // No target is given, so this setter moves its own node.
        var own = other.AddChild("own").Add(new PositionSeter());
        var local = other.AddChild("local").Add(new SetObjectPosition { positionToSet = new Vector3(4, 0, 0) });

        own.SetLocalPosition(new Vector3(5, 0, 0));
        local.SetPosition(setLocal: true);
        // Moves the shared parent from (100, 0, 0) to (1, 2, 3) and carries the children along.
        // The child at local (4, 0, 0) thus ends at (5, 2, 3) in the world, which proves that its
        // earlier call was a local one.
        toOther.SetPosition();
        var localThen = local.Node.Position;
        // A position passed in takes precedence over positionToSet, and with setLocal false it is
        // a world position, so the parent's offset is not added.
        local.SetPosition(setLocal: false, new Vector3(9, 9, 0));

        Assert.Equal(new Vector3(1, 2, 3), other.Position);
        Assert.Equal((new Vector3(5, 0, 0), new Vector3(5, 2, 3)), (own.Node.LocalPosition, localThen));
        Assert.Equal(new Vector3(9, 9, 0), local.Node.Position);
    }

    [Fact]
    public void ScalesAndTurnsGoBackToTheirDefaults()
    {
        var target = app.Root.AddChild("target");
        var scale = app.Add(new ScaleSetter { target = target });
        var transform = app.Add(new TransformSetter { defaultRotation = new Vector3(0, 0, 45), defaultScale = new Vector3(2) });

        scale.SetUniformScale(3);
        var scaled = target.LocalScale;
        // The target's position is still zero at the end, whatever the name suggests. Any change
        // this makes to the scale is replaced by the next line before it is compared.
        scale.SetLocalPositionToOnes();
        new SetScaleTransform { targetTransform = target, scale = new Vector3(1, 2, 1) }.Evaluate();
        transform.SetTransforRotationX(30);
        // Restores rotation and scale together; nothing of the 30 degrees on X may remain beside
        // the default 45 on Z.
        transform.SetDefaults();

        Assert.Equal((new Vector3(3), new Vector3(1, 2, 1), Vector3.Zero), (scaled, target.LocalScale, target.LocalPosition));
        Assert.Equal(new Vector3(0, 0, 45), Rounded(transform.Node.LocalEulerAngles));
        Assert.Equal(new Vector3(2), transform.Node.LocalScale);
    }

    [Fact]
    public void AChildMovesUnderItsNewParentOntoItsOriginUnlessItKeepsItsPlace()
    {
        var parent = app.Root.AddChild("parent", 10, 0);
        var (reset, kept) = (app.Root.AddChild("reset", 3, 3), app.Root.AddChild("kept", 3, 3));

        app.Add(new AdvencedParentSetter { parent = parent, child = reset }).Set();
        app.Add(new AdvencedParentSetter { parent = parent, child = kept, resetLocalPosition = false }).Set();

        Assert.Equal((parent, parent), (reset.Parent, kept.Parent));
        // The reset child lands on the parent's origin at x = 10. The kept one stays at (3, 3) in
        // the world, which means its local position becomes (-7, 3) under the new parent.
        Assert.Equal((new Vector3(10, 0, 0), new Vector3(3, 3, 0)), (reset.Position, kept.Position));
    }

    [Fact]
    public void BindersPublishTheirNodesOnceOrEveryFrame()
    {
        var (once, everyFrame, own, transform) = (new NodeVariable(), new NodeVariable(), new NodeVariable(), new NodeVariable());
        var rect = Rect();
        app.Add(new RectTransformBinder { targetVariable = once, thisRectTransform = rect });
        // Creation binding is switched off here, so the variable stays null until the first frame
        // fills it.
        app.Add(new RectTransformBinder { targetVariable = everyFrame, thisRectTransform = rect, bindWhenCreated = false, bindOnUpdate = true });
        var binder = app.Add(new SceneObjectBinder { targetVariable = own });
        app.Add(new TransformBinder { m_Variable = transform, m_Transform = rect });
        var beforeAFrame = everyFrame.Value;

        // Cleared after the binder has published at creation. If it were still null after a frame,
        // the binder ran once; the other variable is filled by that same frame.
        once.Value = null;
        app.Frames();

        Assert.Equal((null, null, rect), (beforeAFrame, once.Value, everyFrame.Value));
        Assert.Equal((binder.Node, rect), (own.Value, transform.Value));
    }

    [Fact]
    public void ANodeTakesAnotherOnesPlaceAmongItsSiblingsWhenItStarts()
    {
        var row = app.Root.AddChild("row");
        var (first, second, third) = (row.AddChild("a"), row.AddChild("b"), row.AddChild("c"));
        // The order changes only when the component starts, hence the frame below. The third node
        // takes index 0 and pushes the other two back without swapping with either.
        third.Add(new HierarchyOrderSetter { target = first });

        app.Frames();

        Assert.Equal([third, first, second], row.Children);
    }

    [Fact]
    public void AGroupMovesItsSpritesThroughTheOrderAddingBothOffsets()
    {
        var (low, high) = (app.Add(new Sprite()), app.Add(new Sprite()));
        var group = new GroupSpriteRendererSortingOrderSetter
        {
            layerOffset = 10,
            setters = { new SpriteRenderSortingOrderSetter(low), new SpriteRenderSortingOrderSetter(high) { layerOffset = 1 } },
        };

        group.SetSortingOrder(5);
        group.SetSortingLayer("Popups");

        // The order given, the group's offset and the sprite's own offset are added: 5 + 10 + 0 =
        // 15 and 5 + 10 + 1 = 16. The layer name is passed on as it is.
        Assert.Equal((15, 16), (low.SortingOrder, high.SortingOrder));
        Assert.Equal(("Popups", "Popups"), (low.SortingLayer, high.SortingLayer));
    }

    [Fact]
    public void AGridReplacesItsTilesColumnByColumnFromTheLeft()
    {
        var grid = app.Add(new MapGridGenerator
        {
            gridX = 2,
            gridY = 3,
            spacingX = 2,
            tileTemplate = parent => parent.AddChild("tile"),
        });

        grid.Generate();
        // The second run must remove the first six tiles at once; without that there would be
        // twelve children, as no frame is run in between.
        grid.Generate();

        Assert.Equal(6, grid.Node.Children.Count);
        // The inner loop runs over y: a column of three is finished before x grows by spacingX,
        // from -10 to -8. The vertical step of 1 and the starting x are the generator's defaults.
        Assert.Equal([new(-10, 0, 0), new(-10, 1, 0), new(-10, 2, 0), new(-8, 0, 0), new(-8, 1, 0), new(-8, 2, 0)],
            grid.Node.Children.Select(tile => tile.LocalPosition));
    }
}
