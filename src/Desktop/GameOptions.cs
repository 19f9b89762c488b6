using System.CommandLine;

namespace Quillmoor.Desktop;

/// <summary>
/// The options that the game takes and that the tools which drive it take too, read by the same code. A folder is taken
/// from the current directory when it is given as a relative path.
/// </summary>
public static class GameOptions
{
    public static Option<string> Data(string description, Func<string>? fallback = null) => Folder("--data", description, fallback);

    public static Option<string> Cloud(string description, Func<string>? fallback = null) => Folder("--cloud", description, fallback);

    /// <summary>A folder or a file, taken from the current directory when relative.</summary>
    public static Option<string> Keys(string description) => Folder("--keys", description, fallback: null, helpName: "PATH");

    public static Option<bool> Dev() => new("--dev") { Description = "Behave as a debug build, with the developers' console on the back-quote key." };

    public static Option<bool> Offline() => new("--offline") { Description = "Play without any server, as without a network." };

    public static Option<bool> Intercept() =>
        new("--intercept") { Description = "With --dev, a tester answers the framework's requests by hand." };

    public static Option<Uri> Server(string description) => new("--server")
    {
        Description = description,
        HelpName = "URL",
        CustomParser = argument =>
        {
            if (Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
                return uri;

            argument.AddError("--server needs an http or https address.");
            return null;
        },
    };

    /// <summary>Refuses server options that contradict each other, of which the game would otherwise quietly take only some.</summary>
    public static void RefuseMismatched(Command command, Option<string> cloud, Option<Uri> server, Option<string> keys, Option<bool> offline) =>
        command.Validators.Add(result =>
        {
            bool Given(Option option) => result.GetResult(option) is { Implicit: false };
            if (Given(keys) && !Given(server))
                result.AddError("--keys goes with --server: it names the keys of the server at that address.");
            if (Given(offline) && (Given(cloud) || Given(server)))
                result.AddError("--offline plays without any server, so it takes no --cloud or --server.");
            else if (Given(server) && Given(cloud))
                result.AddError("--server talks to a server started on its own, so it takes no --cloud.");
        });

    /// <summary>Refuses the developers' options without --dev, where a player's build would quietly leave them aside.</summary>
    public static void RefuseWithoutDev(Command command, Option<bool> dev, params Option[] devOnly) =>
        command.Validators.Add(result =>
        {
            if (result.GetValue(dev))
                return;

            foreach (var option in devOnly.Where(option => result.GetResult(option) is { Implicit: false }))
                result.AddError($"{option.Name} goes with --dev: a player's build has no such tool.");
        });

    private static Option<string> Folder(string name, string description, Func<string>? fallback, string helpName = "DIR")
    {
        var option = new Option<string>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = argument =>
            {
                // An empty name would be the current folder to some and nothing to others.
                if (argument.Tokens[0].Value is { Length: > 0 } text)
                    return Path.GetFullPath(text);

                argument.AddError($"{name} needs a path.");
                return null;
            },
        };
        if (fallback is not null)
            option.DefaultValueFactory = _ => fallback();

        return option;
    }
}
