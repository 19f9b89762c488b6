using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Scenes;

/// <summary>
/// Moves the editor's camera back far enough that an opened level lies whole between the side panels, as wide as the table
/// would show it; a small level keeps the usual view.
/// </summary>
public sealed class EditorCameraFit(Camera camera, CardManager manager, float nearest)
{
    /// <summary>The side panels' width on the 1920 x 1080 canvas, and the room that the bars above and below take.</summary>
    private const float PanelWidth = LevelEditorScene.PanelWidth + 30;
    private const float ShownHeight = 0.78f;
    private static readonly Vector2 CardHalf = new(0.75f, 1);

    public void Fit()
    {
        var cards = manager.cards;
        var reach = cards.Count == 0 ? Vector2.Zero : cards.Aggregate(Vector2.Zero, (most, card) => Vector2.Max(most, Vector2.Abs(card.Position.AsVector2())));
        reach += CardHalf;

        var slope = MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2));
        var scale = Math.Min(Screen.Size.X / Canvas.ReferenceSize.X, Screen.Size.Y / Canvas.ReferenceSize.Y);
        var freeWidth = (Screen.Size.X / 2 - PanelWidth * scale) / (Screen.Size.Y / 2);
        var distance = Math.Max(nearest, Math.Max(reach.X / (slope * freeWidth), reach.Y / (slope * ShownHeight)));
        camera.Node.LocalPosition = camera.Node.LocalPosition with { Z = -distance };
    }
}
