using System.CommandLine;
using Quillmoor.Desktop;

var data = new Option<string>("--data")
{
    Description = "The folder for the save, the settings and the log.",
    HelpName = "DIR",
    DefaultValueFactory = _ => DataFolder.DefaultPath,
};
var size = WindowSize.CreateOption();
var dev = new Option<bool>("--dev") { Description = "Behave as a debug build." };
var cloud = new Option<string>("--cloud")
{
    Description = "The folder of the game's own server, which data folders share as devices share one.",
    HelpName = "DIR",
    DefaultValueFactory = _ => CloudChoice.DefaultCloudFolder,
};
var server = new Option<Uri>("--server")
{
    Description = "Talk to the server at this address instead of starting one.",
    HelpName = "URL",
    CustomParser = argument => Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var uri)
                               && uri.Scheme is "http" or "https"
        ? uri
        : throw new ArgumentException("--server needs an http or https address."),
};
var keys = new Option<string>("--keys")
{
    Description = "With --server, the folder that server serves, or its key file, whose keys the game shows it.",
    HelpName = "PATH",
};
var inset = SafeAreaOption.CreateOption();
var intercept = new Option<bool>("--intercept") { Description = "With --dev, a tester answers the framework's requests by hand." };
var offline = new Option<bool>("--offline") { Description = "Play without any server, as without a network." };
var reportStart = new Option<bool>("--report-start")
{
    Description = "Print when the window, each scene and each popup first showed, for a start-up benchmark.",
    Hidden = true,
};
var description = $"{QuillmoorGame.Title}, a tri-peaks patience. F11 is full screen, Escape goes back.";
var command = new RootCommand(description) { data, size, dev, cloud, server, keys, offline, inset, intercept, reportStart };

command.SetAction(arguments =>
{
    try
    {
        using var folder = new DataFolder(arguments.GetRequiredValue(data));
        var choice = new CloudChoice
        {
            CloudFolder = arguments.GetRequiredValue(cloud),
            ServerAddress = arguments.GetValue(server),
            ServerKeys = arguments.GetValue(keys),
            IsOffline = arguments.GetValue(offline),
        };
        var report = arguments.GetValue(reportStart) ? new StartReport() : null;
        var insets = arguments.GetValue(dev) ? arguments.GetValue(inset) : default;
        var intercepts = arguments.GetValue(dev) && arguments.GetValue(intercept);
        DesktopHost.Run(folder, arguments.GetValue(size), arguments.GetValue(dev), choice, insets, report, intercepts);
        return 0;
    }
    catch (StartupException failure)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
});
return command.Parse(args).Invoke();
