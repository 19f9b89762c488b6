/*
 * Gathers the player's friends from the social network and from the backend into lists of
 * FacebookFriendModel. GetFriendData stores the callback and either calls SendRequest at once or
 * subscribes it to the refresh trigger. SendRequest runs the subclass's Request, whose reply
 * handler fills m_Friends and finishes in Answer. A failed request and a reply without entries
 * both reach the caller as null, which FriendDatabase still counts as an answer.
 */
using System.Text.Json.Nodes;

namespace Vovodediz.Backend;

/// <summary>A source of the player's friends. It answers once its service is ready, else when its refresh trigger is raised.</summary>
public abstract class FriendDataProvider(string name)
{
    private Action<List<FacebookFriendModel>?, FriendDataProvider>? m_LatestCallback;

    public GameEvent? m_RefreshTrigger { get; init; }
    public GameEvent? m_OnDataReceived { get; init; }
    public string Name => name;

    protected List<FacebookFriendModel> m_Friends { get; } = [];

    public abstract bool IsReady { get; }

    public void GetFriendData(Action<List<FacebookFriendModel>?, FriendDataProvider> callback)
    {
        // Stored before the readiness check, because Request may answer before it returns, as it
        // does when there is no connector.
        m_LatestCallback = callback;
        if (IsReady)
            SendRequest();
        else
            m_RefreshTrigger?.AddListener(SendRequest);
    }

    public void SendRequest()
    {
        // Unsubscribing first makes one wait lead to one request; otherwise later raises of the
        // trigger would send more.
        m_RefreshTrigger?.RemoveListener(SendRequest);
        Request();
    }

    protected abstract void Request();

    /// <summary>Every request answers its caller once, with the friends or with none.</summary>
    protected void Answer(bool received)
    {
        // The field is emptied before the call, so a callback that asks for friends again can
        // store its new callback without having it wiped here.
        var callback = m_LatestCallback;
        m_LatestCallback = null;
        callback?.Invoke(received ? m_Friends : null, this);
        // Raised after the callback, so listeners run once the caller has already handled the
        // list.
        if (received)
            m_OnDataReceived?.Raise();
    }

    protected void AddFriend(FacebookFriendModel friend)
    {
        // Contains uses FacebookFriendModel.Equals, so a repeated social id is dropped and the
        // first model stays.
        if (!m_Friends.Contains(friend))
            m_Friends.Add(friend);
    }
}

/// <summary>The friends that the social network lists.</summary>
public sealed class FacebookFriendDataProvider(BoolVariable m_FacebookLoggedIn) : FriendDataProvider("Facebook Friend Provider")
{
    public override bool IsReady => m_FacebookLoggedIn.Value;

    protected override void Request()
    {
        FacebookFriendLogger.Log("[Facebook Friend Provider] Requesting friend data");
        if (FacebookConnector.Instance is not { } connector)
        {
            Answer(received: false);
            return;
        }

        // The null target makes the query's text "/me/friends", the signed-in player's own list.
        connector.SendQuery(new FacebookFriendQuery(Parse, null));
    }

    private void Parse(WebAnswer? answer)
    {
        var failure = Failure(answer, out var list);
        if (failure is not null)
        {
            FacebookFriendLogger.Log(failure);
            Answer(received: false);
            return;
        }

        // Cleared only after the reply has passed its checks, so a failed request leaves the
        // previous friends in place.
        m_Friends.Clear();
        // A bad entry is logged and skipped without failing the rest. If all are bad, the caller
        // gets an empty list, not null.
        foreach (var entry in list!)
        {
            if (entry is not JsonObject friend)
                FacebookFriendLogger.Log("Couldn't cast friend data entry to Dictionary<string, object>!");
            else if (!friend.ContainsKey("id"))
                FacebookFriendLogger.Log("Couldn't get [id] from friend data entry!");
            else if (friend["id"]?.ToString() is not { Length: > 0 } socialId)
                Log.Info("<color=red>[PayfabFriendDataProvider]</color> Received null facebook id!\nPlayfabID: ");
            else
                AddFriend(new FacebookFriendModel(socialId));
        }

        Answer(received: true);
    }

    /// <summary>
    /// Returns the text to log, or null on success, and only then is the list sure to be non-null.
    /// A reply of {"data":[]} counts as a failure although the list itself parsed.
    /// </summary>
    private static string? Failure(WebAnswer? answer, out JsonArray? list)
    {
        list = null;
        if (answer is null)
            return "Friend result is null.";

        JsonNode? result;
        try
        {
            result = JsonNode.Parse(answer.Text);
        }
        catch (System.Text.Json.JsonException exception)
        {
            return "Friend request failed.\n" + exception.Message;
        }

        if (result is not JsonObject dictionary)
            return "Friend request: result dictionary is null.";

        if (!dictionary.TryGetPropertyValue("data", out var data))
            return "Friend request: result dictionary didn't contain data key.";

        list = data as JsonArray;
        return list is null ? "Friend request: error parsing friend list! Couldn't cast to List<object>."
            : list.Count == 0 ? "Friend request: result list is empty."
            : null;
    }
}

/// <summary>The backend's friends of the player that have a social account.</summary>
public sealed class PlayfabFriendDataProvider(BoolVariable m_PlayfabConnected) : FriendDataProvider("Playfab Friend Provider")
{
    public override bool IsReady => m_PlayfabConnected.Value;

    protected override void Request() => HostedServices.Current.Backend.GetFriends(friends =>
    {
        if (friends.Count == 0)
        {
            FacebookFriendLogger.Log("Friend request: result list is empty.");
            Answer(received: false);
            return;
        }

        m_Friends.Clear();
        // The player id goes into the model, so its public save can be fetched without an id
        // lookup. Entries with an empty social id are left out, since that id is the model's
        // identity.
        foreach (var (playerId, socialId) in friends)
        {
            if (socialId == "")
                Log.Info("<color=red>[PayfabFriendDataProvider]</color> Received null facebook id!\nPlayfabID: " + playerId);
            else
                AddFriend(new FacebookFriendModel(socialId, playerId));
        }

        Answer(received: true);
    }, error =>
    {
        Log.Error("Playfab friend request error!" + error.Message);
        Answer(received: false);
    });
}

/// <summary>Writes the friend machinery's lines, each behind one tag.</summary>
public static class FacebookFriendLogger
{
    public const string tag = "<color=green>[FacebookFriendLogger]</color> ";

    /// <summary>
    /// The full name is needed because inside this class a bare Log means this method.
    /// </summary>
    public static void Log(string message) => Quillmoor.Engine.Log.Info(tag + message);
}
