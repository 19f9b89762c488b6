namespace Quillmoor.Services;

/// <summary>The social network's SDK, as far as others wait for it: it has to be started before it answers anything.</summary>
public interface ISocialNetworkService
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the callback comes on a later frame.</summary>
    void Initialize(Action onInitialized);
}

/// <summary>A social SDK that starts on the next frame and has nothing to tell yet.</summary>
public sealed class LocalSocialNetworkService : ISocialNetworkService
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized) => Dispatcher.Post(() =>
    {
        IsInitialized = true;
        onInitialized();
    });
}
