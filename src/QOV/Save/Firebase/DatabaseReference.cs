using System.Globalization;
using System.Text.Json;

namespace QOV;

/// <summary>What a node held when it was read: its reference and its value (a bool, number or text, or JSON text for more).</summary>
public sealed record DataSnapshot(DatabaseReference Reference, object? Value);

/// <summary>
/// A node of the cloud platform's realtime database, reached from its root child by child. The platform's connection of the
/// signed-in player is rooted at that player's own area on the game's server. Every answer comes on a later frame.
/// </summary>
public sealed class DatabaseReference
{
    private readonly CloudDatabase database;
    private readonly string serverPath;
    private Action<string?, DataSnapshot?>? valueChanged;
    private bool isWatching;

    private DatabaseReference(CloudDatabase database, string serverPath, string key, DatabaseReference? parent)
    {
        this.database = database;
        this.serverPath = serverPath;
        Key = key;
        Parent = parent;
    }

    /// <summary>The last part of the node's path; the root has none.</summary>
    public string Key { get; }

    public DatabaseReference? Parent { get; }

    /// <summary>The root of the player's database, or null when the game has no server.</summary>
    public static DatabaseReference? RootFor(string userId) =>
        HostedServices.Current.Cloud is { } client ? new DatabaseReference(new CloudDatabase(client), $"users/{userId}", "", null) : null;

    public DatabaseReference Child(string name) => new(database, serverPath + "/" + name, name, this);

    /// <summary>Stores a bool, a number or a text at the node; the answer says whether it was stored.</summary>
    public void SetValueAsync(object? value, Action<bool> onDone) =>
        database.Set(serverPath, ToJson(value), () => onDone(true), _ => onDone(false));

    /// <summary>Reads the node; a failed read answers with no snapshot.</summary>
    public void GetValueAsync(Action<DataSnapshot?> onDone) =>
        database.Get(serverPath, node => onDone(new DataSnapshot(this, FromJson(node.Json))), _ => onDone(null));

    public void RemoveValueAsync(Action<bool>? onDone = null) =>
        database.Remove(serverPath, () => onDone?.Invoke(true), _ => onDone?.Invoke(false));

    /// <summary>Raised with the node's value when it is first watched and whenever it changes; or with an error text.</summary>
    public event Action<string?, DataSnapshot?>? ValueChanged
    {
        add
        {
            valueChanged += value;
            if (!isWatching)
            {
                isWatching = true;
                Read(version: -1);
            }
        }
        remove
        {
            valueChanged -= value;
            isWatching = valueChanged is not null;
        }
    }

    private void Read(long version)
    {
        if (!isWatching)
            return;

        database.Get(serverPath, node =>
        {
            if (!isWatching)
                return;

            if (node.Version != version)
                valueChanged?.Invoke(null, new DataSnapshot(this, FromJson(node.Json)));

            Watch(node.Version);
        }, error => valueChanged?.Invoke(error.Message, null));
    }

    private void Watch(long version) =>
        database.Watch(serverPath, version, newest => Read(version), error =>
        {
            if (!isWatching)
                return;

            valueChanged?.Invoke(error.Message, null);
            isWatching = false;
        });

    private static string ToJson(object? value) => value switch
    {
        null => "null",
        bool flag => flag ? "true" : "false",
        int or long => Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(value.ToString()),
    };

    private static object? FromJson(string? json)
    {
        if (json is null)
            return null;

        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        return root.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String => root.GetString(),
            JsonValueKind.Number when root.TryGetInt64(out var whole) => whole,
            JsonValueKind.Number => root.GetDouble(),
            _ => json,
        };
    }
}
