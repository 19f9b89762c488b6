using System.Security.Cryptography;
using System.Text;

namespace Quillmoor.Server;

/// <summary>
/// The invite-code service under <c>/prod/api/invites</c>, behind the "x-api-key" header that the server's folder keeps and the
/// player's ticket: a player's code (made on first demand for the social id of the ticket's account, noting who invited them),
/// the rewards earned through it, and their claims. A player reaches only its own social id's code and the rewards and claims
/// of that code (403 for another's, whose code a shared invite shows). A refusal is an error record.
/// </summary>
public static class InviteRoutes
{
    public const string KeyHeader = "x-api-key";

    public static void Map(WebApplication app)
    {
        var invites = app.MapGroup("/prod/api/invites").CheckCallerFirst(http =>
            HasKey(http) ? null : Error(StatusCodes.Status403Forbidden, "forbidden", "Wrong API key.")).RequireCredential(Credential.Session);
        invites.MapGet("/{facebookId}/code", (CloudState state, string facebookId, string? invitingCode, HttpContext http) =>
            !IsCode(facebookId) || invitingCode is not null && !IsCode(invitingCode)
                ? Error(StatusCodes.Status400BadRequest, "invalid", "Ids and codes are plain letters and digits.")
                : facebookId != SocialIdOf(state, http)
                    ? Error(StatusCodes.Status403Forbidden, "not_yours", "A player asks only for the code of its own social id.")
                    : Results.Ok(state.Invites.CodeOf(facebookId, invitingCode)));
        invites.MapGet("/code/{code}/rewards", (CloudState state, string code, HttpContext http) =>
            Own(state, http, code) ?? Results.Ok(state.Invites.RewardsOf(code)));
        invites.MapPost("/code/{code}/rewards/claim", (CloudState state, string code, ClaimRequest request, HttpContext http) =>
            Own(state, http, code) ?? Results.Ok(new ClaimResult(state.Invites.ClaimReward(code, request.invitedCode ?? ""))));
        invites.MapGet("/code/{code}/reward/claim", (CloudState state, string code, HttpContext http) =>
            Own(state, http, code) ?? Results.Ok(new ClaimResult(state.Invites.ClaimOwn(code))));
    }

    /// <summary>The social id of the ticket's account; codes are made only for social ids of accounts here.</summary>
    private static string? SocialIdOf(CloudState state, HttpContext http) =>
        state.Accounts.Find(Credentials.CallerOf(http).UserId!)?.SocialId;

    /// <summary>Null when the code is the caller's own; else the refusal.</summary>
    private static IResult? Own(CloudState state, HttpContext http, string code) =>
        state.Invites.OwnerOf(code) is not { } owner ? NotFound()
        : owner != SocialIdOf(state, http) ? Error(StatusCodes.Status403Forbidden, "not_yours", "This code is another player's.")
        : null;

    private static IResult NotFound() => Error(StatusCodes.Status404NotFound, "not_found", "No such code.");

    private static IResult Error(int status, string code, string description) =>
        Results.Json(new ErrorResult(new ErrorResult.Error(code, description)), statusCode: status);

    private static bool IsCode(string text) => text.Length is > 0 and <= 64 && text.All(char.IsAsciiLetterOrDigit);

    private static bool HasKey(HttpContext http)
    {
        var shown = http.Request.Headers[KeyHeader].ToString();
        var expected = http.RequestServices.GetRequiredService<CloudState>().Keys.InviteKey;
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(shown), Encoding.UTF8.GetBytes(expected));
    }

    public sealed record ClaimRequest(string? invitedCode);

    public sealed record ClaimResult(bool updated);

    public sealed record ErrorResult(ErrorResult.Error error)
    {
        public sealed record Error(string code, string description);
    }
}

/// <summary>Invite codes and the rewards that installs through them earn.</summary>
public sealed class Invites
{
    private readonly Sql sql;
    private readonly Lock gate = new();

    public Invites(Sql sql)
    {
        this.sql = sql;
        sql.Execute(
            """
            CREATE TABLE IF NOT EXISTS invite_codes (facebook_id TEXT PRIMARY KEY, code TEXT NOT NULL UNIQUE, to_claim INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS invite_rewards (reward_id TEXT PRIMARY KEY, inviting_code TEXT NOT NULL, invited_code TEXT NOT NULL,
                claimed INTEGER NOT NULL);
            """);
    }

    public sealed record GenerateCodeResult(string facebookId, string code, bool toClaim);

    public sealed record RewardResult(string rewardId, string invitingCode, string invitedCode);

    public sealed record RewardsResult(List<RewardResult> rewards);

    /// <summary>
    /// The player's code, made at the first call; a first call with a friend's code rewards both, once, as the code is made
    /// once per social id. Codes are long enough that none can be guessed.
    /// </summary>
    public GenerateCodeResult CodeOf(string facebookId, string? invitingCode)
    {
        lock (gate)
        {
            var existing = sql.Query("SELECT code, to_claim FROM invite_codes WHERE facebook_id = $id",
                reader => new GenerateCodeResult(facebookId, reader.GetString(0), reader.GetInt64(1) == 1), ("$id", facebookId));
            if (existing is [var found])
                return found;

            var code = RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 20);
            var invited = invitingCode is not null && Exists(invitingCode);
            sql.Execute("INSERT INTO invite_codes (facebook_id, code, to_claim) VALUES ($id, $code, $claim)",
                ("$id", facebookId), ("$code", code), ("$claim", invited ? 1 : 0));
            if (invited)
                sql.Execute("INSERT INTO invite_rewards (reward_id, inviting_code, invited_code, claimed) VALUES ($reward, $inviting, $invited, 0)",
                    ("$reward", Convert.ToHexString(RandomNumberGenerator.GetBytes(6))), ("$inviting", invitingCode), ("$invited", code));

            return new GenerateCodeResult(facebookId, code, invited);
        }
    }

    public bool Exists(string code) => OwnerOf(code) is not null;

    /// <summary>The social id whose code this is, or null when no one has it.</summary>
    public string? OwnerOf(string code) =>
        sql.Scalar("SELECT facebook_id FROM invite_codes WHERE code = $code", ("$code", code)) as string;

    public RewardsResult RewardsOf(string code) => new(sql.Query(
        "SELECT reward_id, inviting_code, invited_code FROM invite_rewards WHERE inviting_code = $code AND claimed = 0 ORDER BY rowid",
        reader => new RewardResult(reader.GetString(0), reader.GetString(1), reader.GetString(2)), ("$code", code)));

    public bool ClaimReward(string invitingCode, string invitedCode) => sql.Execute(
        "UPDATE invite_rewards SET claimed = 1 WHERE inviting_code = $inviting AND invited_code = $invited AND claimed = 0",
        ("$inviting", invitingCode), ("$invited", invitedCode)) > 0;

    public bool ClaimOwn(string code) =>
        sql.Execute("UPDATE invite_codes SET to_claim = 0 WHERE code = $code AND to_claim = 1", ("$code", code)) > 0;
}
