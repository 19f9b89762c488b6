/*
 * Fetches a friend's name, picture and backend id over the network, starting from the social id.
 * Each update method stores its caller's callback in a field, sends a query and returns before any
 * answer. The name and picture handlers then fill the inherited fields, which FriendModel checks
 * before asking again, and invoke the stored callback. One field serves each kind of request, so a
 * second call made before the answer replaces the first caller's callback.
 */
using System.Text.Json.Nodes;

namespace Vovodediz.Backend;

/// <summary>A friend known by the social network's id, whose name and picture come from the network's queries.</summary>
public sealed class FacebookFriendModel : FriendModel, IEquatable<FacebookFriendModel>
{
    public const int PictureSize = 148;

    private readonly string m_FacebookUserID;
    private Action<string>? currentPlayerNameCallback;
    private Action<Picture>? currentPictureCallback;
    private Action<string>? currentPlayfabIDCallback;

    public FacebookFriendModel(string socialId, string backendId = "")
    {
        m_FacebookUserID = socialId;
        id = backendId;
    }

    public string FacebookUserID => m_FacebookUserID;

    public override void UpdatePlayfabID(Action<string> callback)
    {
        currentPlayfabIDCallback = callback;
        // An empty reply becomes "", which UpdatePublicSave in the base class takes to mean that
        // the friend has no backend account.
        HostedServices.Current.Backend.GetIdsFromSocialIds([m_FacebookUserID],
            pairs => currentPlayfabIDCallback?.Invoke(pairs.Count > 0 ? pairs[0].PlayerId : ""),
            error => Log.Warning(error.Message));
    }

    public override void UpdatePlayerName(Action<string> callback)
    {
        currentPlayerNameCallback = callback;
        FacebookConnector.Instance?.SendQuery(new FacebookNameQuery(OnName, m_FacebookUserID));
    }

    public override void UpdateProfilePicture(Action<Picture> callback)
    {
        currentPictureCallback = callback;
        FacebookConnector.Instance?.SendQuery(
            new FacebookProfilePictureQuery(OnPicture, m_FacebookUserID, ImageType.square, PictureSize, PictureSize));
    }

    /// <summary>
    /// Only the social id counts. A model made with a backend id equals one made without it, which
    /// is how FriendDatabase keeps a single entry for a friend that both providers report.
    /// </summary>
    public bool Equals(FacebookFriendModel? other) => other is not null && other.m_FacebookUserID == m_FacebookUserID;

    public override bool Equals(object? obj) => obj is FacebookFriendModel other && Equals(other);

    public override int GetHashCode() => m_FacebookUserID.GetHashCode(StringComparison.Ordinal) + 191765819;

    private void OnName(WebAnswer? answer)
    {
        if (answer is null)
            return;

        var result = JsonNode.Parse(answer.Text);
        // A missing first name is stored as "", so PlayerNameSet stays false and the next
        // GetPlayerName sends the query again.
        if (result?["first_name"]?.GetValue<string>() is not { } first)
        {
            Log.Warning("Player has no first name");
            first = "";
        }

        if (result?["last_name"] is null)
            Log.Warning("Player has no last name");

        m_PlayerName = first;
        currentPlayerNameCallback?.Invoke(first);
    }

    private void OnPicture(WebAnswer? answer)
    {
        if (answer is null || Picture.Received("friend/" + m_FacebookUserID, answer.Text) is not { } picture)
        {
            Log.Info("Texture was null!");
            return;
        }

        // A smaller picture is drawn at the size of a full one all the same.
        if (picture.Size.X < PictureSize || picture.Size.Y < PictureSize)
            Log.Info("Image received was too small!");

        m_ProfilePicture = picture;
        currentPictureCallback?.Invoke(picture);
    }
}
