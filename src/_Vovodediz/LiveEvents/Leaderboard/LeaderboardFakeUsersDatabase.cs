namespace Vovodediz.LiveEvents;

/// <summary>The simulated players that leaderboards and score rankings are played against: a name and a portrait each.</summary>
public sealed class LeaderboardFakeUsersDatabase
{
    public const string ResourceName = "LeaderboardFakeUsers";

    public List<FakeUserData> users = [];

    /// <summary>The text the players are imported from.</summary>
    public string sourceToImport = ResourceName;

    /// <summary>The shipped players, read from their import text.</summary>
    public static LeaderboardFakeUsersDatabase Shipped(IReadOnlyList<string> avatarsPool)
    {
        var database = new LeaderboardFakeUsersDatabase();
        database.ImportDatabase(Resources.LoadKept(database.sourceToImport), avatarsPool);
        return database;
    }

    public string GetUserNameByIndex(int index) => index >= 0 && index < users.Count ? users[index].Name : "";

    public string? GetUserAvatarByIndex(int index) => index >= 0 && index < users.Count ? users[index].Avatar : null;

    /// <summary>
    /// Reads one player a line, "portrait.svg,Name": the portrait is found in the pool by the part of its file name before the
    /// first full stop. A line without a comma is skipped.
    /// </summary>
    public void ImportDatabase(string text, IReadOnlyList<string> avatarsPool)
    {
        users.Clear();
        foreach (var line in text.Split('\n'))
        {
            var fields = line.TrimEnd('\r').Split(',');
            if (fields.Length < 2)
                continue;

            var file = fields[0].Trim();
            var stem = file.Split('.')[0];
            var avatar = avatarsPool.FirstOrDefault(name => name == stem || IsInFolder(name, stem));
            users.Add(new FakeUserData { Name = fields[1].Trim(), Avatar = avatar });
        }
    }

    /// <summary>Whether the name is the stem under some folder, "folder/stem".</summary>
    private static bool IsInFolder(string name, string stem) =>
        name.Length > stem.Length && name[^(stem.Length + 1)] == '/' && name.EndsWith(stem, StringComparison.Ordinal);

    /// <summary>One simulated player.</summary>
    public sealed class FakeUserData
    {
        public string Name = "";
        public string? Avatar;
    }
}
