namespace Vovodediz.WorldMap;

/// <summary>Lets a map object ask the camera, which it does not know, to move in on it.</summary>
public sealed class ZoomInOnObjectRequest
{
    private Action<Node, ZoomInOnObjectRequestSettings>? listeners;

    public void AddListener(Action<Node, ZoomInOnObjectRequestSettings> listener) => listeners += listener;

    public void RemoveListener(Action<Node, ZoomInOnObjectRequestSettings> listener) => listeners -= listener;

    public void SendRequest(Node target, ZoomInOnObjectRequestSettings settings) => listeners?.Invoke(target, settings);

    /// <summary>When a zoom starts, how long the whole way to the object would take, and the share of it to travel.</summary>
    public sealed record ZoomInOnObjectRequestSettings(
        float Delay, float AnimationDurationInSeconds, float TargetZoomLevelNormalized);
}
