/*
 * Turns command-line arguments into one DriverOptions object and has ScriptRunner play a script
 * with it. The declarations only describe the options; the action runs at the closing Invoke, and
 * not when parsing or a validator reports an error. Each option object is also the key by which
 * the action reads its value, so a new option must be declared, listed in the root command and
 * read in the action.
 */
using System.CommandLine;
using System.Globalization;
using Quillmoor.Desktop;
using Quillmoor.Playtest;

var window = new Option<bool>("--window") { Description = "Draw the game, on a virtual screen if there is no display." };
var size = WindowSize.CreateOption();
var data = GameOptions.Data("The data folder; a temporary one otherwise.");
// Without the factory, a missing --seed would read as 0, the default of int.
var seed = new Option<int>("--seed")
{
    Description = "Seeds every random source.",
    HelpName = "N",
    DefaultValueFactory = _ => DriverOptions.DefaultSeed,
};
// This option has no default factory, so its absence reads as null and the action falls back to
// DefaultNow, which the description prints.
var now = new Option<DateTimeOffset?>("--now")
{
    Description = $"The calendar time at the start. [default: {DriverOptions.DefaultNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)}]",
    HelpName = "TIME",
    CustomParser = argument =>
    {
        // A time without an offset counts as UTC: 12:00:00 is noon UTC, but 12:00:00+02:00 is
        // 10:00 UTC.
        if (DateTimeOffset.TryParse(argument.Tokens[0].Value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time))
            return time;

        argument.AddError("--now takes a time such as 2027-01-04T12:00:00Z.");
        return null;
    },
};
var dev = GameOptions.Dev();
var cloud = GameOptions.Cloud("The folder of the game's own server; a temporary one otherwise.");
var server = GameOptions.Server("Talk to the server at this address instead.");
var keys = GameOptions.Keys("With --server, the folder that server serves, or its key file.");
var offline = GameOptions.Offline();
var heard = new Option<bool>("--heard") { Description = "Play in real time through the sound device." };
var inset = SafeAreaOption.CreateOption();
var intercept = GameOptions.Intercept();
var askConsent = new Option<bool>("--ask-consent")
{
    Description = "Leave the consent questions of a new data folder to the script; otherwise they are declined.",
};
var taught = new Option<bool>("--tutorial")
{
    Description = "Teach a new data folder the game; otherwise its first start skips the lessons.",
};
var inbox = new Option<bool>("--inbox")
{
    Description = "Let the inbox open by itself once a run for an unseen gift, as for a player; otherwise it does not.",
};
var script = new Argument<FileInfo?>("SCRIPT")
{
    Description = "Commands, one per line; standard input otherwise.",
    Arity = ArgumentArity.ZeroOrOne,
};
// A word that begins with a dash is an option mistyped, not the name of a script.
script.Validators.Add(result =>
{
    // Matches exactly one token that starts with a dash, such as --sed. No token at all passes,
    // and a file so named can still be given as ./-name.
    if (result.Tokens is [{ Value: ['-', ..] name }])
        result.AddError($"There is no option {name}.");
});
var command = new RootCommand("Drives the game; see docs/playtest.md.") { window, size, data, seed, now, dev, cloud, server, keys, offline, heard, inset, intercept, askConsent, taught, inbox, script };
GameOptions.RefuseMismatched(command, cloud, server, keys, offline);
GameOptions.RefuseWithoutDev(command, dev, inset, intercept);

command.SetAction(arguments =>
{
    // Consent has three states: null leaves the questions open, while false makes GameDriver store
    // a refusal wherever no answer is stored yet.
    var options = new DriverOptions
    {
        HasWindow = arguments.GetValue(window),
        Size = arguments.GetValue(size),
        DataFolder = arguments.GetValue(data),
        Seed = arguments.GetValue(seed),
        Now = arguments.GetValue(now) ?? DriverOptions.DefaultNow,
        IsDebugBuild = arguments.GetValue(dev),
        Consent = arguments.GetValue(askConsent) ? null : false,
        CloudFolder = arguments.GetValue(cloud),
        ServerAddress = arguments.GetValue(server),
        ServerKeys = arguments.GetValue(keys),
        IsOffline = arguments.GetValue(offline),
        IsHeard = arguments.GetValue(heard),
        SafeAreaInsets = arguments.GetValue(inset),
        InterceptsRequests = arguments.GetValue(intercept),
        IsTaught = arguments.GetValue(taught),
        OpensInbox = arguments.GetValue(inbox),
        KeepsScratchInMemory = true,
    };
    // The script is opened only when the runner calls the function, and the runner's result
    // becomes the exit code.
    return ScriptRunner.Run(options, () => arguments.GetValue(script)?.OpenText() ?? Console.In, Console.Out) ? 0 : 1;
});
return command.Parse(args).Invoke();
