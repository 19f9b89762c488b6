namespace Vovodediz.Backend;

/// <summary>What the friends' pins share: taking on new friends, and the short moves by which pins make room.</summary>
public static class FriendSpawning
{
    /// <summary>
    /// Takes on the friends not taken yet and spawns each, at once when its public save is held, else when the save arrives;
    /// tells whether there were friends at all. The saves still awaited are counted in <paramref name="outstanding"/>.
    /// </summary>
    public static bool TakeNew(IReadOnlyList<FacebookFriendModel>? friends, List<FacebookFriendModel> taken, Component owner,
        Action<FacebookFriendModel> spawn, IntVariable outstanding)
    {
        if (friends is not { Count: > 0 })
            return false;

        var added = friends.Where(friend => !taken.Contains(friend)).ToList();
        taken.AddRange(added);
        foreach (var friend in added)
        {
            if (friend.PublicSaveSet)
                spawn(friend);
            else
            {
                outstanding.Increment();
                friend.AddPublicSaveUpdateCallback(save =>
                {
                    outstanding.Add(-1);
                    SpawnWhenSaved(owner, friend, save, spawn);
                });
            }
        }

        return true;
    }

    /// <summary>Whether the database can be read now; until it has refreshed, and while it refreshes, it tells the client.</summary>
    public static bool IsReady(FriendDatabase database, IFirendDataBaseClient client)
    {
        if (database.Initialized && !database.DatabaseBeingUpdated)
            return true;

        database.AddClientToBeUpdatedWhenDatabaseRefreshes(client);
        return database.Initialized;
    }

    /// <summary>The friend of a view, if it is one of the social network's, shown with the default picture until its own arrives.</summary>
    public static FacebookFriendModel? ShowPicture(FriendModel model, Picture defaultAvatar, Action<Picture> setAvatar)
    {
        if (model is not FacebookFriendModel friend)
            return null;

        setAvatar(defaultAvatar);
        friend.GetProfilePicture(setAvatar);
        return friend;
    }

    private static void SpawnWhenSaved(Component owner, FacebookFriendModel friend, PublicSave? save, Action<FacebookFriendModel> spawn)
    {
        if (!owner.IsDestroyed && save is not null)
            spawn(friend);
    }
}

/// <summary>
/// A pin's smooth moves of one offset: a move asked for while one runs follows it, one offset long, whatever was asked.
/// </summary>
public sealed class FriendPinMoves(Component pin, Func<Vector3> position, Action<Vector3> place)
{
    private const float MoveSeconds = 0.25f;

    /// <summary>The moves asked for while one runs: true away, false back.</summary>
    private readonly Queue<bool> m_MoveQueue = new();
    private Routine? m_SmoothMoveRoutine;

    public bool m_SmoothMoveInProgress => m_SmoothMoveRoutine is { IsRunning: true };

    public void Add(Vector3 offset, bool away, float multiplier)
    {
        if (m_SmoothMoveInProgress)
        {
            m_MoveQueue.Enqueue(away);
            return;
        }

        m_SmoothMoveRoutine = pin.StartRoutine(Move(offset, position() + (away ? 1 : -1) * multiplier * offset));
    }

    private IEnumerator<Wait> Move(Vector3 offset, Vector3 target)
    {
        var start = position();
        for (var done = 0f; done < 1; done += Time.Delta / MoveSeconds)
        {
            place(Vector3.Lerp(start, target, MathF.Min(1, done)));
            yield return Wait.NextFrame;
        }

        place(target);
        m_SmoothMoveRoutine = null;
        if (m_MoveQueue.TryDequeue(out var away))
            Add(offset, away, 1);
    }
}
