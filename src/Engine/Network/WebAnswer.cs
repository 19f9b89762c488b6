using System.Net;

namespace Quillmoor.Engine;

/// <summary>What came back for a web request. <see cref="Error"/> is set when no answer came at all.</summary>
public sealed record WebAnswer(HttpStatusCode Status, byte[] Body, string? Error)
{
    /// <summary>The answer's headers, by lower-case name.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    public static WebAnswer Failed(string error) => new(0, [], error);

    public bool IsSuccess => Error is null && (int)Status is >= 200 and < 300;

    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}
