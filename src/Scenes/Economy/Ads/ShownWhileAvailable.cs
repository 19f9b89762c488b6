namespace Quillmoor.Scenes;

/// <summary>Shows a video button only while its video may be offered, as the ad network fetches and spends videos.</summary>
public sealed class ShownWhileAvailable(Node button, Func<bool> isAvailable) : Component
{
    protected override void OnStart() => OnFrame();

    protected override void OnFrame() => button.SetActive(isAvailable());
}
