namespace Quillmoor.Scenes;

/// <summary>
/// Shows a video button only while its video may be offered, as the ad network fetches and spends videos. It asks when it
/// starts and whenever the ad service has fetched an ad or started, and otherwise a few times a second, for what changes
/// without a word from the service: a video being shown, an ad that the network dropped, a limit that runs out with time.
/// </summary>
public sealed class ShownWhileAvailable(Node button, Func<bool> isAvailable) : Component
{
    private const float AskEvery = 0.25f;

    private float sinceAsked;

    protected override void OnCreate()
    {
        QAdsManager.OnAdFetch.Add(Ask);
        QAdsManager.OnInitialized.Add(Ask);
    }

    protected override void OnStart() => Ask();

    protected override void OnFrame()
    {
        sinceAsked += Time.Delta;
        if (sinceAsked >= AskEvery)
            Ask();
    }

    protected override void OnDestroy()
    {
        QAdsManager.OnAdFetch.Remove(Ask);
        QAdsManager.OnInitialized.Remove(Ask);
    }

    private void Ask()
    {
        sinceAsked = 0;
        button.SetActive(isAvailable());
    }
}
