/*
 * Derives the camera's Z from the canvas height, on the straight line through two reference pairs
 * of height and distance, once at start and again whenever SetCameraDistanceOnZAxis is called.
 */
namespace Vovodediz.WorldMap;

/// <summary>Backs the card table's camera away as the canvas grows taller, so that the table keeps its width.</summary>
public sealed class GameplayCameraDistanceSetter : Component
{
    public required Node cameraObject { get; init; }
    public required RectNode gameplayCanvasArea { get; init; }
    public required Reference<float> baseCanvasHeight { get; init; }
    public required Reference<float> baseCameraDistance { get; init; }
    public required Reference<float> referenceCanvasHeightFor4To3Ratio { get; init; }
    public required Reference<float> referenceCameraDistanceFor4To3Ratio { get; init; }
    public CallbackEvent onCameraPositionSet { get; } = new();

    public float GetCameraDistanceOnZAxis()
    {
        var heightRange = referenceCanvasHeightFor4To3Ratio.Value - baseCanvasHeight.Value;
        // Heights of 1000 and 1400 with distances of -10 and -14 put a canvas of 1100 at share
        // 0.25, so Z is -11. Equal heights would divide by zero and give the base distance
        // instead.
        var share = heightRange == 0 ? 0 : (gameplayCanvasArea.Size.Y - baseCanvasHeight.Value) / heightRange;
        return float.Lerp(baseCameraDistance.Value, referenceCameraDistanceFor4To3Ratio.Value, share);
    }

    public void SetCameraDistanceOnZAxis()
    {
        cameraObject.Position = cameraObject.Position with { Z = GetCameraDistanceOnZAxis() };
        // Raised after the move, so listeners read the new position.
        onCameraPositionSet.Invoke();
    }

    protected override void OnStart() => SetCameraDistanceOnZAxis();
}
