/*
 * Runs the engine through a small test game and checks what it projects, sorts, picks, bends and
 * reports. xUnit builds a new instance for every test case, so each one starts with its own game
 * and camera, and Dispose ends that game afterwards. Most tests place cards through Card, whose
 * mark travels in the red channel of the tint; drawing into a DrawList and reading the reds back
 * gives the draw order. Tests of time-dependent parts call Frames to let the game advance, while
 * the bending test draws sprites straight into lists without the scene.
 */
namespace Quillmoor.Tests;

public sealed class WorldTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly Camera camera;

    /// <summary>
    /// At 90 degrees half the visible height equals the distance, so from z = -10 the plane z = 0
    /// shows 10 units above and below the centre. The tests' numbers rest on this. The order of
    /// SortingLayers is the draw order: Top comes after Default.
    /// </summary>
    public WorldTests() => camera = game.Root.AddChild("camera", 0, 0, -10)
        .Add(new Camera { FieldOfView = 90, SortingLayers = ["Default", "Top"] });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_pinhole_shows_a_plane_twice_as_far_at_half_the_size()
    {
        // The screen's centre is (640, 360). At distance 10 a height of 10 fills the upper half,
        // 360 + 360 = 720; at distance 20 it fills half of that, 360 + 180 = 540. The third number
        // is the distance from the camera.
        Assert.Equal(new Vector3(640, 720, 10), camera.WorldToScreenPoint(new(0, 10, 0)));
        Assert.Equal(new Vector3(640, 540, 20), camera.WorldToScreenPoint(new(0, 10, 10)));
        // The way back: the second argument is the plane's world z, not its distance, so 540 gives
        // height 10 again.
        Assert.Equal(new Vector3(0, 10, 10), camera.ScreenToPlane(new(640, 540), 10));
    }

    [Fact]
    public void Sprites_are_drawn_by_layer_order_and_depth_and_a_group_takes_one_place()
    {
        // Cards are made in the order 5, 3, 2, 4, 1, 0, so neither that order nor its reverse can
        // pass for sorting. The group stands at 1, between the plain cards at 0 and 2, and its
        // children's -99 and 99 count only inside it.
        var group = game.Root.AddChild("group");
        group.Add(new SortingGroup { SortingOrder = 1 });
        Card(game.Root, 5, order: -9).SortingLayer = "Top";
        Card(group, 3, order: 99);
        Card(group, 2, order: -99);
        Card(game.Root, 4, order: 2);
        Card(game.Root, 1);
        // Same layer and order as card 1, but farther from the camera, so it is drawn first.
        Card(game.Root, 0).Node.Position = Vector3.UnitZ;

        var list = new DrawList();
        game.App.Draw(list);

        Assert.Equal([0, 1, 2, 3, 4, 5], list.Items.ToArray().Select(item => item.Tint.R));
    }

    [Fact]
    public void What_a_node_draws_follows_its_components_as_they_come_and_go()
    {
        var node = Card(game.Root, 1).Node;
        Card(game.Root, 2, order: 1);
        Assert.Equal([1, 2], Marks());

        // The group moves the whole node behind order 1 to place 2, so 2 comes first; within it -1
        // precedes 0, giving 3, 1. Without the group the three orders -1, 0, 1 compare directly,
        // giving 3, 1, 2.
        var group = node.Add(new SortingGroup { SortingOrder = 2 });
        node.Add(new Sprite(Picture.White) { Color = new Color(3, 0, 0), SortingOrder = -1 });
        Assert.Equal([2, 3, 1], Marks());

        group.DestroyNow();
        Assert.Equal([3, 1, 2], Marks());
    }

    [Fact]
    public void A_ray_takes_the_nearest_collider_and_of_equals_the_one_drawn_on_top()
    {
        // The far card has the highest order, so picking top proves that distance decides first
        // and order only breaks ties.
        var (top, under, far) = (Card(game.Root, 0, order: 2), Card(game.Root, 0, order: 1), Card(game.Root, 0, order: 3));
        far.Node.Position = Vector3.UnitZ;
        Assert.Equal(top.Node, camera.Pick(Screen.Area.Center)!.Node);

        // A mask of 1 has only bit 0 set, so layer 1 is passed over and the next card at the same
        // distance is hit.
        top.Node.Require<Collider>().Layer = 1;
        Assert.Equal(under.Node, camera.Pick(Screen.Area.Center, layerMask: 1)!.Node);
        // The near cards lie 10 away, just beyond a reach of 9. A ray through the screen's corner
        // misses the small colliders at the centre.
        Assert.Null(camera.Pick(Screen.Area.Center, maxDistance: 9));
        Assert.Null(camera.Pick(Vector2.Zero));
    }

    [Fact]
    public void A_new_parent_keeps_the_pose_and_a_turn_about_y_narrows_and_mirrors()
    {
        var parent = game.Root.AddChild(new Node("parent") { LocalPosition = new(1, 1, 0), Angle = 90, LocalScale = new(2) });
        var child = game.Root.AddChild("child", 1, 3);
        // The child lies (0, 2) from the parent. Undoing the turn of 90 gives (2, 0), and undoing
        // the scale of 2 gives (1, 0); angle and scale are undone likewise, to -90 and 0.5.
        child.SetParent(parent);
        Assert.True(Vector3.Distance(Vector3.UnitX, child.LocalPosition) < 0.001f);
        Assert.Equal((-90, new Vector3(0.5f)), (child.Angle, child.LocalScale));

        var turned = game.Root.AddChild(new Node("turned") { LocalEulerAngles = new(0, 120, 0) });
        // The cosine of 120 degrees is -0.5: half the width, and the minus sign mirrors it.
        Assert.Equal(-0.5f, turned.FlatToWorld.M11, 3);
    }

    [Fact]
    public void A_click_within_one_frame_is_seen_as_a_press_and_a_release()
    {
        var states = new List<GestureState>();
        game.Add(new PressRecognizer { StateUpdated = { press => states.Add(press.State) } });

        // Both events arrive before any frame runs, so input that kept only the latest state would
        // lose the press.
        game.App.Input.Press(new(10, 10));
        game.App.Input.Release(new(10, 10));
        game.Frames(3);

        Assert.Equal([GestureState.Began, GestureState.Ended], states);
    }

    [Fact]
    public void A_thing_leaves_the_view_by_moving_away_or_by_being_switched_off()
    {
        var story = new List<string>();
        var card = Card(game.Root, 1).Node;
        card.Add(new ObjectInCameraViewEventDispatcher
        {
            m_OnEnteredView = { () => story.Add("in") },
            m_OnLeftView = { () => story.Add("out") },
        });
        // One frame follows each step, so the dispatcher meets every state by itself. At distance
        // 10 the view reaches about 18 units sideways, which puts x = 99 well outside.
        Action[] steps = [card.Show, () => card.Position = new(99, 0, 0), () => card.Position = default, card.Hide, card.Show];

        foreach (var step in steps)
        {
            step();
            game.Frames();
        }

        Assert.Equal(["in", "out", "in", "out", "in"], story);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 1)]
    public void A_material_colours_its_users_and_a_number_is_set_for_all_of_them_or_for_one(bool forAll, float secondAlpha)
    {
        var glow = new Material { Tint = new Color(0.5f, 1, 1), Additive = true };
        // The third card has no material and must keep its own red of 1 and full alpha in both
        // cases.
        var (first, second, _) = (Card(game.Root, 1), Card(game.Root, 1), Card(game.Root, 1));
        first.Material = second.Material = glow;
        var list = new DrawList();

        // The shared setting writes 0.25 for both users of glow; otherwise only the first card
        // gets it and the second stays at 1. No frame runs before the draw, so the number must be
        // in place without one.
        game.Add(new SetFloatMaterialPropertyBlock
        {
            callbackType = CallbackType.whenEnabled,
            targetRenderer = first,
            useSharedMaterial = forAll,
            propertyBlockName = Material.Opacity,
            defaultValue = 0.25f,
        });
        game.App.Draw(list);

        Assert.Equal(
            [(0.5f, 0.25f, true), (0.5f, secondAlpha, true), (1, 1, false)],
            list.Items.ToArray().Select(item => (item.Tint.R, item.Tint.A, item.Additive)));
    }

    /// <summary>A swaying tree's foot stays where it stands; its top goes as far aside as turning the tree would take it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bent_sprite_keeps_its_foot_and_leans_its_top_as_far_as_a_turn(bool isFlipped)
    {
        const float Degrees = 2;
        var place = Matrix3x2.CreateScale(100) * Matrix3x2.CreateTranslation(300, 40);
        var (upright, bent) = (new DrawList(), new DrawList());
        upright.Reset();
        bent.Reset();
        new Sprite("islands/jungle/palm") { FlipX = isFlipped }.Draw(upright, place);
        new Sprite("islands/jungle/palm") { FlipX = isFlipped, Bend = Degrees }.Draw(bent, place);

        // An upright sprite gives one item, a bent one gives two: the foot, then the crown. Area
        // and source must split at the same edge, without gap or overlap.
        var (whole, foot, crown) = (upright.Items[0], bent.Items[0], bent.Items[1]);
        Assert.Equal(whole.Transform, foot.Transform);
        Assert.Equal((whole.Area.Y, foot.Area.Top, whole.Area.Top), (foot.Area.Y, crown.Area.Y, crown.Area.Top));
        Assert.Equal((whole.Source.Y, foot.Source.Top, 1), (foot.Source.Y, crown.Source.Y, crown.Source.Top));
        // Both transforms are affine, so if the two ends of the seam meet, the whole seam does.
        foreach (var x in (float[])[whole.Area.X, whole.Area.Right])
        {
            var (left, right) = (Vector2.Transform(new(x, foot.Area.Top), foot.Transform), Vector2.Transform(new(x, crown.Area.Y), crown.Transform));
            Assert.True(Vector2.Distance(left, right) < 1e-3f, $"The crown leaves its foot at {left} and {right}.");
        }

        var pivot = Vector2.Transform(Vector2.Zero, place);
        // The turn is applied after the sprite's own transform, about the point where its origin
        // lands. Only X is compared, because a real turn would also lower the top a little.
        var turned = Vector2.Transform(new Vector2(0, whole.Area.Top), whole.Transform * Matrix3x2.CreateRotation(Degrees * MathF.PI / 180, pivot));
        Assert.Equal(turned.X, Vector2.Transform(new Vector2(0, whole.Area.Top), crown.Transform).X, 0.01f);
    }

    private float[] Marks()
    {
        var list = new DrawList();
        game.App.Draw(list);
        return [.. list.Items.ToArray().Select(item => item.Tint.R)];
    }

    /// <summary>
    /// Returns the sprite, from which a test reaches the node or the sorting fields. The mark is a
    /// label rather than a real colour, so it may exceed 1.
    /// </summary>
    private static Sprite Card(Node parent, int mark, int order = 0)
    {
        var node = parent.AddChild("card");
        node.Add(new Collider(Vector2.One));
        return node.Add(new Sprite(Picture.White) { Color = new Color(mark, 0, 0), SortingOrder = order });
    }
}
