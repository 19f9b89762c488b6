/*
 * Checks how friend pins on the map are stacked and how they slide aside for the player's pin. A
 * helper builds a pin with its sprites and sorting group, and the tests set layers, queue moves
 * and run the clock to read sorting orders and positions. Moves of one pin run one after the
 * other, so positions are sampled midway as well as at the end.
 */
namespace Quillmoor.Tests;

public sealed class FriendPinViewTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private FriendPinView Pin()
    {
        var node = app.Root.AddChild("pin");
        var body = node.AddChild("body");
        return node.Add(new FriendPinView
        {
            m_Avatar = body.AddChild("avatar").Add(new Sprite()),
            m_DefaultAvatar = Picture.Named("map/avatar"),
            m_Body = body.Add(new Sprite()),
            m_Shadow = body.AddChild("shadow").Add(new Sprite()),
            m_MainSpriteMaskGroup = node.Add(new SortingGroup()),
        });
    }

    /// <summary>
    /// Each layer takes ten sorting orders: layer 2 puts the shadow at -20, the picture at -19 and
    /// the body at -18. The group as a whole gets -2, so a higher layer lies further back.
    /// </summary>
    [Theory]
    [InlineData(1, -8, -9, -10)]
    [InlineData(2, -18, -19, -20)]
    public void ALayerOrdersTheBodyOverThePictureOverTheShadow(int layer, int body, int avatar, int shadow)
    {
        var pin = Pin();
        pin.SetLayer(layer, false);
        Assert.Equal((body, avatar, shadow, -layer), (pin.m_Body.SortingOrder, pin.m_Avatar.SortingOrder, pin.m_Shadow.SortingOrder,
            pin.m_MainSpriteMaskGroup.SortingOrder));
    }

    [Fact]
    public void PinsThatMakeRoomForThePlayersPinKeepTheLaterOneBehindAndSlideOneAfterTheOther()
    {
        var (first, second) = (Pin(), Pin());
        first.SetLayer(1, false);
        second.SetLayer(2, false);
        // Queues a first step of 0.4 for the second pin; the move back below adds another, so it
        // ends at 0.8 while the first pin ends at 0.4.
        second.AddOffset(true, 1);
        first.MoveOneLayerBack();
        second.MoveOneLayerBack();
        Assert.True(second.m_MainSpriteMaskGroup.SortingOrder < first.m_MainSpriteMaskGroup.SortingOrder);

        // The second pin slides to its place over a quarter of a second, then on by the move that was queued after it.
        app.Frames(1);
        Assert.InRange(second.Node.Position.X, 0.01f, 0.39f);
        app.Seconds(0.2f);
        Assert.InRange(second.Node.Position.X, 0.3f, 0.4f);
        app.Seconds(0.1f);
        Assert.InRange(second.Node.Position.X, 0.4f, 0.79f);
        Assert.True(second.SmoothMoveInProgress);
        app.Seconds(0.3f);
        Assert.Equal((0.4f, 0.8f), (first.Node.Position.X, second.Node.Position.X), new FloatTolerance());
        Assert.False(second.SmoothMoveInProgress);

        // The pin moved back once but is moved forward twice; it must stop at 0 rather than go on
        // to -0.4.
        first.MoveOneLayerForward();
        first.MoveOneLayerForward();
        app.Seconds(0.3f);
        Assert.Equal(0, first.Node.Position.X, 3);
        Assert.False(first.MovedOverForPlayerPin);
    }

    private sealed class FloatTolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Values that are equal within a tolerance need equal hash codes, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
