namespace Vovodediz.Backend;

/// <summary>Copies the backend id of the last login into a shared text as it is created; before any login it leaves the text.</summary>
public sealed class PlayfabIdSetter : Component
{
    public required StringVariable stringRef { get; init; }

    public CallbackEvent onSet { get; } = new();
    public CallbackEvent onNotSet { get; } = new();

    protected override void OnCreate()
    {
        if (PlayFabAuthService.Instance.PlayFabId is not { Length: > 0 } id)
        {
            onNotSet.Invoke();
            return;
        }

        stringRef.Value = id;
        onSet.Invoke();
    }
}
