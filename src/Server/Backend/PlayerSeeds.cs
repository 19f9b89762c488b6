using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>
/// The players that the content's <c>seeds/players.json</c> lists: social test accounts with their pictures and friends, and, for
/// those that play, a backend account under each title with their saves. The social accounts are written anew at each start;
/// a backend account that exists already is left as it is.
/// </summary>
public static class PlayerSeeds
{
    public static void Plant(CloudState state)
    {
        var file = Path.Combine(state.Options.ContentFolder, "seeds", "players.json");
        if (!File.Exists(file))
            return;

        using var document = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var player in document.RootElement.GetProperty("players").EnumerateArray())
        {
            var user = new SocialDirectory.User(Text(player, "socialId")!, Text(player, "firstName")!, Text(player, "lastName") ?? "",
                Text(player, "email") ?? "");
            var picture = Text(player, "picture") is { } name ? Picture(state.Options.ContentFolder, name) : null;
            var friends = player.GetProperty("friends").EnumerateArray().Select(friend => friend.GetString()!).ToList();
            var signsIn = player.TryGetProperty("signsIn", out var offered) && offered.GetBoolean();
            state.Social.Put(user, friends, picture, picture is null ? null : "image/svg+xml", signsIn);
            if (!player.TryGetProperty("hasAccount", out var hasAccount) || !hasAccount.GetBoolean())
                continue;

            foreach (var title in new[] { state.Accounts.Titles.Production, state.Accounts.Titles.Development })
            {
                if (state.Accounts.IdOfSocial(title, user.Id) is not null)
                    continue;

                var account = state.Accounts.LoginWithSocial(title, user.Id, user.FirstName, create: true)!.Account;
                if (Text(player, "publicSave") is { } publicSave)
                    state.Accounts.Update(account.Id, new Dictionary<string, string?> { ["PublicSave"] = publicSave }, isPublic: true, []).Wait();

                if (Text(player, "save") is { } save)
                    state.Accounts.Update(account.Id, new Dictionary<string, string?> { ["Save"] = save }, isPublic: false, []).Wait();
            }
        }
    }

    private static string? Text(JsonElement player, string name) =>
        player.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A picture of the seeds' own folder; a name that would lead out of it gives none.</summary>
    private static byte[]? Picture(string contentFolder, string name)
    {
        if (FileStore.Segments(name) is not { } segments)
            return null;

        var path = Path.Combine([contentFolder, "seeds", .. segments]);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
