namespace Vovodediz.WorldMap;

/// <summary>Takes the camera over to an animal that has just come out, and back to where the player stands.</summary>
public sealed class AnimalSpotlight(CameraController camera, LevelManager levels) : Component
{
    private const float PanSeconds = 0.5f;
    private const float EntranceSeconds = 0.5f;
    private const float LookSeconds = 1.9f;

    public CallbackEvent onEntrance { get; } = new();

    public void Show(Node animal) => StartRoutine(Visit(animal));

    private IEnumerator<Wait> Visit(Node animal)
    {
        var figure = animal.Children[0];
        var size = figure.LocalScale;
        figure.LocalScale = Vector3.Zero;
        camera.CenterOnTransformAnimated(animal);
        yield return Wait.Seconds(PanSeconds);

        figure.ScaleTo(size, EntranceSeconds).SetEase(Ease.OutBack);
        onEntrance.Invoke();
        yield return Wait.Seconds(LookSeconds);
        camera.CenterOnTransformAnimated(levels.CurrentLevel.Node);
    }
}
