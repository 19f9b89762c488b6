using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Quillmoor.Playtest;

/// <summary>Answers lines of commands with lines of JSON.</summary>
public static partial class ScriptRunner
{
    private static readonly JsonSerializerOptions format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Plays a whole script on a new game, and tells whether all of it went well.</summary>
    public static bool Run(DriverOptions options, Func<TextReader> openScript, TextWriter output)
    {
        var allWell = true;
        try
        {
            using var script = openScript();
            using var driver = new GameDriver(options);
            while (script.ReadLine() is { } line)
            {
                if (Comment().Replace(line, "").Trim() is { Length: > 0 } command)
                    Write(driver.Execute(command));
            }
        }
        catch (Exception exception) when (IsTold(exception))
        {
            Write(Failure(exception));
        }

        return allWell;

        void Write(JsonObject answer)
        {
            allWell &= (bool)answer["ok"]!;
            output.WriteLine(answer.ToJsonString(format));
            output.Flush();
        }
    }

    /// <summary>Carries out one command. A failure is part of the answer, not an exception.</summary>
    public static JsonObject Execute(this GameDriver driver, string command)
    {
        try
        {
            var result = CommandRegistry.Run(driver, command);
            driver.ThrowNewFaults();
            var answer = JsonSerializer.SerializeToNode(result, format)?.AsObject() ?? [];
            answer.Insert(0, "ok", true);
            return answer;
        }
        catch (Exception exception)
        {
            return Failure(exception);
        }
    }

    private static JsonObject Failure(Exception exception) => new()
    {
        ["ok"] = false,
        ["error"] = IsTold(exception) ? exception.Message : exception.ToString(),
    };

    /// <summary>A failure that its message says all of, such as a file that cannot be read; any other also shows where it arose.</summary>
    private static bool IsTold(Exception exception) =>
        exception is PlaytestException or StartupException or IOException or UnauthorizedAccessException;

    /// <summary>From a # that begins the line or stands alone, so that "#ff0000" can still be typed.</summary>
    [GeneratedRegex(@"^\s*#.*|\s#(\s.*)?$")]
    private static partial Regex Comment();
}
