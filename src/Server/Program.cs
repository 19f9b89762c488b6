/*
 * Turns the command line into ServerOptions, starts a CloudServer from them and waits for it to
 * shut down. The arguments are read to the end before the start, so a mistake in them ends the run
 * with no server made. The exit code tells the caller how it went: 0 after help or a normal
 * shutdown, 1 when the start fails over the data folder, 2 for arguments that do not read.
 */
using Quillmoor.Server;

// Serves the game's backend on 127.0.0.1 until Ctrl+C.
const string Usage = "Usage: Quillmoor.Server --data DIR [--port N] [--content DIR] [--rate-limit PER_SECOND] [--dev]";
string? data = null, content = null;
var port = 0;
var development = false;
var perSecond = 500;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A value option matches only when a value follows it; as the last argument it falls to
        // the default case, where Mistake words the complaint.
        case "--data" when i + 1 < args.Length:
            data = args[++i];
            break;
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        // The index moves on only once the value is accepted. With "--port 70000" the number
        // parses but is out of range, so i still points at "--port" and Mistake can quote args[i +
        // 1].
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var number) && number is >= 0 and < 65536:
            port = number;
            i++;
            break;
        case "--rate-limit" when i + 1 < args.Length && int.TryParse(args[i + 1], out var limit) && limit >= 0:
            perSecond = limit;
            i++;
            break;
        case "--dev":
            development = true;
            break;
        case "--help" or "-h" or "-?":
            Console.WriteLine($"""
                {Usage}
                Serves the game's backend on 127.0.0.1 until Ctrl+C.
                  --data DIR               The folder of its database, stored files and keys.
                  --port N                 The port; 0, the default, picks a free one.
                  --content DIR            The shipped content that it serves; by default the one beside the server.
                  --rate-limit PER_SECOND  Calls a second per credential, in bursts of twice that; 500 by default, 0 lifts it
                                           and the share of new accounts.
                  --dev                    Also take the development time token.
                """);
            return 0;
        default:
            Console.Error.WriteLine(Mistake(args, i));
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

// Checked after the loop, since options come in any order and --help needs no folder.
if (data is null)
{
    Console.Error.WriteLine("The server needs --data DIR, the folder of its database, stored files and keys.");
    Console.Error.WriteLine(Usage);
    return 2;
}

var options = new ServerOptions
{
    DataFolder = Path.GetFullPath(data),
    ContentFolder = content ?? Path.Combine(AppContext.BaseDirectory, "content"),
    Port = port,
    IsDevelopment = development,
    RequestsPerSecond = perSecond,
    HandlesSignals = true,
};
// Declared outside the try so that the catches cover the start alone; a failure while serving is
// not reported as a folder problem.
CloudServer server;
try
{
    server = await CloudServer.StartAsync(options);
}
catch (FolderInUseException inUse)
{
    Console.Error.WriteLine(inUse.Message);
    return 1;
}
catch (Exception exception) when (exception is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
{
    // A database that is no database, such as a pipe or a link to a device in its place, is told in one line.
    Console.Error.WriteLine($"The server cannot use its folder {options.DataFolder}: {exception.Message}");
    return 1;
}

await using var running = server;
// Printed only after the start, as with port 0 the address is not known before it.
Console.WriteLine($"Serving {options.DataFolder} at {server.Address}; its keys are in {Path.Combine(options.DataFolder, ServerKeys.FileName)}");
await server.WaitForShutdownAsync();
return 0;

// What was wrong with the argument at i: an option without its value, a value that does not read, or an unknown option.
static string Mistake(string[] args, int i) => args[i] switch
{
    "--data" or "--content" or "--port" or "--rate-limit" when i + 1 >= args.Length => $"{args[i]} needs a value after it.",
    "--port" => $"--port takes a number from 0 to 65535, not \"{args[i + 1]}\".",
    "--rate-limit" => $"--rate-limit takes a whole number of 0 or more, not \"{args[i + 1]}\".",
    _ => $"Unknown option \"{args[i]}\".",
};
