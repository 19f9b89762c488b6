namespace Vovodediz.Backend;

/// <summary>The state of the connection to the backend, and of the cloud save that depends on it.</summary>
public sealed class LoginValues
{
    [OtherNames("isPlayfabConnected")]
    public readonly BoolVariable isPlayFabConnected = new();

    /// <summary>In a developer's build, the device id that logins and links use in place of this computer's, when it is set.</summary>
    public readonly StringVariable testEditorSaveID = new("");

    /// <summary>No cloud writes while set: from each login until the player's save is settled.</summary>
    public readonly BoolVariable isCloudSaveLocked = new();

    /// <summary>Mirrors the preference "IsSaveSelected".</summary>
    public readonly BoolVariable isSaveSelected = new();

    /// <summary>The next cloud read takes the cloud's copy, as the player chose it.</summary>
    public readonly BoolVariable isCloudLoadForced = new();

    /// <summary>Seconds between a failed login and the next attempt.</summary>
    public readonly IntVariable checkingInterval = new(30);

    /// <summary>Signed in to the social network.</summary>
    public readonly BoolVariable isFacebookConnected = new();

    public readonly GameEvent onFacebookLoggedIn = new();

    /// <summary>The player's own picture on the social network, once it has arrived.</summary>
    public readonly Variable<Picture?> facebookProfilePicture = new(null);
    public readonly BoolVariable isFacebookProfilePictureDownloaded = new();
    public readonly GameEvent onFacebookProfilePictureDownloaded = new();

    /// <summary>Signing in with the other phone platform's account, which this platform does not support.</summary>
    public readonly BoolVariable isAppleSignConnected = new();
    public readonly BoolVariable isAppleSignSupported = new();
    public readonly GameEvent onAppleSignInLoggedIn = new();

    /// <summary>The player's name on the social network, once it is known.</summary>
    public readonly StringVariable playerName = new("");

    /// <summary>The player's e-mail address and id on the social network, once they are known.</summary>
    public readonly StringVariable playerEmail = new("");
    public readonly StringVariable playerSocialId = new("");

    /// <summary>The backend id of the last login, as shown to support staff.</summary>
    public readonly StringVariable playFabId = new("");

    public readonly StringVariable playerCloudSave = new("");
    public readonly StringVariable playerLocalSave = new("");
}
