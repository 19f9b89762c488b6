using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>
/// The game backend under <c>/backend</c>: logins by device id or social token (with the app key; each answers a session ticket),
/// then, with that ticket, device links, the profile, user data, friends, ids from social ids, player events and the time. A
/// refusal is 400 with a numbered <see cref="BackendError"/>.
/// </summary>
public static class BackendRoutes
{
    /// <summary>The longest id, name or key that a call may name.</summary>
    public const int MaxIdLength = 128;

    /// <summary>The largest body of a player event, in bytes of its JSON text.</summary>
    public const int MaxEventBytes = 64 << 10;

    public static void Map(WebApplication app)
    {
        var login = app.MapGroup("/backend/login").RequireCredential(Credential.AppKey);
        login.MapPost("/device", (CloudState state, DeviceLoginRequest request) =>
        {
            if (!state.Accounts.Titles.IsKnown(request.TitleId))
                return BackendError.InvalidTitleId.Result("No such title.");

            if (!IsId(request.AndroidDeviceId))
                return BackendError.InvalidParams.Result("A device id is needed.");

            try
            {
                return state.Accounts.LoginWithDevice(request.TitleId!, request.AndroidDeviceId!, request.CreateAccount) is { } found
                    ? Results.Ok(Answer(state, found, request.AndroidDeviceId))
                    : BackendError.AccountNotFound.Result("No account holds this device.");
            }
            catch (TooManyNewException)
            {
                return RateLimits.TooManyNew();
            }
        }).SharesLogins<DeviceLoginRequest>((state, request) =>
            state.Accounts.Titles.IsKnown(request.TitleId) && IsId(request.AndroidDeviceId) && state.Accounts.HoldsDevice(request.TitleId!, request.AndroidDeviceId!)
                ? $"device:{request.TitleId}/{request.AndroidDeviceId}"
                : null);
        login.MapPost("/social", (CloudState state, SocialLoginRequest request) =>
        {
            if (!state.Accounts.Titles.IsKnown(request.TitleId))
                return BackendError.InvalidTitleId.Result("No such title.");

            if (state.Social.UserOfToken(request.AccessToken) is not { } user)
                return BackendError.InvalidSocialToken.Result("The social network does not know this token.");

            try
            {
                // The device that signs in is told, so that the ids it shows with this ticket are known as its own.
                return state.Accounts.LoginWithSocial(request.TitleId!, user.Id, user.FirstName, request.CreateAccount) is { } found
                    ? Results.Ok(Answer(state, found, IsId(request.AndroidDeviceId) ? request.AndroidDeviceId : null))
                    : BackendError.AccountNotFound.Result("No account holds this social id.");
            }
            catch (TooManyNewException)
            {
                return RateLimits.TooManyNew();
            }
        }).SharesLogins<SocialLoginRequest>((state, request) => RateLimits.OfSocialToken(state, request.AccessToken));

        var backend = app.MapGroup("/backend").RequireCredential(Credential.Session).AddEndpointFilter(async (context, next) =>
            context.HttpContext.RequestServices.GetRequiredService<CloudState>().Accounts
                .Find(Credentials.CallerOf(context.HttpContext).UserId!) is null
                ? Results.Unauthorized()
                : await next(context));
        MapDevices(backend);
        MapData(backend);
        MapSocial(backend);
        backend.MapPost("/events", (CloudState state, HttpContext http, PlayerEventRequest request) =>
        {
            if (!IsId(request.EventName))
                return BackendError.InvalidParams.Result("An event needs a name.");

            // Events are kept for good and outside a player's quota, so each is small, as an analytics event is.
            if (request.Body is { } body && System.Text.Encoding.UTF8.GetByteCount(body.GetRawText()) > MaxEventBytes)
                return Quotas.TooLarge($"An event's body holds at most {MaxEventBytes >> 10} KB.");

            return state.Accounts.WriteEvent(Me(state, http).Id, request.EventName!, request.Body) is { } id
                ? Results.Ok(new PlayerEventAnswer(id))
                : Quotas.TooLarge($"A player keeps at most {Accounts.MaxEvents} events.");
        }).LimitBody(2 * MaxEventBytes);
        backend.MapPost("/time", (CloudState state) => Results.Ok(new TimeAnswer(state.Now.UtcDateTime)));
    }

