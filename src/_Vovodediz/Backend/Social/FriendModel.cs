/*
 * Caches what is known of a friend and leaves the actual lookups to the subclass. The Get methods
 * answer at once from a held value, else they call the matching Update method. A public save takes
 * up to two steps: UpdatePublicSave queues the callback, finds the backend id if it is empty, then
 * asks the backend, and SetPublicSave parses the reply and empties the queue.
 */
namespace Vovodediz.Backend;

/// <summary>A friend of the player: backend id, name, picture and public save, each fetched on first demand and then kept.</summary>
public abstract class FriendModel
{
    protected string m_PlayerName = "";
    protected Picture? m_ProfilePicture;
    private PublicSave? m_PublicSave;
    private readonly List<Action<PublicSave?>> m_CurrentPublicSaveCallbacks = [];
    private bool m_PublicSaveFetchInProgress;
    private bool idLookupPending;
    /// <summary>
    /// Empty means not yet known, and makes UpdatePublicSave look the id up first.
    /// </summary>
    protected string id = "";

    public bool PlayerNameSet => m_PlayerName != "";
    public bool ProfileImageSet => m_ProfilePicture is not null;
    public PublicSave? PublicSave => m_PublicSave;
    public bool PublicSaveSet => m_PublicSave is not null;
    public string ID => id;

    public abstract void UpdatePlayfabID(Action<string> callback);
    public abstract void UpdatePlayerName(Action<string> callback);
    public abstract void UpdateProfilePicture(Action<Picture> callback);

    public void GetPlayerName(Action<string> callback)
    {
        if (PlayerNameSet)
            callback(m_PlayerName);
        else
            UpdatePlayerName(callback);
    }

    public void GetProfilePicture(Action<Picture> callback)
    {
        if (m_ProfilePicture is { } picture)
            callback(picture);
        else
            UpdateProfilePicture(callback);
    }

    /// <summary>
    /// The result is true whether the save is held or still being fetched, so only the callback
    /// tells what came.
    /// </summary>
    public bool GetPublicSave(Action<PublicSave?>? callback)
    {
        if (m_PublicSave is { } held)
            callback?.Invoke(held);
        else
            UpdatePublicSave(callback, null);

        return true;
    }

    public void AddPublicSaveUpdateCallback(Action<PublicSave?> callback)
    {
        // Three cases: a held save answers at once, an idle model starts a fetch, and a running
        // fetch just gains one more waiter.
        if (m_PublicSave is { } held)
            callback(held);
        else if (!m_PublicSaveFetchInProgress)
            UpdatePublicSave(callback, null);
        else if (!m_CurrentPublicSaveCallbacks.Contains(callback))
            m_CurrentPublicSaveCallbacks.Add(callback);
    }

    public bool UpdatePublicSave(Action<PublicSave?>? callback, Action<ServiceError>? onError)
    {
        if (callback is not null && !m_CurrentPublicSaveCallbacks.Contains(callback))
            m_CurrentPublicSaveCallbacks.Add(callback);

        m_PublicSaveFetchInProgress = true;
        if (id == "")
        {
            // Callers that come during the lookup wait with the first: the lookup keeps only its latest callback.
            if (idLookupPending)
                return true;

            idLookupPending = true;
            UpdatePlayfabID(found =>
            {
                idLookupPending = false;

                // A friend without a backend account has no public save: the lookup is not asked again.
                if (found == "")
                {
                    SetPublicSave(null);
                    return;
                }

                id = found;
                // Passes no callback because the waiters are already queued. With the id now set,
                // this second call goes past the lookup to the backend.
                UpdatePublicSave(null, onError);
            });
            return true;
        }

        HostedServices.Current.Backend.GetUserData(id, [CloudSaveRules.PUBLIC_SAVE_KEY], SetPublicSave, error => onError?.Invoke(error));
        return true;
    }

    public void SetPublicSave(IReadOnlyDictionary<string, string>? data)
    {
        // Null data, a missing key and unreadable text all end as null here. The waiters are still
        // called with that null, while a save held from before is kept.
        PublicSave? save = null;
        if (data is { Count: > 0 } && data.TryGetValue(CloudSaveRules.PUBLIC_SAVE_KEY, out var text))
            save = ParsePublicSave(text);

        if (save is not null)
            m_PublicSave = save;

        // Runs from last to first and removes each callback before calling it, so A and B are
        // called as B, then A, and one that queues itself again waits for the next reply.
        for (var i = m_CurrentPublicSaveCallbacks.Count - 1; i >= 0; i--)
        {
            var callback = m_CurrentPublicSaveCallbacks[i];
            m_CurrentPublicSaveCallbacks.RemoveAt(i);
            callback(save);
        }

        if (save is not null)
            m_PublicSaveFetchInProgress = false;
    }

    private static PublicSave? ParsePublicSave(string text)
    {
        try
        {
            // Values pass through KeptInRange before the save is stored or handed out.
            return Json.Parse<PublicSave>(text)?.KeptInRange();
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
