using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Quillmoor.Tests;

/// <summary>Makes an open store's database fail as a disk would. The store's connection is its own, and private.</summary>
internal static class PreferenceFaults
{
    public const string ReadOnly = "PRAGMA query_only = ON";
    public const string Writable = "PRAGMA query_only = OFF";
    public const string Full = "PRAGMA max_page_count = 1";
    public const string Roomy = "PRAGMA max_page_count = 100000";

    public static void Run(PreferenceStore store, string sql)
    {
        var field = typeof(PreferenceStore).GetField("database", BindingFlags.NonPublic | BindingFlags.Instance)!;
        using var command = new SqliteCommand(sql, (SqliteConnection)field.GetValue(store)!);
        command.ExecuteNonQuery();
    }
}
