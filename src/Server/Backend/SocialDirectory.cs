using System.Security.Cryptography;

namespace Quillmoor.Server;

/// <summary>
/// The social network's test accounts: each with its names, its picture and its friends, and the access tokens that a sign-in
/// hands out. The backend trusts a token only by looking it up here.
/// </summary>
public sealed class SocialDirectory
{
    private readonly Sql sql;

    public SocialDirectory(Sql sql)
    {
        this.sql = sql;
        sql.Execute(
            """
            CREATE TABLE IF NOT EXISTS social_users (id TEXT PRIMARY KEY, first_name TEXT NOT NULL, last_name TEXT NOT NULL,
                email TEXT NOT NULL, picture BLOB, picture_type TEXT, offered INTEGER NOT NULL DEFAULT 1);
            CREATE TABLE IF NOT EXISTS social_friends (user_id TEXT NOT NULL, friend_id TEXT NOT NULL, PRIMARY KEY (user_id, friend_id));
            DROP TABLE IF EXISTS social_tokens;
            CREATE TABLE IF NOT EXISTS social_token_hashes (hash TEXT PRIMARY KEY, user_id TEXT NOT NULL);
            """);
    }

    public sealed record User(string Id, string FirstName, string LastName, string Email)
    {
        public string Name => $"{FirstName} {LastName}".Trim();
    }

    /// <summary>Adds or replaces a test account; its friendships go both ways. Only an offered one is listed on the sign-in sheet.</summary>
    public void Put(User user, IEnumerable<string> friends, byte[]? picture, string? pictureType, bool isOffered = true) =>
        sql.InTransaction(execute =>
    {
        execute("INSERT OR REPLACE INTO social_users (id, first_name, last_name, email, picture, picture_type, offered) VALUES ($id, $first, $last, $email, $picture, $type, $offered)",
            [("$id", user.Id), ("$first", user.FirstName), ("$last", user.LastName), ("$email", user.Email), ("$picture", picture),
                ("$type", pictureType), ("$offered", isOffered ? 1 : 0)]);
        foreach (var friend in friends.Where(friend => friend != user.Id))
        {
            execute("INSERT OR IGNORE INTO social_friends (user_id, friend_id) VALUES ($a, $b)", [("$a", user.Id), ("$b", friend)]);
            execute("INSERT OR IGNORE INTO social_friends (user_id, friend_id) VALUES ($a, $b)", [("$a", friend), ("$b", user.Id)]);
        }

        return 0;
    });

    public User? Find(string id) => sql.Query(
        "SELECT id, first_name, last_name, email FROM social_users WHERE id = $id",
        reader => new User(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)),
        ("$id", id)).FirstOrDefault();

    /// <summary>Whether the account is listed on the sign-in sheet.</summary>
    public bool IsOffered(string id) =>
        sql.Scalar("SELECT 1 FROM social_users WHERE id = $id AND offered = 1", ("$id", id)) is not null;

    public List<User> All(bool offeredOnly = false) => sql.Query(
        "SELECT id, first_name, last_name, email FROM social_users WHERE offered = 1 OR $all = 1 ORDER BY first_name, id",
        reader => new User(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)),
        ("$all", offeredOnly ? 0 : 1));

    /// <summary>The user's friends that are test accounts themselves, in the order of their names.</summary>
    public List<User> FriendsOf(string id) => sql.Query(
        """
        SELECT u.id, u.first_name, u.last_name, u.email FROM social_friends f JOIN social_users u ON u.id = f.friend_id
        WHERE f.user_id = $id ORDER BY u.first_name, u.id
        """,
        reader => new User(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)),
        ("$id", id));

    public (byte[] Bytes, string Type)? PictureOf(string id) => sql.Query(
        "SELECT picture, picture_type FROM social_users WHERE id = $id AND picture IS NOT NULL",
        reader => ((byte[])reader.GetValue(0), reader.IsDBNull(1) ? "application/octet-stream" : reader.GetString(1)),
        ("$id", id)).Select(row => ((byte[], string)?)row).FirstOrDefault();

    /// <summary>A new access token for a test account, or null when there is no such account.</summary>
    public string? IssueToken(string userId)
    {
        if (Find(userId) is null)
            return null;

        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        sql.Execute("INSERT INTO social_token_hashes (hash, user_id) VALUES ($hash, $user)", ("$hash", Sessions.Hash(token)), ("$user", userId));
        return token;
    }

    /// <summary>The account whose token this is, or null for a token that was never given. Only a hash of each token is kept.</summary>
    public User? UserOfToken(string? token) =>
        token is not { Length: > 0 and <= 128 }
            ? null
            : sql.Scalar("SELECT user_id FROM social_token_hashes WHERE hash = $hash", ("$hash", Sessions.Hash(token))) is string id ? Find(id) : null;
}
