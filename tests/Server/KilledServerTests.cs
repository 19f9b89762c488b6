/*
 * Starts the real server as a process of its own, kills it while 16 callers write, and starts it
 * again on the same folder to see that no answered write was lost. The test method keeps the last
 * answered count of each writer across the restarts, and the nested StandaloneServer wraps one run
 * of the process and the HTTP calls to it. Each round checks the counts first, then writes, kills
 * and waits for the writers to end. At the end the SQLite file is opened directly and checked for
 * damage.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>The standalone server, killed outright while writes are in flight, and started again on the folder it left.</summary>
public sealed class KilledServerTests
{
    /// <summary>
    /// This is the number of callers, of nodes (w0 to w15) and of slots in the answered array.
    /// </summary>
    private const int Writers = 16;

    /// <summary>
    /// Each of 16 callers writes a rising count into a node of its own and notes each count that the server answered; then the
    /// server is killed. After every start, each node holds at least the last count that was answered. QUILLMOOR_SERVER_KILLS
    /// sets how many kills (3 by default).
    /// </summary>
    [Fact]
    public async Task EveryAnsweredWriteOutlivesAKillAndTheDatabaseStaysWhole()
    {
        // An unset or unreadable value gives 3. It takes at least 1, because with 0 nothing is
        // written and the check of the total at the end fails.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("QUILLMOOR_SERVER_KILLS"), out var asked) ? asked : 3;
        using var folder = new TempFolder();
        // This outlives the single servers. Each slot is written by its own writer's task alone
        // and is read here only when no writer runs, so it needs no lock.
        var answered = new long[Writers];
        var random = new Random(7);
        var total = 0L;
        using var http = new HttpClient();
        // The loop makes one more start than kills: with 3 kills there are four starts, and the
        // last one only checks what the third kill left.
        for (var kill = 0; kill <= kills; kill++)
        {
            using var server = StandaloneServer.Start(folder.Path);
            var ticket = await server.Ticket(http, "killed");
            // The node may hold more than was answered, since a write can be stored and its answer
            // lost in the kill. With 41 answered, finding 42 is fine and finding 40 is a loss.
            for (var writer = 0; writer < Writers; writer++)
                Assert.True(await server.Count(http, ticket, writer) >= answered[writer], $"The answered count {answered[writer]} of node {writer} was lost at kill {kill}.");

            if (kill == kills)
                break;

            using var stop = new CancellationTokenSource();
            var writing = Enumerable.Range(0, Writers).Select(writer => Task.Run(async () =>
            {
                // Each writer sends its next count only after the last was answered, so at most
                // one of its writes is in doubt at the kill. The next round begins again at the
                // answered count plus one.
                for (var count = answered[writer] + 1; !stop.IsCancellationRequested; count++)
                {
                    // A write that was not answered with OK ends this writer for the round and is
                    // not noted, because nothing was promised for it.
                    if (!await server.Write(http, ticket, writer, count))
                        return;

                    answered[writer] = count;
                    // The total is shared by the 16 tasks, so it is raised atomically.
                    Interlocked.Increment(ref total);
                }
            })).ToList();
            // The pause is 300 to 899 milliseconds. The fixed seed gives the same pauses in each
            // run, though where the kill lands among the writes still varies.
            await Task.Delay(random.Next(300, 900));
            // The kill comes before the cancel, because the writers must still be writing when it
            // strikes. Cancelling first could let them finish in peace.
            server.Kill();
            stop.Cancel();
            // The writers must have ended before the next round reads and continues their counts.
            await Task.WhenAll(writing);
        }

        // Without this the test could pass although hardly a write got through. With 3 kills and
        // 16 writers at least 49 answers are needed.
        Assert.True(total > kills * Writers, $"Only {total} writes were answered.");
        SqliteConnection.ClearAllPools();
        // The last server ended when the loop was left, so no other process holds the database.
        // Without pooling, the connection lets go of the file when it is disposed, before the
        // folder is.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder.Path, "cloud.db")};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        // SQLite answers this check with the single row "ok" when it finds no damage, and
        // otherwise with a list of what is wrong.
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    /// <summary>
    /// Owns one run of the server process, from Start to Kill or Dispose. The keys and the database
    /// lie in the folder, which belongs to the caller and outlives the object, so the next run can
    /// take them up.
    /// </summary>
    private sealed class StandaloneServer : IDisposable
    {
        private readonly Process process;
        private readonly string folder;

        private StandaloneServer(Process process, string folder, Uri address)
        {
            this.process = process;
            this.folder = folder;
            Address = address;
        }

        public Uri Address { get; }

        public static StandaloneServer Start(string folder)
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Quillmoor.Server.dll");
            var addressFile = Path.Combine(folder, CloudServer.AddressFile);
            // A killed server leaves its address file behind. If it stayed, the wait below would
            // end at once with the address of the run before. Delete does nothing when there is no
            // such file.
            File.Delete(addressFile);
            var process = Process.Start(new ProcessStartInfo("dotnet",
                [dll, "--data", folder, "--content", ContentFolder.Root, "--rate-limit", "0"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var waited = Stopwatch.StartNew();
            // The file can exist for a moment before its text is written, so an empty one counts
            // as not yet there.
            while (!File.Exists(addressFile) || File.ReadAllText(addressFile).Length == 0)
            {
                // A server that ends during the start fails the test at once with its own error
                // output, instead of after the 30 seconds.
                if (process.HasExited)
                    Assert.Fail($"The server ended: {process.StandardError.ReadToEnd()}");
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "The server did not start.");
                Thread.Sleep(20);
            }

            return new StandaloneServer(process, folder, new Uri(File.ReadAllText(addressFile)));
        }

        public async Task<string> Ticket(HttpClient http, string userId)
        {
            // The admin key is read from the folder on which this server runs, and it opens a
            // session for the user without a login.
            var keys = CloudSettings.Shipped.WithServerKeys(folder);
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Address, "admin/sessions"))
            {
                Content = new StringContent($$"""{"userId":"{{userId}}"}""", Encoding.UTF8, "application/json"),
            };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", keys.AdminKey);
            using var response = await http.SendAsync(request);
            response.EnsureSuccessStatusCode();
            return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("ticket").GetString()!;
        }

        /// <summary>The count that the writer's node holds, 0 for none.</summary>
        public async Task<long> Count(HttpClient http, string ticket, int writer)
        {
            // The path names the user "killed", so the ticket must be one opened for that user, as
            // the test does.
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(Address, $"db/users/killed/w{writer}"));
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
            using var response = await http.SendAsync(request);
            response.EnsureSuccessStatusCode();
            var value = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("value");
            // The 0 for an unwritten node equals the first values of the answered array, so the
            // first start on an empty folder passes its check.
            return value.ValueKind == JsonValueKind.Null ? 0 : value.GetProperty("count").GetInt64();
        }

        /// <summary>Writes the count with a save's worth of padding; false once the server is gone.</summary>
        public async Task<bool> Write(HttpClient http, string ticket, int writer, long count)
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, new Uri(Address, $"db/users/killed/w{writer}"))
            {
                Content = new StringContent($$"""{"count":{{count}},"pad":"{{new string('x', 2000)}}"}""", Encoding.UTF8, "application/json"),
            };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
            try
            {
                using var response = await http.SendAsync(request);
                return response.StatusCode == HttpStatusCode.OK;
            }
            catch (HttpRequestException)
            {
                return false;
            }
        }

        public void Kill()
        {
            // A server that fell over by itself must not count as a kill, so it has to be running
            // still.
            Assert.False(process.HasExited, "The server ended before it was killed.");
            process.Kill(entireProcessTree: true);
            // Kill only asks for the end. Waiting makes sure that the old process is gone before
            // another starts on the same folder.
            process.WaitForExit();
        }

        public void Dispose()
        {
            // The last round and a failed check leave the process running, so it is ended here;
            // after Kill only the handle is left to release.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
