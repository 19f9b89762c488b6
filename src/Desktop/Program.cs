/*
 * Builds the command line, then hands over to Invoke, which runs the action only if the arguments
 * parse without errors. The action opens the data folder, gathers the server choice and runs the
 * desktop host with them. The option objects are shared: the command recognises them, and the
 * action reads values through the same instances.
 */
using System.CommandLine;
using Quillmoor.Desktop;

var data = GameOptions.Data("The folder for the save, the settings and the log.", () => DataFolder.DefaultPath);
var size = WindowSize.CreateOption();
var dev = GameOptions.Dev();
var cloud = GameOptions.Cloud("The folder of the game's own server, which data folders share as devices share one.",
    () => CloudChoice.DefaultCloudFolder);
var server = GameOptions.Server("Talk to the server at this address instead of starting one.");
var keys = GameOptions.Keys("With --server, the folder that server serves, or its key file, whose keys the game shows it.");
var inset = SafeAreaOption.CreateOption();
var intercept = GameOptions.Intercept();
var offline = GameOptions.Offline();
// Hidden only keeps it out of the help text; it still parses.
var reportStart = new Option<bool>("--report-start")
{
    Description = "Print when the window, each scene and each popup first showed, for a start-up benchmark.",
    Hidden = true,
};
var description = $"{QuillmoorGame.Title}, a tri-peaks patience. F11 is full screen, Escape goes back.";
var command = new RootCommand(description) { data, size, dev, cloud, server, keys, offline, inset, intercept, reportStart };
GameOptions.RefuseMismatched(command, cloud, server, keys, offline);
GameOptions.RefuseWithoutDev(command, dev, inset, intercept);

command.SetAction(arguments =>
{
    try
    {
        // Opened inside the try, so a StartupException from here on ends as a message and exit
        // code 1, with the folder disposed before the message is printed.
        using var folder = new DataFolder(arguments.GetRequiredValue(data));
        var choice = new CloudChoice
        {
            CloudFolder = arguments.GetRequiredValue(cloud),
            ServerAddress = arguments.GetValue(server),
            ServerKeys = arguments.GetValue(keys),
            IsOffline = arguments.GetValue(offline),
        };
        var report = arguments.GetValue(reportStart) ? new StartReport() : null;
        // Without the dev option, insets stay at their default and intercepts stay false, whatever
        // was passed.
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