    private static void MapDevices(RouteGroupBuilder backend)
    {
        backend.MapPost("/combined-info", (CloudState state, HttpContext http) => Results.Ok(new CombinedInfoAnswer(Payload(state, Me(state, http)))));
        backend.MapPost("/link-device", (CloudState state, HttpContext http, DeviceLinkRequest request) =>
        {
            if (!IsId(request.AndroidDeviceId))
                return BackendError.InvalidParams.Result("A device id is needed.");

            var me = Me(state, http);
            if (state.Accounts.Link(me, request.AndroidDeviceId!, request.ForceLink, out var movedFrom) != Accounts.LinkOutcome.Linked)
                return BackendError.IdentifierAlreadyClaimed.Result("Another account holds this device.");

            // The device's store account and its ad and analytics ids come along to the account that it now belongs to; those
            // of the old account's other devices stay theirs.
            if (movedFrom is not null)
                state.ServiceIds.Move(movedFrom, me.Id, request.AndroidDeviceId!);

            return Results.Ok(new { });
        });
        // A freed device's store account and ad and analytics ids stay with this account until the device logs in again; the
        // account that then holds it takes them as it shows them.
        backend.MapPost("/unlink-device", (CloudState state, HttpContext http, DeviceLinkRequest request) =>
            IsId(request.AndroidDeviceId) && state.Accounts.Unlink(Me(state, http), request.AndroidDeviceId!)
                ? Results.Ok(new { })
                : BackendError.AccountNotLinked.Result("This account does not hold the device."));
        backend.MapPost("/profile", (CloudState state, HttpContext http) =>
        {
            var me = Me(state, http);
            return Results.Ok(new ProfileAnswer(new PlayerProfile(me.Id, me.DisplayName)));
        });
    }

    private static void MapData(RouteGroupBuilder backend)
    {
        backend.MapPost("/user-data", (CloudState state, HttpContext http, UserDataRequest request) =>
        {
            var me = Me(state, http);
            var ownerId = string.IsNullOrEmpty(request.PlayFabId) ? me.Id : request.PlayFabId;

            // Another player's data is read only within the same title, and only its public keys.
            var isMine = ownerId == me.Id;
            if (!isMine && state.Accounts.Find(ownerId)?.Title != me.Title)
                return BackendError.AccountNotFound.Result("No such player.");

            var data = state.Accounts.Data(ownerId, request.Keys, publicOnly: !isMine);
            return Results.Ok(new UserDataAnswer(data.ToDictionary(pair => pair.Key, pair => new UserDataRecord(
                pair.Value.Value, pair.Value.IsPublic ? "Public" : "Private",
                DateTimeOffset.FromUnixTimeMilliseconds(pair.Value.Updated).UtcDateTime))));
        });
        backend.MapPost("/user-data/update", async (CloudState state, HttpContext http, UpdateUserDataRequest request) =>
        {
            var data = request.Data ?? [];
            var remove = request.KeysToRemove ?? [];
            var permission = request.Permission ?? "Private";
            var progress = request.Progress ?? [];
            if (permission is not ("Private" or "Public") || data.Keys.Concat(remove).Any(key => !IsId(key))
                || data.Values.Any(value => value?.Length > Accounts.MaxValueLength))
                return BackendError.InvalidParams.Result("Keys are plain names and values have a limit.");

            // How far a value is can be told only of a value written, and is never below nothing.
            if (progress.Any(pair => pair.Value < 0 || data.GetValueOrDefault(pair.Key) is null))
                return BackendError.InvalidParams.Result("Progress is told of values written, from 0 up.");

            var over = request.Over ?? [];
            if (over.Any(pair => !progress.ContainsKey(pair.Key) || pair.Value is not { Length: 64 } hash || !hash.All(char.IsAsciiHexDigitLower)))
                return BackendError.InvalidParams.Result("An entry measured is named by a key written with its progress and the SHA-256 of its text.");

            var me = Me(state, http).Id;
            var result = await state.Accounts.Update(me, data, permission == "Public", remove, () => Quotas.RoomBesideFiles(state, me),
                progress.Count > 0 || request.UnlessFurther ? new Accounts.Progress(progress, request.UnlessFurther, over) : null);
            return result.Outcome switch
            {
                Accounts.UpdateOutcome.Updated => Results.Ok(new { }),
                Accounts.UpdateOutcome.TooManyKeys => BackendError.InvalidParams.Result($"A player holds at most {Accounts.MaxKeys} keys."),
                Accounts.UpdateOutcome.FurtherHeld => Results.BadRequest(new HeldAnswer((int)BackendError.FurtherDataHeld,
                    nameof(BackendError.FurtherDataHeld), "The player holds a further entry, which stays.", result.Held!)),
                _ => Quotas.TooLarge($"A player keeps at most {Quotas.PlayerBytes >> 20} MB of data."),
            };
        }).LimitBody(Accounts.MostUpdateBytes);
    }

    private static void MapSocial(RouteGroupBuilder backend)
    {
        backend.MapPost("/friends", (CloudState state, HttpContext http) =>
        {
            var me = Me(state, http);
            var friends = me.SocialId is null ? [] : state.Social.FriendsOf(me.SocialId)
                .Select(friend => (Friend: friend, Id: state.Accounts.IdOfSocial(me.Title, friend.Id)))
                .Where(pair => pair.Id is not null)
                .Select(pair => new FriendInfo(pair.Id!, pair.Friend.FirstName, new SocialInfo(pair.Friend.Id, pair.Friend.Name)))
                .ToList();
            return Results.Ok(new FriendsAnswer(friends));
        });
        backend.MapPost("/ids-from-social", (CloudState state, HttpContext http, IdsFromSocialRequest request) =>
        {
            var title = Me(state, http).Title;
            var ids = request.FacebookIDs ?? [];
            if (ids.Count > 100 || ids.Any(id => !IsId(id)))
                return BackendError.InvalidParams.Result("At most 100 plain ids.");

            var pairs = ids.Select(id => (Social: id, Account: state.Accounts.IdOfSocial(title, id)))
                .Where(pair => pair.Account is not null)
                .Select(pair => new SocialIdPair(pair.Social, pair.Account!))
                .ToList();
            return Results.Ok(new IdsFromSocialAnswer(pairs));
        });
    }

