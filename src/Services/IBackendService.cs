namespace Quillmoor.Services;

/// <summary>
/// The game backend: accounts reached by a device id or a social token, their linked devices, user data, friends and events.
/// Every answer comes on a later frame; a refusal carries the backend's number as its code (1238: the device is claimed elsewhere).
/// </summary>
public interface IBackendService
{
    /// <summary>The title whose accounts this game uses.</summary>
    string TitleId { get; }

    void LoginWithAndroidDeviceID(string deviceId, string deviceModel, string os, Action<BackendLogin> onLogin, Action<ServiceError> onError);

    /// <summary>A login with the social network's token from this device, whose id the backend keeps beside the ticket.</summary>
    void LoginWithFacebook(string accessToken, string deviceId, Action<BackendLogin> onLogin, Action<ServiceError> onError);

    /// <summary>Answers the device linked last to the signed-in account, or null when it has none.</summary>
    void GetLinkedDevice(Action<string?> onInfo, Action<ServiceError> onError);

    void LinkDevice(string deviceId, bool forced, Action onLinked, Action<ServiceError> onError);

    void UnlinkDevice(string deviceId, Action onUnlinked, Action<ServiceError> onError);

    void GetPlayerProfile(Action<string> onPlayerId, Action<ServiceError> onError);

    /// <summary>The signed-in player's own entries, or with <paramref name="playerId"/> that player's public ones.</summary>
    void GetUserData(string? playerId, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onData,
        Action<ServiceError> onError);

    void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPublic, Action onUpdated, Action<ServiceError> onError);

    /// <summary>
    /// Writes one private entry with how far it is. With <paramref name="unlessFurther"/> the backend tests and writes in one
    /// step: when it holds that entry further, or written without telling how far, it writes nothing and answers the text that
    /// it holds through <paramref name="onHeld"/>; an entry held without how far it is that is still <paramref name="over"/>, as
    /// a refusal answered it and the caller measured it, is written over.
    /// </summary>
    void UpdateUserDataWithProgress(string key, string value, int progress, bool unlessFurther, Action onUpdated, Action<string> onHeld,
        Action<ServiceError> onError, string? over = null);

    /// <summary>The friends on the social network that have an account: each backend id with its social id.</summary>
    void GetFriends(Action<IReadOnlyList<(string PlayerId, string SocialId)>> onFriends, Action<ServiceError> onError);

    /// <summary>The backend ids of those social ids that have an account; others are left out.</summary>
    void GetIdsFromSocialIds(IReadOnlyList<string> socialIds, Action<IReadOnlyList<(string SocialId, string PlayerId)>> onIds,
        Action<ServiceError> onError);

    /// <summary>The backend's own time, in UTC.</summary>
    void GetTime(Action<DateTime> onTime, Action<ServiceError> onError);

    void WritePlayerEvent(string name, IReadOnlyDictionary<string, string> body, Action? onWritten, Action<ServiceError>? onError);
}

/// <summary>What a login gives: the player's id and ticket and, for an account that never logged in before, the least date.</summary>
public sealed record BackendLogin(string PlayerId, string SessionTicket, DateTime LastLoginTime, string? LinkedDeviceId);
