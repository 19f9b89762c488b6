namespace Vovodediz.Backend;

/// <summary>Told when a refresh of the friend database has completed.</summary>
public interface IFirendDataBaseClient
{
    void OnDatabaseRefreshed();
}

/// <summary>
/// All the player's friends: asks every provider at once, merges their answers without duplicates, starts each new friend's
/// public-save fetch, and tells its clients once every provider has answered, and everyone as each of those saves arrives.
/// </summary>
public sealed class FriendDatabase(IReadOnlyList<FriendDataProvider> m_Providers)
{
    private readonly Dictionary<FriendDataProvider, List<FacebookFriendModel>> m_ProviderSpecificFriends = [];
    private readonly List<FacebookFriendModel> m_AllFriends = [];
    private readonly List<IFirendDataBaseClient> m_Clients = [];
    private bool m_Initalized;
    private int m_OutstandingRequests;

    /// <summary>Raised as the public save of a friend in the list arrives, for what ranks the friends by their saves.</summary>
    public GameEvent publicSaveArrived { get; } = new();

    public bool Initialized => m_Initalized;
    public bool DatabaseUpdated => m_ProviderSpecificFriends.Count > 0;
    public bool DatabaseBeingUpdated => m_OutstandingRequests > 0;

    public void RefreshDataBase()
    {
        if (m_Initalized && (DatabaseUpdated || DatabaseBeingUpdated))
            return;

        m_OutstandingRequests = 0;
        m_AllFriends.Clear();
        m_ProviderSpecificFriends.Clear();
        m_Initalized = true;
        foreach (var provider in m_Providers)
        {
            m_OutstandingRequests++;
            provider.GetFriendData(AddFriendData);
        }
    }

    public void AddClientToBeUpdatedWhenDatabaseRefreshes(IFirendDataBaseClient client)
    {
        if (!m_Clients.Contains(client))
            m_Clients.Add(client);
    }

    public void RemoveClient(IFirendDataBaseClient client) => m_Clients.Remove(client);

    public IReadOnlyList<FacebookFriendModel> GetAllFriends() => m_AllFriends;

    public IReadOnlyList<FacebookFriendModel>? GetFriendsFromProvider(FriendDataProvider provider) =>
        m_ProviderSpecificFriends.GetValueOrDefault(provider);

    public void AddFriendData(List<FacebookFriendModel>? friends, FriendDataProvider provider)
    {
        m_OutstandingRequests--;
        if (friends is not { Count: > 0 })
        {
            Log.Info(provider.Name + " return null or empty friend list.");
        }
        else
        {
            m_ProviderSpecificFriends.TryAdd(provider, friends);
            foreach (var friend in friends.Where(friend => !m_AllFriends.Contains(friend)))
            {
                m_AllFriends.Add(friend);
                friend.GetPublicSave(save =>
                {
                    if (save is not null)
                        publicSaveArrived.Raise();
                });
            }
        }

        // Clients hear of the refresh when the last provider has answered, whatever that answer was.
        if (m_OutstandingRequests <= 0)
            UpdateClients();
    }

    public void UpdateClients()
    {
        var told = m_Clients.ToList();
        m_Clients.Clear();
        for (var i = told.Count - 1; i >= 0; i--)
            told[i].OnDatabaseRefreshed();
    }
}