    /// <summary>The caller's account, which the group's filter has found.</summary>
    private static Accounts.Account Me(CloudState state, HttpContext http) => state.Accounts.Find(Credentials.CallerOf(http).UserId!)!;

    private static LoginAnswer Answer(CloudState state, Accounts.Login login, string? device) => new(
        login.Account.Id,
        state.Sessions.Open(login.Account.Id, device),
        login.IsNew,
        // A first login reports the least date, as the backend tells an account that never logged in before.
        login.PreviousLogin is { } previous ? DateTimeOffset.FromUnixTimeMilliseconds(previous).UtcDateTime : DateTime.MinValue,
        Payload(state, login.Account));

    private static InfoPayload Payload(CloudState state, Accounts.Account account) => new(new AccountInfo(
        account.Id,
        account.DisplayName,
        state.Accounts.LastLinkedDevice(account.Id) is { } device ? new AndroidDeviceInfo(device) : null,
        account.SocialId is { } social ? new SocialInfo(social, state.Social.Find(social)?.Name) : null));

    private static bool IsId(string? text) => !string.IsNullOrWhiteSpace(text) && text.Length <= MaxIdLength && !text.Any(char.IsControl);

    public sealed record DeviceLoginRequest(string? TitleId, string? AndroidDeviceId, string? AndroidDevice, string? OS, bool CreateAccount);

    public sealed record SocialLoginRequest(string? TitleId, string? AccessToken, bool CreateAccount, string? AndroidDeviceId = null);

    public sealed record LoginAnswer(string PlayFabId, string SessionTicket, bool NewlyCreated, DateTime LastLoginTime,
        InfoPayload InfoResultPayload);

    public sealed record InfoPayload(AccountInfo AccountInfo);

    public sealed record AccountInfo(string PlayFabId, string? TitleDisplayName, AndroidDeviceInfo? AndroidDeviceInfo, SocialInfo? FacebookInfo);

    public sealed record AndroidDeviceInfo(string AndroidDeviceId);

    public sealed record SocialInfo(string FacebookId, string? FullName);

    public sealed record CombinedInfoAnswer(InfoPayload InfoResultPayload);

    public sealed record DeviceLinkRequest(string? AndroidDeviceId, bool ForceLink);

    public sealed record ProfileAnswer(PlayerProfile PlayerProfile);

    public sealed record PlayerProfile(string PlayerId, string? DisplayName);

    public sealed record UserDataRequest(string? PlayFabId, List<string>? Keys);

    public sealed record UserDataRecord(string Value, string Permission, DateTime LastUpdated);

    public sealed record UserDataAnswer(Dictionary<string, UserDataRecord> Data);

    /// <summary>
    /// An update; <c>progress</c> tells how far each value written is, and with <c>unlessFurther</c> nothing is written while the
    /// player holds one of those keys further, or written without telling how far: the refusal then carries those entries. An
    /// entry of the latter kind that the caller has measured, named in <c>over</c> by the SHA-256 of its text, is written over
    /// while it is still the one held.
    /// </summary>
    public sealed record UpdateUserDataRequest(Dictionary<string, string?>? Data, string? Permission, List<string>? KeysToRemove,
        Dictionary<string, int>? Progress = null, bool UnlessFurther = false, Dictionary<string, string>? Over = null);

    public sealed record HeldAnswer(int ErrorCode, string Error, string ErrorMessage, IReadOnlyDictionary<string, string> Data);

    public sealed record FriendInfo(string FriendPlayFabId, string? TitleDisplayName, SocialInfo FacebookInfo);

    public sealed record FriendsAnswer(List<FriendInfo> Friends);

    public sealed record IdsFromSocialRequest(List<string>? FacebookIDs);

    public sealed record SocialIdPair(string FacebookId, string PlayFabId);

    public sealed record IdsFromSocialAnswer(List<SocialIdPair> Data);

    public sealed record PlayerEventRequest(string? EventName, JsonElement? Body);

    public sealed record PlayerEventAnswer(long EventId);

    public sealed record TimeAnswer(DateTime Time);
}

/// <summary>Why the backend refused a call; the number travels in the answer's <c>errorCode</c>.</summary>
public enum BackendError
{
    InvalidParams = 1000,
    AccountNotFound = 1001,
    AccountNotLinked = 1002,
    InvalidTitleId = 1004,
    InvalidSocialToken = 1013,
    IdentifierAlreadyClaimed = 1238,
    FurtherDataHeld = 1300,
}

public static class BackendErrors
{
    public sealed record ErrorAnswer(int ErrorCode, string Error, string ErrorMessage);

    public static IResult Result(this BackendError error, string message) =>
        Results.BadRequest(new ErrorAnswer((int)error, error.ToString(), message));
}
