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
var reportStart = new Option<bool>("--report-start")
{
    Description = "Print when the window, each scene and each popup first showed, for a start-up benchmark.",
    Hidden = true,
};
var description = $"{QuillmoorGame.Title}, a tri-peaks patience. F11 is full screen, Escape goes back.";
var command = new RootCommand(description) { data, size, dev, reportStart };

command.SetAction(arguments =>
{
    try
    {
        using var folder = new DataFolder(arguments.GetRequiredValue(data));
        var report = arguments.GetValue(reportStart) ? new StartReport() : null;
        DesktopHost.Run(folder, arguments.GetValue(size), arguments.GetValue(dev), report);
        return 0;
    }
    catch (StartupException failure)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
});
return command.Parse(args).Invoke();
