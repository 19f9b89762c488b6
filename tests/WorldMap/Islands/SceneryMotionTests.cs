/*
 * Runs one tile's SceneryMotion through two placements in a row, first as a swaying palm and then
 * as a still rock, to show that nothing of the first motion is left on the reused sprite.
 */
using Vovodediz.WorldMap;

namespace Quillmoor.Tests;

/// <summary>A scenery tile moves as its picture asks, and one that the pool places again starts from rest.</summary>
public sealed class SceneryMotionTests : IDisposable
{
    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_tree_bends_without_turning_and_its_tile_placed_again_as_a_rock_stands_straight()
    {
        var node = game.Root.AddChild("Tile");
        var sprite = node.Add(new Sprite());
        var motion = node.Add(new SceneryMotion(sprite));

        Place("islands/jungle/palm");
        game.Seconds(1);
        // The sway lives in the sprite's Bend, so the node's own rotation must stay zero.
        Assert.NotEqual(0, sprite.Bend);
        Assert.Equal(Vector3.Zero, node.EulerAngles);

        Place("islands/common/rock");
        game.Frames();
        Assert.Equal(0, sprite.Bend);

        void Place(string picture)
        {
            sprite.Picture = Picture.Named(picture);
            motion.Begin(new IslandElement { SpriteName = picture });
        }
    }
}
