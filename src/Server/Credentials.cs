using System.Security.Cryptography;
using System.Text;

namespace Quillmoor.Server;

/// <summary>What a caller may show in its <c>Authorization</c> header, as "Bearer" and the token, or the token alone.</summary>
[Flags]
public enum Credential
{
    /// <summary>The game's own key, shown before the player has signed in.</summary>
    AppKey = 1,

    /// <summary>A ticket that signing in gave; it names the player.</summary>
    Session = 2,

    /// <summary>The token of the time route (under development, also the development one).</summary>
    TimeToken = 4,

    /// <summary>The key of the <c>/admin</c> area.</summary>
    AdminKey = 8,

    /// <summary>An access token that the social network's sign-in gave; it names the social account.</summary>
    SocialToken = 16,

    /// <summary>The key of the social network's sign-in sheet, which the server's folder keeps, as the game's own does.</summary>
    SignInKey = 32,
}

/// <summary>
/// Who made a call: how it was let in and, with a ticket, which player it is, and on which device when the ticket was given to
/// one.
/// </summary>
public sealed record Caller(Credential Credential, string? UserId, string? Device = null);

/// <summary>A check of a route's caller, made before anything reads the call's body; a refusal answers in the route's place.</summary>
public sealed record CallerCheck(Func<HttpContext, IResult?> Refusal);

/// <summary>
/// Turns away a call whose credential is missing or wrong with 401, before its route has done anything: before its body is
/// read, so a caller that shows none cannot make the server read and hold what it sends.
/// </summary>
public static class Credentials
{
    private const string CallerItem = "caller";

    public static TBuilder RequireCredential<TBuilder>(this TBuilder builder, Credential accepted)
        where TBuilder : IEndpointConventionBuilder =>
        builder.CheckCallerFirst(http =>
        {
            if (Identify(http, accepted) is not { } caller)
                return Results.Unauthorized();

            http.Items[CallerItem] = caller;
            return null;
        });

    /// <summary>Has <see cref="Apply"/> check the caller of the routes before their bodies are read.</summary>
    public static TBuilder CheckCallerFirst<TBuilder>(this TBuilder builder, Func<HttpContext, IResult?> refusal)
        where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new CallerCheck(refusal));

    /// <summary>Runs the caller checks of the call's route, its group's first, and answers the first refusal in its place.</summary>
    public static async Task Apply(HttpContext http, RequestDelegate next)
    {
        foreach (var check in http.GetEndpoint()?.Metadata.GetOrderedMetadata<CallerCheck>() ?? [])
        {
            if (check.Refusal(http) is { } refusal)
            {
                await refusal.ExecuteAsync(http);
                return;
            }
        }

        await next(http);
    }

    /// <summary>The caller of a route that requires a credential.</summary>
    public static Caller CallerOf(HttpContext http) => (Caller)http.Items[CallerItem]!;

    /// <summary>The caller, once a route's check has let it in; null before, or on a route that names no credential.</summary>
    public static Caller? FindCaller(HttpContext http) => http.Items.TryGetValue(CallerItem, out var caller) ? caller as Caller : null;

    /// <summary>
    /// The ticket or social token that the server gave, or the one of its keys, that the call shows, however its header spells
    /// it; null for any other: what the server can tell without asking its database. The rate limiter gives each such
    /// credential a share of its own, and all other calls one share together, so that a caller cannot pass its share by
    /// showing a made-up token in each call, nor one credential with "Bearer" or without, or more spaces after it.
    /// </summary>
    public static string? Recognised(HttpContext http)
    {
        var shown = Shown(http);
        if (shown.IsEmpty || shown.Length > 160)
            return null;

        var server = http.RequestServices.GetRequiredService<CloudState>();
        var keys = server.Keys;
        var token = shown.ToString();
        return server.Sessions.IsHeld(token) || server.Social.IsHeld(token) || Matches(shown, keys.AppKey) || Matches(shown, keys.AdminKey)
            || Matches(shown, keys.TimeToken) || Matches(shown, keys.SocialKey)
            || server.Options.IsDevelopment && Matches(shown, keys.DevelopmentTimeToken)
                ? token
                : null;
    }

    /// <summary>The token of the <c>Authorization</c> header, after "Bearer" or alone; empty when the call shows none.</summary>
    private static ReadOnlySpan<char> Shown(HttpContext http)
    {
        var header = http.Request.Headers.Authorization.ToString().AsSpan().Trim();
        const string Scheme = "Bearer ";
        return header.StartsWith(Scheme, StringComparison.Ordinal) ? header[Scheme.Length..].Trim() : header;
    }

    private static Caller? Identify(HttpContext http, Credential accepted)
    {
        var token = Shown(http);
        if (token.IsEmpty)
            return null;

        var server = http.RequestServices.GetRequiredService<CloudState>();
        var keys = server.Keys;
        if (accepted.HasFlag(Credential.AdminKey) && Matches(token, keys.AdminKey))
            return new Caller(Credential.AdminKey, null);

        if (accepted.HasFlag(Credential.SignInKey) && Matches(token, keys.SocialKey))
            return new Caller(Credential.SignInKey, null);

        if (accepted.HasFlag(Credential.AppKey) && Matches(token, keys.AppKey))
            return new Caller(Credential.AppKey, null);

        if (accepted.HasFlag(Credential.TimeToken)
            && (Matches(token, keys.TimeToken) || server.Options.IsDevelopment && Matches(token, keys.DevelopmentTimeToken)))
            return new Caller(Credential.TimeToken, null);

        if (accepted.HasFlag(Credential.Session) && server.Sessions.HolderOf(token.ToString()) is { } holder)
            return new Caller(Credential.Session, holder.UserId, holder.Device);

        if (accepted.HasFlag(Credential.SocialToken) && server.Social.UserOfToken(token.ToString()) is { } social)
            return new Caller(Credential.SocialToken, social.Id);

        return null;
    }

    /// <summary>Compares in a time that does not depend on where the texts differ.</summary>
    public static bool Matches(ReadOnlySpan<char> shown, string expected) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(shown.ToString()), Encoding.UTF8.GetBytes(expected));
}
